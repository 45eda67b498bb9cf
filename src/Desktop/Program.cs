/*
 * Turns the command line into one run and an exit code. Main parses the arguments, then tests the
 * modes in a fixed order: help, art sheet, replay, economy, report, headless bot. The first match
 * returns its runner's result, so asking for both a replay and a report plays only the replay.
 * When none matches, a GameSession is started and handed to the headless or the window runner.
 */
using Mirtlebawn.Desktop.App;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop;

/// <summary>Entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; 0 on success, 1 on a failure, 2 for a command line that is not understood.</summary>
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return Usage(e.Message);
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.HelpText());
            return 0;
        }
        if (options.ArtSheet is { } sheet)
        {
            return WriteArtSheet(sheet);
        }
        // Players see warnings and errors; the development lines are asked for.
        Log.DefaultVerbose = options.Verbose;
        if (!options.Headless)
        {
            // The letters rasterise while the scene loads.
            FontLibrary.Preload();
        }
        if (options.Replay != null)
        {
            return ReplayRunner.Run(options.Replay);
        }
        if (options.EconomyDays != null)
        {
            return EconomyRunner.Run(options);
        }
        if (options.Report)
        {
            return ReportRunner.Run(options);
        }
        // Both flags are needed here: a bot run with a window falls through to the ordinary
        // session, which receives the same options.
        if (options.Bot && options.Headless)
        {
            return BotRunner.Run(options);
        }
        GameSession session;
        try
        {
            // Start can still reject an option that Parse accepted, and that ends in the same
            // usage message and exit code as a parse error.
            session = GameSession.Start(options, options.Headless);
        }
        catch (CommandLineException e)
        {
            return Usage(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the data folder cannot be used: {e.Message}");
            return 1;
        }
        return options.Headless ? HeadlessRunner.Run(session, options) : WindowRunner.Run(session, options);
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"error: {message}");
        Console.Error.WriteLine("run with --help to see the options");
        return CommandLine.UsageExitCode;
    }

    private static int WriteArtSheet(string path)
    {
        try
        {
            // Listed once, inside the try, so the sheet and the printed count come from the same
            // sprites.
            var sprites = ArtCatalog.All.ToList();
            ArtSheet.Write(sprites, path);
            Console.WriteLine($"art sheet of {sprites.Count} sprites saved to {Path.GetFullPath(path)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the art sheet could not be saved to {path}: {e.Message}");
            return 1;
        }
    }
}
