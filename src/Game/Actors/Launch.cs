using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// What every launcher does with a projectile: make it at the muzzle unturned, give it the template's own scale
/// times the launcher's size, and push it once; and the kick of the barrel and the flash that go with a shot.
/// </summary>
internal static class Launch
{
    private const float RecoilDistance = 0.22f;
    private const float RecoilReturnSeconds = 0.45f;

    /// <summary>A copy of <paramref name="projectile"/> at <paramref name="at"/>, scaled to <paramref name="scale"/> × <paramref name="size"/>.</summary>
    public static GameObject Spawn(Template projectile, Vector3 at, Vector3 scale, float size)
    {
        var shot = GameObject.Instantiate(projectile, at, Vector3.Zero);
        shot.Transform.LocalScale = scale * size;
        return shot;
    }

    /// <summary>
    /// Pushes <paramref name="shot"/> with <paramref name="force"/> along the line from <paramref name="from"/> to
    /// <paramref name="muzzle"/>: one step's continuous force, so a heavier projectile flies slower.
    /// </summary>
    public static void Push(GameObject shot, Vector3 from, Vector3 muzzle, float force)
    {
        var line = new Vector2(muzzle.X - from.X, muzzle.Y - from.Y);
        // A muzzle on the launcher's own centre points nowhere: the shot just drops out.
        if (line.LengthSquared() > 0f)
        {
            shot.GetComponent<Rigidbody2D>()?.AddForce(Vector2.Normalize(line) * force);
        }
    }

    /// <summary>Throws <paramref name="barrel"/> back along its own length and lets it roll forward again.</summary>
    public static void Recoil(Transform? barrel, Vector3 rest)
    {
        if (barrel == null || barrel.GameObject.IsDestroyed)
        {
            return;
        }
        barrel.DoKill();
        var turn = barrel.LocalEulerAngles.Z * MathF.PI / 180f;
        barrel.LocalPosition = rest - new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f) * RecoilDistance;
        barrel.DoLocalMove(rest, RecoilReturnSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Spawns the shot's <paramref name="flash"/>, when there is one, at the muzzle turned the way the barrel points.</summary>
    public static void Flash(Template? flash, Transform muzzle, Vector3 from)
    {
        if (flash == null)
        {
            return;
        }
        var p = muzzle.Position;
        var angle = MathF.Atan2(p.Y - from.Y, p.X - from.X) * 180f / MathF.PI;
        GameObject.Instantiate(flash, p, new Vector3(0f, 0f, angle));
    }

    /// <summary>The jolt of a thrower's cup as a ball leaves it.</summary>
    public static void Swing(Transform? arm)
    {
        if (arm == null || arm.GameObject.IsDestroyed)
        {
            return;
        }
        arm.DoKill(complete: true);
        arm.DoPunchScale(new Vector3(0.2f, 0.35f, 0f), 0.35f, vibrato: 4);
    }
}
