using System.Runtime.InteropServices;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Checks that a window can be opened before asking Raylib for one: Raylib carries on after a failed display
/// connection and crashes, so a missing display has to be caught first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when the desktop session can show a window; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
            {
                reason = $"the X display '{display}' cannot be opened";
                return false;
            }
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
