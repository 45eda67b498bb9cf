using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// Something drawn in the world. While live (enabled on an active object) it is in the render world's draw list,
/// sorted by sorting layer, then <see cref="SortingOrder"/>, then the order in which renderers first went live.
/// When it leaves the camera view after having been inside, the object's behaviours get <c>OnBecameInvisible</c>.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = "Default";
    private int _sortingOrder;

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value ?? "Default";
            SortingLayerIndex = SortingLayers.IndexOf(_sortingLayer);
            World?.MarkUnsorted();
        }
    }

    /// <summary>The sorting layer's place in the draw order.</summary>
    public int SortingLayerIndex { get; private set; } = SortingLayers.DefaultIndex;

    /// <summary>Order within the layer; higher is drawn later (on top).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                World?.MarkUnsorted();
            }
        }
    }

    /// <summary>True when the renderer was inside the camera view at the last check.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world area it covers now; a point at the object when it draws nothing.</summary>
    public WorldRect Bounds
    {
        get
        {
            if (TryGetBounds(out var bounds))
            {
                return bounds;
            }
            var p = Transform.Position;
            return new WorldRect(p.X, p.Y, p.X, p.Y);
        }
    }

    /// <summary>Order of first going live, the last sort key.</summary>
    internal long Serial { get; set; } = -1;

    internal RenderWorld? World { get; set; }

    /// <summary>The world area it covers now, for visibility; false when it covers nothing.</summary>
    internal abstract bool TryGetBounds(out WorldRect bounds);

    /// <summary>Advances what changes over time (particles, trail points) by <paramref name="scaled"/> seconds.</summary>
    internal virtual void Simulate(float scaled) { }

    internal override void HandleEnable() => GameObject.Engine.Rendering.Add(this);

    internal override void HandleDisable()
    {
        IsVisible = false;
        World?.Remove(this);
    }
}
