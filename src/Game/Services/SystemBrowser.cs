using System.Diagnostics;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// Opens a web address in the system's browser. Only absolute http and https addresses are opened, each passed as a
/// single argument to the system's opener (never through a shell), and nothing is opened in a headless run.
/// </summary>
public static class SystemBrowser
{
    /// <summary>The address as a safe http(s) URI, or null when it is not one.</summary>
    public static Uri? Openable(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }
        return uri;
    }

    /// <summary>Opens <paramref name="address"/>; false (and a log line) when it is not openable or the opener failed.</summary>
    public static bool Open(string? address)
    {
        var uri = Openable(address);
        if (uri == null)
        {
            Log.Warn($"Not a web address that can be opened: '{address}'");
            return false;
        }
        if (Engine.Current is { Options.Headless: true })
        {
            Log.Info($"Headless: would open {uri.AbsoluteUri}");
            return true;
        }
        return Launch(uri);
    }

    private static bool Launch(Uri uri)
    {
        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open {uri.AbsoluteUri}: {e.Message}");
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
