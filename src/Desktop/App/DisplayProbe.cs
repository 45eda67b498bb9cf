using System.Runtime.InteropServices;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Checks that a window can be opened before asking Raylib for one: Raylib carries on after a failed display
/// connection and crashes, so a missing display has to be caught first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>
    /// True when the desktop session can show a window; otherwise <paramref name="reason"/> says why not. The probe's
    /// connection comes back open in <paramref name="connection"/> (0 for none), to be given to <see cref="Close"/>
    /// once the window is up: an X server with no client left resets, and refuses connections while it does, so
    /// closing it first can cost the window its own connection on a virtual display.
    /// </summary>
    public static bool CanOpenWindow(out string reason, out nint connection)
    {
        reason = "";
        connection = 0;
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
            connection = XOpenDisplay(0);
            if (connection == 0)
            {
                reason = $"the X display '{display}' cannot be opened";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>Closes a connection handed out by <see cref="CanOpenWindow"/>; nothing for 0.</summary>
    public static void Close(nint connection)
    {
        if (connection != 0)
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
