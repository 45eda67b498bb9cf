using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Desktop.App;

/// <summary>Headless bot runs: each level is played (searching tap plans when the known one fails) and reported in one line.</summary>
internal static class BotRunner
{
    /// <summary>The exit code of a run stopped by Ctrl+C or SIGTERM, as a shell reports a process ended by SIGINT.</summary>
    public const int InterruptedExitCode = 130;

    /// <summary>Plays the asked levels; prints "NAME won" or "NAME lost" for each; the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        IReadOnlyList<string> levels = options.All ? LevelLoader.AvailableLevels() : [options.Level ?? ""];
        if (levels.Count == 0 || string.IsNullOrEmpty(levels[0]))
        {
            Console.Error.WriteLine("error: --bot needs --level NAME or --all");
            return CommandLine.UsageExitCode;
        }
        var known = BotPlans.Load();
        using var stop = new CancellationTokenSource();
        using var interrupt = new InterruptWatch(() => stop.IsCancellationRequested, stop.Cancel);
        foreach (var level in levels)
        {
            if (!File.Exists(LevelLoader.PathOf(level)))
            {
                Console.Error.WriteLine($"error: there is no level file for '{level}'");
                return CommandLine.UsageExitCode;
            }
            var outcome = options.Plan is { } plan
                ? LevelRun.Play(level, plan with { Fleet = options.Fleet }, options.Seed ?? 1)
                : BotSearch.Solve(level, BotPlans.StartFor(known, level, options.Fleet), options.Seed ?? 1, cancel: stop.Token);
            if (stop.IsCancellationRequested)
            {
                // A search cut short says nothing about the level.
                Console.Error.WriteLine($"interrupted while playing {level}");
                return InterruptedExitCode;
            }
            Console.WriteLine(outcome.Line);
            if (options.Record is { } file && ReplayRunner.Write(file, ReplayRun.Record(level, outcome.Plan, options.Seed ?? 1).Replay) is { } failed)
            {
                return failed;
            }
            var fleet = outcome.Plan.Fleet == null ? "" : $" with fleet {outcome.Plan.FleetText}";
            Console.Error.WriteLine($"  {level}: plan \"{outcome.Plan}\"{fleet}, {outcome.EnemiesTotal - outcome.EnemiesLeft} of {outcome.EnemiesTotal} enemies, {outcome.PrizesTotal - outcome.PrizesLeft} of {outcome.PrizesTotal} treasures and chests, {outcome.Taps} taps, {outcome.Seconds:0.0} s");
        }
        return 0;
    }
}
