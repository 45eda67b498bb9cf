using System.Diagnostics;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Desktop.App;

/// <summary>The solver's report on every level: printed, and written as levels/report.md and, beside the plans, levels/bot/report.json; the level folder holds only levels and the table.</summary>
internal static class ReportRunner
{
    public static int Run(DesktopOptions options)
    {
        var levels = options.Level is { } one ? [one] : LevelLoader.AvailableLevels();
        if (levels.Any(l => !File.Exists(LevelLoader.PathOf(l))))
        {
            Console.Error.WriteLine($"error: there is no level file for '{options.Level}'");
            return CommandLine.UsageExitCode;
        }
        using var stop = new CancellationTokenSource();
        using var interrupt = new InterruptWatch(() => stop.IsCancellationRequested, stop.Cancel);
        var clock = Stopwatch.StartNew();
        // The plans the report starts from are the ones it writes back to: a level measured alone keeps the others'.
        var folder = ReportFolder();
        var stored = StoredPlans(folder);
        var reports = SolverReport.Measure(levels, stored.ToDictionary(e => e.Key, e => e.Value.Plan), SolverReport.DefaultRandomPlans, options.Seed ?? 1,
            r => Console.Error.WriteLine($"  {r.Level}: par {r.Par?.ToString() ?? "-"}, random wins {r.RandomWinRate:P0}"), stop.Token);
        if (stop.IsCancellationRequested)
        {
            Console.Error.WriteLine("interrupted; no report written");
            return BotRunner.InterruptedExitCode;
        }
        var markdown = SolverReport.Markdown(reports);
        Console.Write(markdown);
        try
        {
            var header = $"# Solver report\n\n{reports.Count} levels, {SolverReport.DefaultRandomPlans} random plans each, seed {options.Seed ?? 1}. " +
                "Made by `--report`; see README.\n\n";
            File.WriteAllText(Path.Combine(folder, "report.md"), header + markdown);
            File.WriteAllText(Path.Combine(folder, "bot", "report.json"), SolverReport.Json(reports));
            if (options.StorePlans)
            {
                // Written whole and swapped in, so an interrupted write never leaves half a plans file.
                AtomicFile.Write(Path.Combine(folder, "bot", "plans.json"),
                    System.Text.Encoding.UTF8.GetBytes(BotPlans.Write(SolverReport.WithKeepers(stored, reports))));
                Console.Error.WriteLine($"plans of {reports.Count(r => r.Keeper != null)} levels stored in {Path.Combine(folder, "bot", "plans.json")}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the report could not be written to {folder}: {e.Message}");
            return 1;
        }
        Console.Error.WriteLine($"report of {reports.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s written to {Path.Combine(folder, "report.md")} and {Path.Combine(folder, "bot", "report.json")}");
        return 0;
    }

    private static IReadOnlyDictionary<string, StoredPlan> StoredPlans(string folder)
    {
        try
        {
            return BotPlans.ReadEntries(File.ReadAllText(Path.Combine(folder, "bot", "plans.json")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BotPlans.LoadEntries();
        }
    }

    // Beside the level files of the checkout the command runs in, else beside the built copies.
    private static string ReportFolder()
    {
        var here = Path.Combine(Directory.GetCurrentDirectory(), "levels");
        return File.Exists(Path.Combine(here, "bot", "plans.json")) ? here : LevelLoader.LevelsDirectory;
    }
}
