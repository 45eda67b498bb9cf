using System.Numerics;

namespace Mirtlebawn.Platform.Physics;

/// <summary>The result of <see cref="Physics2D.Raycast"/>; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>True when the ray hit something.</summary>
    public bool Hit => Collider != null;
}
