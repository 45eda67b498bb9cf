using System.Diagnostics;
using Mirtlebawn.Game.Content.Scenarios;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Benchmarks;

/// <summary>Performance programs, run on demand.</summary>
public static class Program
{
    private const float Step = EngineTime.FixedStep;
    private const string AllocationLevel = "H2";

    /// <summary>
    /// Steps the pyramid through raw Aether and through the engine (without and with a collision listener on every
    /// box) and prints the mean time per step, the engine/raw ratio and the bytes allocated per warm step; then the
    /// physics steps per second of every level in play (the busiest first) and the bytes a frame of a level in play
    /// allocates: after warm-up until the level is decided, over the whole play from the first drop (spawns and
    /// destructions included), over the win sequence, and once for the win panel.
    /// Options: --steps N (default 500), --rounds N (default 7; the fastest round of each path is kept).
    /// With --startup GAME [--launches N] it times the launches of a built game instead (see <see cref="StartupBench"/>).
    /// </summary>
    public static int Main(string[] args)
    {
        var startup = Array.IndexOf(args, "--startup");
        if (startup >= 0)
        {
            return startup + 1 < args.Length ? StartupBench.Run(Path.GetFullPath(args[startup + 1]), Math.Max(2, Option(args, "--launches", 6)))
                : Fail("--startup needs the path of the game's executable");
        }
        var steps = Option(args, "--steps", 500);
        var rounds = Option(args, "--rounds", 7);
        Log.Verbose = false;
        Console.WriteLine($"Pyramid: {PyramidScenario.BoxCount} boxes, {steps} steps of {Step * 1000:0} ms, best of {rounds} rounds");

        Func<Result>[] paths =
        [
            () => RunRaw(steps),
            () => RunEngine(steps, listeners: false, physicsOnly: true),
            () => RunEngine(steps, listeners: false),
            () => RunEngine(steps, listeners: true),
        ];
        var best = Best(rounds, paths);
        Print("raw Aether", best[0], best[0]);
        Print("engine physics step", best[1], best[0]);
        Print("engine frame", best[2], best[0]);
        Print("engine frame + listeners", best[3], best[0]);

        Console.WriteLine();
        Console.WriteLine($"Levels played by the bot from start to result, best of {rounds} plays, slowest first");
        var rates = LevelBench.PlayRates(rounds);
        foreach (var r in rates)
        {
            Console.WriteLine($"{r.Level,-8} {r.StepsPerSecond,7:0} steps/s  {r.SubStepsPerStep,5:0.00} time-of-impact sub-steps/step  {r.Frames,5} frames  {(r.Won ? "won" : "lost")}");
        }
        if (rates.Count > 0)
        {
            Console.WriteLine($"busiest level {rates[0].Level}: {rates[0].StepsPerSecond:0} steps/s in play");
        }
        var bytes = LevelBench.BytesPerFrame(AllocationLevel, warmFrames: 120, frames: steps);
        Console.WriteLine($"{AllocationLevel} in play after the first drop, {bytes.Frames} warm frames: {bytes.GameAndEngine:0} B/frame game and engine, {bytes.Aether:0} B/frame inside Aether");
        var whole = LevelBench.BytesOverLevel(AllocationLevel);
        PrintWindow($"{AllocationLevel} first drop to win", whole.Play);
        PrintWindow($"{AllocationLevel} win sequence", whole.WinSequence);
        Console.WriteLine($"{AllocationLevel} win panel made and started (once): {whole.PanelFrame:0} B game and engine");
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return 1;
    }

    private readonly record struct Result(double MeanMs, double BytesPerStep, int Callbacks);

    // Rounds alternate between the paths so that a busy machine slows them alike; each keeps its fastest round.
    private static Result[] Best(int rounds, Func<Result>[] paths)
    {
        var best = paths.Select(p => p()).ToArray();
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < paths.Length; i++)
            {
                var r = paths[i]();
                if (r.MeanMs < best[i].MeanMs)
                {
                    best[i] = r;
                }
            }
        }
        return best;
    }

    private static void Print(string name, Result r, Result raw)
    {
        var ratio = r.MeanMs / raw.MeanMs;
        var callbacks = r.Callbacks > 0 ? $", {r.Callbacks} callbacks" : "";
        Console.WriteLine($"{name,-26} {r.MeanMs:0.000} ms/step  ratio {ratio:0.000}  {r.BytesPerStep:0} B/step warm{callbacks}");
    }

    private static void PrintWindow(string name, LevelBench.WindowBytes w) =>
        Console.WriteLine($"{name}, {w.PerFrame.Frames} frames: {w.PerFrame.GameAndEngine:0} B/frame game and engine (worst frame {w.WorstFrame} B), {w.PerFrame.Aether:0} B/frame inside Aether");

    private static Result RunRaw(int steps)
    {
        var world = new World(new AVec(0f, -9.81f));
        var ground = world.CreateBody(new AVec(PyramidScenario.GroundCenter.X, PyramidScenario.GroundCenter.Y), 0f, BodyType.Static);
        var g = ground.CreateRectangle(PyramidScenario.GroundSize.X, PyramidScenario.GroundSize.Y, 1f, AVec.Zero);
        g.Friction = PyramidScenario.Friction;
        foreach (var c in PyramidScenario.Layout())
        {
            var body = world.CreateBody(new AVec(c.X, c.Y), 0f, BodyType.Dynamic);
            body.AngularDamping = 0.05f;
            var f = body.CreateRectangle(PyramidScenario.BoxSize, PyramidScenario.BoxSize, PyramidScenario.BoxMass, AVec.Zero);
            f.Friction = PyramidScenario.Friction;
        }
        return Measure(steps, () => world.Step(Step));
    }

    private static Result RunEngine(int steps, bool listeners, bool physicsOnly = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mirtlebawn-bench", Guid.NewGuid().ToString("N"));
        var engine = new Engine(new EngineOptions { DataDirectory = folder, Seed = 1 });
        try
        {
            List<GameObject> boxes = [];
            engine.Scenes.Register("Pyramid", _ => boxes = PyramidScenario.Build(listeners));
            engine.Scenes.LoadScene("Pyramid");
            engine.Scenes.ApplyPending();
            // The physics step alone leaves out the rest of the frame (updates, tweens, rendering model, saves).
            var result = physicsOnly ? Measure(steps, () => engine.Physics.Step(Step)) : Measure(steps, () => engine.Tick(Step));
            var callbacks = 0;
            foreach (var b in boxes)
            {
                if (b.GetComponent<PyramidScenario.ContactCounter>() is { } counter)
                {
                    callbacks += counter.Enters + counter.Stays + counter.Exits;
                }
            }
            return result with { Callbacks = callbacks };
        }
        finally
        {
            engine.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Result Measure(int steps, Action step)
    {
        var warmFrom = steps / 5;
        var watch = Stopwatch.StartNew();
        long bytes = 0;
        for (var i = 0; i < steps; i++)
        {
            if (i == warmFrom)
            {
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
            step();
        }
        watch.Stop();
        var warmBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(watch.Elapsed.TotalMilliseconds / steps, (double)warmBytes / (steps - warmFrom), 0);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
