/*
 * Simulates the days of play through one EconomyPlayer, sending progress to stderr and only the
 * finished table and the purchase days to stdout, so stdout can be redirected cleanly.
 */
using System.Diagnostics;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Game.Bot.Economy;

namespace Mirtlebawn.Desktop.App;

/// <summary>The headless economy run: a player who plays a fixed spell a day, printed day by day and as a table.</summary>
internal static class EconomyRunner
{
    public static int Run(DesktopOptions options)
    {
        using var stop = new CancellationTokenSource();
        // Declared after the token source so that it is disposed first and its callbacks do not
        // outlive the source.
        using var interrupt = new InterruptWatch(() => stop.IsCancellationRequested, stop.Cancel);
        var plan = new EconomyPlan(Days: options.EconomyDays ?? 7, MinutesPerDay: options.EconomyMinutes ?? 30, Seed: options.Seed ?? 1);
        var clock = Stopwatch.StartNew();
        using var player = new EconomyPlayer(plan) { Trace = line => Console.Error.WriteLine("  " + line) };
        var days = player.Run(d => Console.Error.WriteLine(
            $"  day {d.Day}: {d.LevelsWon} won, {d.LevelsLost} lost, +{d.FromLevels + d.FromFarm + d.FromDaily} coins, -{d.Spent}, balance {d.Balance}, reached {d.LastLevel}"), stop.Token);
        // Tested before any table is printed: a cancelled run leaves stdout empty and returns 130.
        if (stop.IsCancellationRequested)
        {
            Console.Error.WriteLine("interrupted");
            return BotRunner.InterruptedExitCode;
        }
        Console.Write(EconomyTable.Markdown(days));
        foreach (var kind in new[] { "UFOTNT", "UFOBomb", "UFOSaw" })
        {
            // A null day means the kind was not bought during the run.
            Console.WriteLine($"{kind}: {(EconomyTable.DayOf(days, kind) is { } day ? $"day {day}" : "not bought")}");
        }
        Console.Error.WriteLine($"{days.Count} days in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
