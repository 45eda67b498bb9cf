using System.Diagnostics;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Benchmarks;

/// <summary>The real levels, loaded through the game's content and started by the bot as a player would.</summary>
internal static class LevelBench
{
    private const float Step = EngineTime.FixedStep;

    /// <summary>One level's physics figures once play has started.</summary>
    public readonly record struct PhysicsRate(string Level, double StepsPerSecond, double SubStepsPerStep, int Bodies);

    /// <summary>
    /// Steps each level's physics world alone for <paramref name="steps"/> steps from the moment its start button is
    /// pressed; the slowest level first.
    /// </summary>
    public static List<PhysicsRate> PhysicsRates(int steps)
    {
        var plans = BotPlans.Load();
        var rates = new List<PhysicsRate>();
        foreach (var level in LevelLoader.AvailableLevels())
        {
            using var session = new LevelSession(level, plans.GetValueOrDefault(level) ?? BotPlan.Empty);
            if (!StartPlay(session))
            {
                Console.WriteLine($"{level}: play did not start");
                continue;
            }
            var physics = session.Engine.Physics;
            var subSteps = physics.TimeOfImpactSubSteps;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < steps; i++)
            {
                physics.Step(Step);
            }
            watch.Stop();
            rates.Add(new PhysicsRate(level, steps / watch.Elapsed.TotalSeconds,
                (double)(physics.TimeOfImpactSubSteps - subSteps) / steps, physics.BodyCount));
        }
        rates.Sort((a, b) => a.StepsPerSecond.CompareTo(b.StepsPerSecond));
        return rates;
    }

    /// <summary>
    /// Bytes allocated per frame on the game's thread while <paramref name="level"/> is in play: the bot starts it and
    /// drops its first load, <paramref name="warmFrames"/> frames let everything warm up, then <paramref name="frames"/>
    /// frames are counted.
    /// </summary>
    public static double BytesPerFrame(string level, int warmFrames, int frames)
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            session.Engine.Tick(Step);
        }
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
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
