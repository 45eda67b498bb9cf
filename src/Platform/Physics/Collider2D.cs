using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Physics;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps and does not collide.</summary>
    public bool IsTrigger { get; set; }
}
