using System.Numerics;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// A body of still water: the world box of the <see cref="BoxCollider2D"/> on its object (its top edge is the
/// surface; the box does not turn with the object). Before each physics step every awake dynamic body with solid
/// shapes in it is pushed up by the weight of the water its shapes displace, at the centre of the part under water,
/// and slowed by drag in proportion to how much of it is under. A body lighter than the water for its area floats
/// with that share of it submerged; a heavier one sinks. The push follows the body's gravity scale, so a body that
/// gravity pulls less the water lifts less, and whether it floats depends on its density alone.
/// </summary>
public sealed class BuoyancyArea2D : Component
{
    private float _fluidDensity = 1f;
    private float _linearDrag = 2f;
    private float _angularDrag = 1f;

    /// <summary>Kilograms per square unit of the water (default 1). Bodies of a lower mass per area float.</summary>
    public float FluidDensity
    {
        get => _fluidDensity;
        set => _fluidDensity = float.IsFinite(value) ? MathF.Max(0f, value) : _fluidDensity;
    }

    /// <summary>How fast the water slows a fully submerged body's motion, per second (default 2).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set => _linearDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _linearDrag;
    }

    /// <summary>How fast the water slows a fully submerged body's turning, per second (default 1).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
    }

    /// <summary>The water's box, or null while its object has no box collider in the world.</summary>
    public Bounds2D? Area => GetComponent<BoxCollider2D>() is { IsAttached: true } box && box.Fixtures.Count > 0 ? box.Bounds : null;

    /// <summary>Height of the surface, or NaN while the water has no box.</summary>
    public float SurfaceY => Area is { } a ? a.Max.Y : float.NaN;

    /// <summary>The area of <paramref name="collider"/>'s solid shapes now under this water, and its centre.</summary>
    public float SubmergedArea(Collider2D collider, out Vector2 centroid)
    {
        centroid = Vector2.Zero;
        return Area is { } area && collider.IsAttached ? Buoyancy.Submerged(collider, area, out centroid) : 0f;
    }

    internal override void HandleEnable() => GameObject.Engine.Physics.AddBuoyancy(this);

    internal override void HandleDisable() => GameObject.Engine.Physics.RemoveBuoyancy(this);
}
