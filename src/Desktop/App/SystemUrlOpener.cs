using System.ComponentModel;
using System.Diagnostics;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Web;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Opens a web page in the system's browser: the address is passed as a single argument to the system's opener,
/// never through a shell, so nothing in it can become a command or an option.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "rundll32";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
