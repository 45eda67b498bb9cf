using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// A polyline through its positions, in world space or in the object's local space, with width and colour going
/// from the first point to the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = [];

    /// <summary>Positions are world points (true) or points in the object's local space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width at the first point, world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Number of points; growing adds points at the origin.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            var n = Math.Max(0, value);
            if (n < _positions.Count)
            {
                _positions.RemoveRange(n, _positions.Count - n);
            }
            while (_positions.Count < n)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>Sets point <paramref name="index"/>; an index out of range is ignored with a warning.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            Log.Warn($"LineRenderer on '{GameObject.Name}': point {index} is out of range (count {_positions.Count}).");
            return;
        }
        _positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/> as given (zero when out of range).</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Count ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
    }

    /// <summary>Point <paramref name="index"/> in the world, given the object's draw matrix for local-space lines.</summary>
    public Vector2 WorldPoint(int index, in Matrix3x2 localToWorld)
    {
        var p = GetPosition(index);
        var v = new Vector2(p.X, p.Y);
        return UseWorldSpace ? v : Vector2.Transform(v, localToWorld);
    }

    internal override bool TryGetBounds(out WorldRect bounds)
    {
        bounds = default;
        if (_positions.Count == 0)
        {
            return false;
        }
        var m = UseWorldSpace ? Matrix3x2.Identity : RenderPose.DrawMatrix(Transform);
        var first = WorldPoint(0, m);
        bounds = new WorldRect(first.X, first.Y, first.X, first.Y);
        for (var i = 1; i < _positions.Count; i++)
        {
            bounds = bounds.Encapsulate(WorldPoint(i, m));
        }
        bounds = bounds.Inflate(MathF.Max(StartWidth, EndWidth) * 0.5f);
        return true;
    }
}
