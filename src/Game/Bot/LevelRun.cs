using Mirtlebawn.Game.Plans;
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
        var watch = new LevelWatch(engine, level, bot);
        do
        {
            engine.Tick(EngineTime.FixedStep);
        }
        while (!watch.Observe());
        return watch.Outcome!;
    }
}
