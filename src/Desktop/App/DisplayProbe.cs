using System.Runtime.InteropServices;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Checks that a window can be opened before asking Raylib for one: Raylib carries on after a failed display
/// connection, or a window it could not create, and crashes inside its own start-up, so both have to be caught
/// first. A window needs the X display and OpenGL (GLX) on it.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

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
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 library ({X11}) is not installed";
            return false;
        }
        if (connection == 0)
        {
            reason = $"the X display '{display}' cannot be opened";
            return false;
        }
        if (!HasGlx(connection, display, out reason))
        {
            Close(connection);
            connection = 0;
            return false;
        }
        return true;
    }

    /// <summary>Closes a connection handed out by <see cref="CanOpenWindow"/>; nothing for 0.</summary>
    public static void Close(nint connection)
    {
        if (connection != 0)
        {
            XCloseDisplay(connection);
        }
    }

    // Asked of the X server alone: loading the OpenGL library here to go further upsets the window layer's own
    // connection on some drivers.
    private static bool HasGlx(nint connection, string display, out string reason)
    {
        reason = "";
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            reason = $"the X display '{display}' has no OpenGL support (no GLX extension)";
            return false;
        }
        return true;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
}
