using System.Diagnostics;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Times a launch for the start-up benchmark: how long after the process began the first frame and the first frame
/// of the main menu reached the screen. Prints one line when the menu's frame is shown, and the run then ends.
/// </summary>
internal sealed class StartTimer
{
    /// <summary>The line's start, which the benchmark reads.</summary>
    public const string Prefix = "start-up:";

    private readonly DateTime _launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private double? _firstFrame;

    /// <summary>Milliseconds since the process began.</summary>
    private double Now => (DateTime.UtcNow - _launched).TotalMilliseconds;

    /// <summary>Called after each frame is shown; true once the menu's first frame has been and the line is printed.</summary>
    public bool Shown(string scene)
    {
        _firstFrame ??= Now;
        if (scene != "MainMenu")
        {
            return false;
        }
        Console.WriteLine(FormattableString.Invariant($"{Prefix} first frame {_firstFrame:0} ms, first menu frame {Now:0} ms after launch"));
        return true;
    }
}
