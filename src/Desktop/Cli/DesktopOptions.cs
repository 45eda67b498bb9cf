using Mirtlebawn.Game.Plans;
namespace Mirtlebawn.Desktop.Cli;

/// <summary>What the command line asked for. Unset values mean "the default".</summary>
public sealed class DesktopOptions
{
    /// <summary>Scene to open; null opens the default scene.</summary>
    public string? Level { get; set; }

    /// <summary>Run without a window, as fast as possible, with a fixed frame time.</summary>
    public bool Headless { get; set; }

    /// <summary>Stop after this many seconds of game clock; null for no limit.</summary>
    public double? Seconds { get; set; }

    /// <summary>Stop after this many frames; null for no limit.</summary>
    public long? Frames { get; set; }

    /// <summary>Save the last frame to this PNG file (windowed only).</summary>
    public string? Screenshot { get; set; }

    /// <summary>Folder for saves and settings; null for the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The time server asked for the date in this run instead of the operator's; null for the operator's.</summary>
    public string? TimeServer { get; set; }

    /// <summary>The cross-promotion list loaded in this run instead of the operator's; null for the operator's.</summary>
    public string? PromoList { get; set; }

    /// <summary>Seed of the random source; null picks one from the clock.</summary>
    public ulong? Seed { get; set; }

    /// <summary>Open the main menu with this one of its dialogs shown; null for none.</summary>
    public string? Dialog { get; set; }

    /// <summary>The language to show and remember, by the name of its table; null keeps the stored choice.</summary>
    public string? Language { get; set; }

    /// <summary>Measure the levels with the solver and write the report.</summary>
    public bool Report { get; set; }

    /// <summary>Where a headless bot run writes the replay of its attempt; null for none.</summary>
    public string? Record { get; set; }

    /// <summary>A replay file to play headless; null for none.</summary>
    public string? Replay { get; set; }

    /// <summary>Days of the headless economy run; null when none is asked for.</summary>
    public int? EconomyDays { get; set; }

    /// <summary>Minutes the economy run's player plays a day.</summary>
    public double? EconomyMinutes { get; set; }

    /// <summary>With the report: store each measured level's keeper plan and its outcome in the plans file.</summary>
    public bool StorePlans { get; set; }

    /// <summary>Let the bot play.</summary>
    public bool Bot { get; set; }

    /// <summary>With the bot: play every level in turn.</summary>
    public bool All { get; set; }

    /// <summary>With --bot: the plan to play instead of searching for one.</summary>
    public Game.Plans.BotPlan? Plan { get; set; }

    /// <summary>With --bot: the saucer kinds to put in the launch slots, in order, before each level; null for the plan's own or the default.</summary>
    public IReadOnlyList<string>? Fleet { get; set; }

    /// <summary>Render every sprite into one labelled PNG and exit.</summary>
    public string? ArtSheet { get; set; }

    /// <summary>At exit, print the frame times (windowed only).</summary>
    public bool FrameStats { get; set; }

    /// <summary>Print the help text and exit.</summary>
    public bool ShowHelp { get; set; }

    /// <summary>Keys pressed at set seconds of game clock.</summary>
    public IReadOnlyList<(Platform.Input.Key Key, double Seconds)> Presses { get; set; } = [];

    /// <summary>Prints how long after launch the first frame and the menu's first frame came, then ends the run.</summary>
    public bool TimeStart { get; set; }

    /// <summary>Prints the development lines too.</summary>
    public bool Verbose { get; set; }
}
