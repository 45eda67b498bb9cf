using System.ComponentModel;
using System.Diagnostics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Shows a folder in the desktop's file manager: the path is passed as a single argument to the system's opener,
/// never through a shell, so nothing in it can become a command or an option.
/// </summary>
internal sealed class SystemFolderOpener : IFolderOpener
{
    public bool Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        // A full path never starts with '-', so the opener cannot take it for an option.
        start.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open the folder {folder}: {e.Message}");
            return false;
        }
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
