using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Physics;

/// <summary>Game-code access to the running engine's physics world.</summary>
public static class Physics2D
{
    /// <summary>Gravity in m/s².</summary>
    public static Vector2 Gravity
    {
        get => Engine.Require().Physics.Gravity;
        set => Engine.Require().Physics.Gravity = value;
    }

    /// <summary>
    /// Every collider (triggers included) whose shape reaches into the circle, not only those whose centre lies in it,
    /// in the order the colliders were created.
    /// </summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius) =>
        Engine.Require().Physics.Queries.OverlapCircle(center, radius);

    /// <summary>Every collider whose shape contains the point, in creation order.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point) => Engine.Require().Physics.Queries.OverlapPoint(point);

    /// <summary>The nearest collider along a ray (triggers included), or an empty hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        Engine.Require().Physics.Queries.Raycast(origin, direction, distance);

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between two colliders.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Engine.Require().Physics.IgnoreCollision(a, b, ignore);
    }

    /// <summary>True when contacts between the two colliders are being ignored.</summary>
    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) =>
        a != null && b != null && Engine.Require().Physics.IsIgnoring(a, b);
}
