using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>Shared service routines of the actors.</summary>
public static class Sevice
{
    /// <summary>The strength of a contact: the normal impulses of its points added up (0 for a contact without points).</summary>
    public static float ImpactForce(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var sum = 0f;
        foreach (var point in collision.Contacts)
        {
            sum += point.NormalImpulse;
        }
        return sum;
    }
}
