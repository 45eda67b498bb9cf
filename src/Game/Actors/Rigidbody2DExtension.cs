using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>The blast push of bombs and rockets.</summary>
public static class Rigidbody2DExtension
{
    /// <summary>
    /// Pushes <paramref name="body"/> away from <paramref name="explosionPosition"/> for the next physics step, with
    /// the full <paramref name="explosionForce"/> at the centre falling off linearly to nothing at
    /// <paramref name="explosionRadius"/>.
    /// </summary>
    public static void AddExplosionForce(this Rigidbody2D body, float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        ArgumentNullException.ThrowIfNull(body);
        var p = body.Transform.Position;
        body.AddForce(ExplosionPush(new Vector2(p.X, p.Y), explosionPosition, explosionForce, explosionRadius));
    }

    /// <summary>The force a body at <paramref name="bodyPosition"/> gets from the blast.</summary>
    internal static Vector2 ExplosionPush(Vector2 bodyPosition, Vector3 center, float force, float radius)
    {
        var d = bodyPosition - new Vector2(center.X, center.Y);
        var distance = d.Length();
        // A zero or broken radius reaches nothing rather than dividing by it.
        if (!(radius > 0f) || !float.IsFinite(distance))
        {
            return Vector2.Zero;
        }
        var weight = 1f - distance / radius;
        if (weight <= 0f || distance <= 0f)
        {
            return Vector2.Zero;
        }
        return d / distance * force * weight;
    }
}
