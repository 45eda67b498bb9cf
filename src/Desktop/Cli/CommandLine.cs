/*
 * Parses the program's arguments into a DesktopOptions and writes the help text from the same
 * table. Parse walks the arguments once from left to right, finds the Row with the option's name
 * and calls its Apply, which converts the text and sets one option. The converters throw
 * CommandLineException for input they refuse, so bad input ends the parse at once. Rules that join
 * several options are checked after the walk, so they hold whatever order the options come in.
 */
using System.Globalization;
using System.Text;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Web;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Desktop.Cli;

/// <summary>
/// Turns arguments into <see cref="DesktopOptions"/>. Each option is one row of <see cref="Rows"/>; adding an option
/// is adding a row.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// ValueName also tells the two kinds of option apart: null marks a flag, whose Apply gets an
    /// empty string and ignores it; otherwise Apply gets text that is not blank.
    /// </summary>
    private sealed record Row(string Name, string? ValueName, string Help, Action<DesktopOptions, string> Apply);

    /// <summary>
    /// Row order is the order of the help text. Lookup takes the first row with the name, so names
    /// must be unique. Large values for --economy and --minutes are lowered without an error: 1000
    /// days become 365, and more than 1440 minutes become 1440. The day limit is applied to the
    /// long before the cast, so the cast to int cannot overflow.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("--level", "NAME", "open this scene (default: Intro, else Sandbox)", (o, v) => o.Level = v),
        new("--headless", null, "run without a window as fast as possible, 0.02 s per frame", (o, _) => o.Headless = true),
        new("--seconds", "N", "stop after N seconds of game clock", (o, v) => o.Seconds = PositiveSeconds("--seconds", v)),
        new("--frames", "N", "stop after N frames", (o, v) => o.Frames = PositiveInteger("--frames", v)),
        new("--screenshot", "FILE", "save the last frame as a PNG (needs a window)", (o, v) => o.Screenshot = v),
        new("--data-dir", "DIR", "keep progress and settings in DIR", (o, v) => o.DataDirectory = v),
        new("--time-server", "URL", "ask this http(s) server for the date in this run (headless: this machine only)", (o, v) => o.TimeServer = TimeServer(v)),
        new("--promo-list", "URL", "load the list of the maker's other games from this http(s) address in this run (headless: this machine only)", (o, v) => o.PromoList = WebUrl("--promo-list", v)),
        new("--seed", "N", "fix the random seed (a whole number from 0)", (o, v) => o.Seed = Seed(v)),
        new("--frame-stats", null, "at exit print the frame times in ms after the first 60 frames: frames N p50 A p95 B p99 C max D", (o, _) => o.FrameStats = true),
        new("--dialog", "NAME", "open the main menu with this dialog shown: " + string.Join(", ", MainMenu.DialogNames), (o, v) => o.Dialog = Dialog(v)),
        new("--language", "NAME", "show the game in this language and remember it (a table in lang/: English, French, German, ...)", (o, v) => o.Language = v),
        new("--bot", null, "let the bot play levels by itself", (o, _) => o.Bot = true),
        new("--plan", "SHOTS", "with --bot: the shots to take, one per saucer, e.g. \"0+0.0 1-0.4\" (enemy from the left, offset)", (o, v) => o.Plan = Plan(v)),
        new("--fleet", "KINDS", "with --bot: fill the launch slots with these saucers in order, e.g. UFOStone,UFOSaw", (o, v) => o.Fleet = Fleet(v)),
        new("--all", null, "with --bot: play every level in turn", (o, _) => o.All = true),
        new("--press", "KEYS", "press keys at set seconds of game clock, e.g. Escape@2,Space@3.5 (for screenshots and trials)", (o, v) => o.Presses = Presses(v)),
        new("--time-start", null, "print how long after launch the first frame and the menu's first frame were shown, then exit (for the start-up benchmark)", (o, _) => o.TimeStart = true),
        new("--verbose", null, "print the development lines too (only warnings and errors otherwise)", (o, _) => o.Verbose = true),
        new("--report", null, "headless: measure every level (or --level NAME) with random plans and the search; print the table and write levels/report.md and levels/bot/report.json", (o, _) => o.Report = true),
        new("--record", "FILE", "with --headless --bot --level NAME: write the attempt's replay to FILE (its seed and presses, a few hundred bytes)", (o, v) => o.Record = v),
        new("--replay", "FILE", "headless: play the replay in FILE and print \"NAME won\" or \"NAME lost\"; a replay of a level that has changed since is refused", (o, v) => o.Replay = v),
        new("--economy", "DAYS", "headless: a player who plays every day (30 minutes unless --minutes says) through the real menus, prices and payouts; prints what each day earned and bought", (o, v) => o.EconomyDays = (int)Math.Min(PositiveInteger("--economy", v), 365)),
        new("--minutes", "N", "with --economy: minutes of play a day", (o, v) => o.EconomyMinutes = Math.Min(PositiveSeconds("--minutes", v), 24 * 60)),
        new("--store-plans", null, "with --report: store each measured level's best winning plan and its outcome in levels/bot/plans.json", (o, _) => o.StorePlans = true),
        new("--art-sheet", "FILE", "draw every sprite into one labelled PNG and exit (no window needed)", (o, v) => o.ArtSheet = v),
        new("--help", null, "show this text", (o, _) => o.ShowHelp = true),
    ];

    /// <summary>Parses <paramref name="args"/>; throws <see cref="CommandLineException"/> with a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only, so "--level=a=b" gives the value "a=b". "--level="
            // gives an empty value, not null, which the blank check below refuses. An argument
            // without the two leading dashes is left whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (name is "-h" or "-?")
            {
                name = "--help";
            }
            // Names match exactly, case included. The message quotes the whole argument as typed,
            // with any inline value.
            var row = Array.Find(Rows, r => r.Name == name)
                ?? throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            if (row.ValueName == null)
            {
                // An empty inline value counts too: "--headless=" is refused just like
                // "--headless=1".
                if (inlineValue != null)
                {
                    throw new CommandLineException($"{row.Name} takes no value");
                }
                row.Apply(options, "");
                continue;
            }
            var value = inlineValue;
            if (value == null)
            {
                // The next argument is taken as the value unless it looks like another option. A
                // single dash passes, so "--seed -5" reaches Seed, which refuses it with its own
                // message; a value that starts with two dashes needs the "--name=value" form.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    throw new CommandLineException($"{row.Name} needs a value ({row.ValueName})");
                }
                value = args[++i];
            }
            if (string.IsNullOrWhiteSpace(value))
            {
                throw new CommandLineException($"{row.Name} needs a non-empty value ({row.ValueName})");
            }
            row.Apply(options, value);
        }
        // These checks run even when --help was given, so a wrong combination throws before the
        // caller sees ShowHelp. A recording holds one attempt at a named level, hence the refusal
        // of --all.
        if (options.Record != null && (!options.Bot || !options.Headless || options.All || options.Level == null))
        {
            throw new CommandLineException("--record works with --headless --bot --level NAME");
        }
        if (options.Replay != null && !options.Headless)
        {
            throw new CommandLineException("--replay plays headless for now: add --headless");
        }
        if (options.EconomyMinutes != null && options.EconomyDays == null)
        {
            throw new CommandLineException("--minutes works only with --economy");
        }
        if (options.StorePlans && !options.Report)
        {
            throw new CommandLineException("--store-plans works only with --report");
        }
        return options;
    }

    /// <summary>The usage text printed by --help.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Mirtlebawn Quest");
        sb.AppendLine();
        sb.AppendLine("usage: Mirtlebawn.Desktop [options]");
        sb.AppendLine();
        foreach (var row in Rows)
        {
            // Padding never cuts: the longest entry, "--time-server URL", has 17 characters, and
            // one of 20 or more would run straight into its help text.
            var left = row.ValueName == null ? row.Name : $"{row.Name} {row.ValueName}";
            sb.Append("  ").Append(left.PadRight(20)).AppendLine(row.Help);
        }
        sb.AppendLine();
        sb.AppendLine("Controls: click or Space = drop, Escape = back/pause, R = retry, M = mute, F11 or Alt+Enter = fullscreen.");
        return sb.ToString();
    }

    private static double PositiveSeconds(string option, string value)
    {
        // The invariant culture makes "2.5" read the same under any system language, and "2,5" is
        // refused. The finite test is needed because "NaN" and "Infinity" parse: NaN <= 0 is
        // false, so the range test alone would let it through.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
        {
            throw new CommandLineException($"{option} needs a positive number of seconds, not '{value}'");
        }
        return s;
    }

    private static long PositiveInteger(string option, string value)
    {
        // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused, as is a number
        // too large for a long. "0" parses and is caught by the range test.
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
        {
            throw new CommandLineException($"{option} needs a whole number above 0, not '{value}'");
        }
        return n;
    }

    private static ulong Seed(string value)
    {
        // Zero is allowed here, unlike in PositiveInteger, and the range is the whole of ulong.
        if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            throw new CommandLineException($"--seed needs a whole number from 0, not '{value}'");
        }
        return n;
    }

    private static IReadOnlyList<(Platform.Input.Key Key, double Seconds)> Presses(string value)
    {
        var presses = new List<(Platform.Input.Key, double)>();
        foreach (var part in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var at = part.IndexOf('@', StringComparison.Ordinal);
            // The order of the tests matters: at <= 0 catches a missing '@' (-1) and an empty key
            // before part[..at] is cut, which would throw for -1. IsDefined is needed because
            // TryParse also accepts bare numbers, even ones that name no key. Second 0 is allowed.
            if (at <= 0 || !Enum.TryParse<Platform.Input.Key>(part[..at], ignoreCase: true, out var key) || !Enum.IsDefined(key)
                || !double.TryParse(part[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
            {
                throw new CommandLineException($"--press needs KEY@SECONDS items such as Escape@2 (keys: {string.Join(", ", Enum.GetNames<Platform.Input.Key>())}), not '{part}'");
            }
            presses.Add((key, s));
        }
        // A value such as "," passes the blank check in Parse but leaves no items once empty parts
        // are dropped. The presses keep the order given; they are not sorted by time.
        return presses.Count > 0 ? presses : throw new CommandLineException("--press needs at least one KEY@SECONDS");
    }

    /// <summary>
    /// Case is ignored, but the result is the spelling in DialogNames, not the one typed.
    /// </summary>
    private static string Dialog(string value) =>
        MainMenu.DialogNames.FirstOrDefault(d => string.Equals(d, value, StringComparison.OrdinalIgnoreCase))
        ?? throw new CommandLineException($"--dialog needs one of {string.Join(", ", MainMenu.DialogNames)}, not '{value}'");

    private static string TimeServer(string value) => WebUrl("--time-server", value);

    /// <summary>
    /// A null from Openable means the address is refused. The option stores the parsed address's
    /// AbsoluteUri, not the typed text.
    /// </summary>
    private static string WebUrl(string option, string value) =>
        WebAddress.Openable(value)?.AbsoluteUri ?? throw new CommandLineException($"{option} needs an http or https address, not '{value}'");

    /// <summary>
    /// ParseFleet reports bad input as null, which becomes an exception with a message for the user
    /// here.
    /// </summary>
    private static IReadOnlyList<string> Fleet(string value) =>
        Game.Plans.BotPlan.ParseFleet(value)
        ?? throw new CommandLineException($"--fleet needs 1 to {Game.Plans.BotPlan.MaxFleet} saucer kinds out of UFOStone, UFOFire, UFOTNT, UFOSaw and UFOBomb, comma-separated, not '{value}'");

    private static Game.Plans.BotPlan Plan(string value) =>
        Game.Plans.BotPlan.Parse(value) ?? throw new CommandLineException($"--plan needs shots such as \"0+0.0 1-0.4\", not '{value}'");
}
