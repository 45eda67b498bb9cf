using Mirtlebawn.Game.Actors;

namespace Mirtlebawn.Game.Plans;

/// <summary>
/// Where a shot of a plan drops: over the live enemy it names, counted from the left, plus its offset. The bot aims
/// by it and the hint shows it, so both mean the same spot.
/// </summary>
public static class PlanAim
{
    /// <summary>How near the saucer must be to the spot for the drop to count as on it, in world units.</summary>
    public const float Tolerance = 0.2f;

    /// <summary>The x of every live enemy, left to right, into <paramref name="xs"/> (<paramref name="scratch"/> is reused).</summary>
    public static List<float> LiveEnemyXs(List<GameObject> scratch, List<float> xs)
    {
        xs.Clear();
        GameObject.FindGameObjectsWithTag("enemy", scratch);
        foreach (var obj in scratch)
        {
            if (obj.GetComponent<BalloonEvil>() is { killed: false })
            {
                xs.Add(obj.Transform.Position.X);
            }
        }
        xs.Sort();
        return xs;
    }

    /// <summary>The x <paramref name="shot"/> drops at over enemies at <paramref name="xs"/>; null when none is left.</summary>
    public static float? AimX(BotShot shot, IReadOnlyList<float> xs) =>
        xs.Count == 0 ? null : xs[Math.Clamp(shot.Target, 0, xs.Count - 1)] + shot.Offset;
}
