using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Plays one level from a fresh install, headless and deterministic: the main menu resumes the level through the
/// loading screen, the bot presses start and taps by its plan, and the run ends when the level is won or lost.
/// </summary>
public static class LevelRun
{
    /// <summary>Game seconds after which an undecided run counts as lost.</summary>
    public const float MaxSeconds = 180f;

    /// <summary>Plays <paramref name="level"/> with <paramref name="plan"/> on a fresh data folder.</summary>
    public static BotOutcome Play(string level, BotPlan plan, ulong seed = 1)
    {
        using var session = new LevelSession(level, plan, seed);
        return Run(session.Engine, level, session.Bot);
    }

    /// <summary>Steps <paramref name="engine"/> until <paramref name="level"/> is decided or time runs out.</summary>
    public static BotOutcome Run(Engine engine, string level, BotPlayer bot)
    {
        var total = 0;
        var frames = (int)(MaxSeconds / EngineTime.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(EngineTime.FixedStep);
            if (!string.Equals(engine.Scenes.ActiveScene.Name, level, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            total = Math.Max(total, CountEnemies(live: false));
            if (MainScript.isWin || MainScript.isFail)
            {
                break;
            }
        }
        var inLevel = string.Equals(engine.Scenes.ActiveScene.Name, level, StringComparison.OrdinalIgnoreCase);
        var won = inLevel && MainScript.isWin && !MainScript.isFail;
        return new BotOutcome(level, won, inLevel ? CountEnemies(live: true) : total, total, bot.Taps,
            (float)engine.Time.Time, bot.Plan);
    }

    private static int CountEnemies(bool live)
    {
        var n = 0;
        foreach (var obj in GameObject.FindGameObjectsWithTag("enemy"))
        {
            if (obj.GetComponent<BalloonEvil>() is { } b && (!live || !b.killed))
            {
                n++;
            }
        }
        return n;
    }
}
