namespace Mirtlebawn.Game.Core;

/// <summary>One category of the level controller's rest test.</summary>
internal static class LevelJudgement
{
    /// <summary>
    /// Scans <paramref name="objects"/> with <paramref name="read"/> (null: nothing to read on that object) and returns
    /// the flag the category leaves: the last value read, stopping at the first object that still moves, or
    /// <paramref name="moving"/> untouched when no object could be read. Logs the result as "End : name flag".
    /// </summary>
    public static bool Scan(List<GameObject> objects, Func<GameObject, bool?> read, bool moving, string name)
    {
        foreach (var obj in objects)
        {
            if (obj == null || obj.IsDestroyed || read(obj) is not { } value)
            {
                continue;
            }
            moving = value;
            if (moving)
            {
                break;
            }
        }
        Log.Info("End : " + name + " " + moving);
        return moving;
    }
}
