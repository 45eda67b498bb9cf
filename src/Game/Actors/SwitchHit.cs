using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>How the switches read a contact, and their hint.</summary>
internal static class SwitchHit
{
    /// <summary>Switches sit on the ground; resting on it is no hit.</summary>
    public static bool IsGround(Collision2D collision) => collision.Collider.CompareTag("ground");

    /// <summary>An arrow or a heavy hammer always counts, whatever its strength.</summary>
    public static bool IsSharp(Collision2D collision) =>
        collision.Collider.CompareTag("arrow") || collision.GameObject.CompareTag("heavyhammer");

    /// <summary>A hit that works the switch: sharp, or at least <paramref name="threshold"/> strong.</summary>
    public static bool IsStrong(Collision2D collision, float threshold) =>
        IsSharp(collision) || Sevice.ImpactForce(collision) >= threshold;

    /// <summary>Pops up the hint that the switch needs a harder hit.</summary>
    public static void ShowHint(GameObject? mess)
    {
        if (mess == null || mess.IsDestroyed)
        {
            return;
        }
        mess.SetActive(true);
        mess.Transform.DoScale(1f, 1f);
    }
}
