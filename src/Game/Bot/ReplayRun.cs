using Mirtlebawn.Game.Replays;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Headless attempts written down and played back: a bot run recorded as a replay, and a replay played on a fresh
/// install of its seed with no bot, only its recorded presses.
/// </summary>
public static class ReplayRun
{
    /// <summary>Plays <paramref name="level"/> with the bot and <paramref name="plan"/>, and returns the run and its replay.</summary>
    public static (BotOutcome Outcome, Replay Replay) Record(string level, BotPlan plan, ulong seed = 1, Action<Engine>? atEnd = null)
    {
        using var session = new LevelSession(level, plan, seed);
        using var recorder = new ReplayRecorder(session.Engine, level, seed, plan.Fleet == null ? null : plan.FleetText);
        var outcome = LevelRun.Run(session.Engine, level, session.Bot);
        atEnd?.Invoke(session.Engine);
        return (outcome, recorder.Replay);
    }

    /// <summary>
    /// Plays <paramref name="replay"/> back; throws <see cref="ReplayMismatchException"/> when its level file has
    /// changed or its fleet is not one this build knows, rather than show a different run.
    /// </summary>
    public static BotOutcome Play(Replay replay, Action<Engine>? atEnd = null)
    {
        if (replay.Mismatch() is { } why)
        {
            throw new ReplayMismatchException(why);
        }
        IReadOnlyList<string>? fleet = null;
        if (replay.Fleet != null && (fleet = BotPlan.ParseFleet(replay.Fleet)) == null)
        {
            throw new ReplayMismatchException($"the replay's fleet '{replay.Fleet}' is not one this build knows");
        }
        using var session = new LevelSession(replay.Level, BotPlan.Empty with { Fleet = fleet }, replay.Seed);
        session.Bot.Enabled = false;
        var feeder = new GameObject("Replay").AddComponent<ReplayFeeder>();
        feeder.Replay = replay;
        GameObject.DontDestroyOnLoad(feeder.GameObject);
        var outcome = LevelRun.Run(session.Engine, replay.Level, session.Bot);
        atEnd?.Invoke(session.Engine);
        return outcome;
    }
}

/// <summary>A replay that cannot be shown on this build: its level changed, or it names what this build lacks.</summary>
public sealed class ReplayMismatchException(string message) : Exception(message);
