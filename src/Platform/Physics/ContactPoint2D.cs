using System.Numerics;

namespace Mirtlebawn.Platform.Physics;

/// <summary>One point of a contact, as seen from the side that receives the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse)
    {
        Point = point;
        Normal = normal;
        NormalImpulse = normalImpulse;
        TangentImpulse = tangentImpulse;
    }

    /// <summary>The contact point in world space.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing away from the other collider, towards this side.</summary>
    public Vector2 Normal { get; }

    /// <summary>Impulse (N·s) the solver applied along the normal at this point during the step.</summary>
    public float NormalImpulse { get; }

    /// <summary>Friction impulse (N·s) the solver applied along the surface at this point during the step.</summary>
    public float TangentImpulse { get; }
}
