using System.Numerics;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>What the pieces inherit from the object they were cut from: its motion, mass and surface.</summary>
internal readonly record struct PieceMotion(
    Vector2 Velocity, float AngularVelocity, Vector2 Center, float Mass, bool HasMass, float GravityScale,
    float Friction, float Bounciness)
{
    public static PieceMotion Of(SpriteSlicer slicer, Vector2[] outline)
    {
        var body = slicer.GetComponent<Rigidbody2D>();
        var collider = slicer.GetComponent<Collider2D>();
        var center = slicer.Transform.TransformPoint(new Vector3(ConvexPolygon.Centroid(outline), 0f));
        var dynamic = body is { BodyType: RigidbodyType2D.Dynamic };
        return new PieceMotion(
            dynamic ? body!.Velocity : Vector2.Zero,
            dynamic ? body!.AngularVelocity : 0f,
            new Vector2(center.X, center.Y),
            body?.Mass ?? 0f,
            dynamic,
            body?.GravityScale ?? 1f,
            collider?.Friction ?? 0.4f,
            collider?.Bounciness ?? 0f);
    }

    /// <summary>The velocity of the object's material at <paramref name="point"/>, turning included.</summary>
    public Vector2 VelocityAt(Vector2 point)
    {
        var omega = AngularVelocity * MathF.PI / 180f;
        var r = point - Center;
        return Velocity + new Vector2(-omega * r.Y, omega * r.X);
    }

    /// <summary>A push away from the centre, a little different for every piece.</summary>
    public Vector2 Outward(Vector2 point)
    {
        var d = point - Center;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitY;
        return dir * SlicerSettings.OutwardSpeed * Rand.Float(0.6f, 1f);
    }

    /// <summary>The piece's share of the object's mass; a body-less object weighs its area (1 kg per m²).</summary>
    public float MassOf(PieceArt art, Vector3 scale)
    {
        if (HasMass)
        {
            return Mass * art.AreaShare;
        }
        var area = MathF.Abs(ConvexPolygon.SignedArea(art.Polygon) * scale.X * scale.Y);
        return area;
    }
}
