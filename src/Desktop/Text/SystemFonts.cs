using System.Diagnostics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.Text;

/// <summary>Finds the system's sans-serif TTF files through fontconfig; no window or Raylib needed.</summary>
internal static class SystemFonts
{
    private static readonly Lazy<string?> Regular = new(() => Find("sans"));
    private static readonly Lazy<string?> Bold = new(() => Find("sans:bold"));

    /// <summary>Path of the regular or bold sans font file, or null when fontconfig finds none.</summary>
    public static string? SansFile(bool bold) => bold ? Bold.Value ?? Regular.Value : Regular.Value;

    private static string? Find(string pattern)
    {
        try
        {
            // Only fixed arguments reach the process: the pattern is one of two constants above.
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            var usable = process.ExitCode == 0 && output.Length > 0 && File.Exists(output)
                && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"fontconfig is not available ({e.Message}); using the built-in font");
            return null;
        }
    }
}
