using System.Diagnostics;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Plans;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Benchmarks;

/// <summary>The real levels, loaded through the game's content and started by the bot as a player would.</summary>
internal static class LevelBench
{
    private const float Step = EngineTime.FixedStep;

    /// <summary>One level's figures over its play: frames (one physics step each) per second, sub-steps per frame.</summary>
    public readonly record struct PlayRate(string Level, double StepsPerSecond, double SubStepsPerStep, int Frames, bool Won);

    /// <summary>
    /// Plays each level with its known plan, from the press of its start button until it is decided, and times the
    /// frames; the slowest level first. Each level is played <paramref name="rounds"/> times and its fastest kept.
    /// </summary>
    public static List<PlayRate> PlayRates(int rounds)
    {
        var plans = BotPlans.Load();
        var rates = new List<PlayRate>();
        foreach (var level in LevelLoader.AvailableLevels())
        {
            PlayRate? best = null;
            for (var round = 0; round < rounds; round++)
            {
                var r = Play(level, plans.GetValueOrDefault(level) ?? BotPlan.Empty);
                if (best == null || r.StepsPerSecond > best.Value.StepsPerSecond)
                {
                    best = r;
                }
            }
            rates.Add(best!.Value);
        }
        rates.Sort((a, b) => a.StepsPerSecond.CompareTo(b.StepsPerSecond));
        return rates;
    }

    private static PlayRate Play(string level, BotPlan plan)
    {
        using var session = new LevelSession(level, plan);
        if (!StartPlay(session))
        {
            throw new InvalidOperationException($"{level}: play did not start");
        }
        var physics = session.Engine.Physics;
        var subSteps = physics.TimeOfImpactSubSteps;
        var frames = 0;
        var watch = Stopwatch.StartNew();
        while (!(MainScript.isWin || MainScript.isFail) && frames < LevelRun.MaxSeconds / Step)
        {
            session.Engine.Tick(Step);
            frames++;
        }
        watch.Stop();
        return new PlayRate(level, frames / watch.Elapsed.TotalSeconds,
            (double)(physics.TimeOfImpactSubSteps - subSteps) / Math.Max(1, frames), frames, MainScript.isWin);
    }

    /// <summary>Bytes a frame allocates on the game's thread: all of them, and those inside Aether's own step.</summary>
    public readonly record struct FrameBytes(double Total, double Aether, int Frames)
    {
        /// <summary>What the game and the engine allocate, Aether left out.</summary>
        public double GameAndEngine => Total - Aether;
    }

    /// <summary>
    /// Bytes allocated per frame on the game's thread while <paramref name="level"/> is in play: the bot starts it and
    /// drops its first load, <paramref name="warmFrames"/> frames let the drop land and everything warm up, then up to
    /// <paramref name="frames"/> frames are counted (fewer if the level is decided first: the result panels are no
    /// longer play).
    /// </summary>
    public static FrameBytes BytesPerFrame(string level, int warmFrames, int frames)
    {
        using var session = new LevelSession(level, BotPlans.Load().GetValueOrDefault(level) ?? BotPlan.Empty);
        if (!StartPlay(session) || !session.RunUntil(() => session.Bot.Taps > 0, 60f))
        {
            throw new InvalidOperationException($"{level}: the bot did not drop");
        }
        for (var i = 0; i < warmFrames; i++)
        {
            session.Engine.Tick(Step);
        }
        var physics = session.Engine.Physics;
        var aether = physics.AetherAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var counted = 0;
        while (counted < frames && !(MainScript.isWin || MainScript.isFail))
        {
            session.Engine.Tick(Step);
            counted++;
        }
        var total = GC.GetAllocatedBytesForCurrentThread() - before;
        var n = Math.Max(1, counted);
        return new FrameBytes((double)total / n, (double)(physics.AetherAllocatedBytes - aether) / n, counted);
    }

    /// <summary>Bytes per frame over one window of frames, and the most a single frame of it allocated.</summary>
    public readonly record struct WindowBytes(FrameBytes PerFrame, long WorstFrame);

    /// <summary>
    /// A level played whole, after a first play in this process has warmed everything that is made once: from the
    /// bot's first drop until the last enemy counts (spawns, hits and destructions included), then the win sequence
    /// until its panel, and the frame that builds the panel and saves.
    /// </summary>
    public readonly record struct LevelBytes(WindowBytes Play, WindowBytes WinSequence, double PanelFrame);

    public static LevelBytes BytesOverLevel(string level)
    {
        var plan = BotPlans.Load().GetValueOrDefault(level) ?? BotPlan.Empty;
        using (var warm = new LevelSession(level, plan))
        {
            if (StartPlay(warm))
            {
                warm.RunUntil(() => GameObject.FindObjectOfType<WinPanel>() != null || MainScript.isFail, LevelRun.MaxSeconds);
            }
        }
        using var session = new LevelSession(level, plan);
        if (!StartPlay(session) || !session.RunUntil(() => session.Bot.Taps > 0, 60f))
        {
            throw new InvalidOperationException($"{level}: the bot did not drop");
        }
        var play = Count(session, () => MainScript.isWin || MainScript.isFail, includeLast: true, out _);
        if (!MainScript.isWin)
        {
            throw new InvalidOperationException($"{level}: not won");
        }
        // The panel is made in one frame and starts (banking the sheep, saving) in the next.
        var win = Count(session, () => GameObject.FindObjectOfType<WinPanel>() != null, includeLast: false, out var made);
        Count(session, () => true, includeLast: false, out var started);
        return new LevelBytes(play, win, made + started);
    }

    // Frames until done holds (checked after each); the frame that made it hold is counted only with includeLast,
    // and its own bytes (game and engine) come back in lastFrame either way.
    private static WindowBytes Count(LevelSession session, Func<bool> done, bool includeLast, out long lastFrame)
    {
        var physics = session.Engine.Physics;
        long total = 0, aether = 0, worst = 0;
        var frames = 0;
        lastFrame = 0;
        var limit = (int)(LevelRun.MaxSeconds / Step);
        while (frames < limit)
        {
            var a = physics.AetherAllocatedBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Engine.Tick(Step);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var inAether = physics.AetherAllocatedBytes - a;
            var last = done();
            lastFrame = bytes - inAether;
            if (last && !includeLast)
            {
                break;
            }
            total += bytes;
            aether += inAether;
            worst = Math.Max(worst, bytes - inAether);
            frames++;
            if (last)
            {
                break;
            }
        }
        var n = Math.Max(1, frames);
        return new WindowBytes(new FrameBytes((double)total / n, (double)aether / n, frames), worst);
    }

    // The level is in play once its start dialog has come and gone.
    private static bool StartPlay(LevelSession session)
    {
        var seen = false;
        return session.RunUntil(() =>
        {
            var dialog = session.InLevel && GameObject.FindObjectOfType<DialogStartLevel>() != null;
            seen |= dialog;
            return seen && !dialog;
        }, 60f);
    }
}
