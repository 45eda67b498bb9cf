using System.Diagnostics;
using System.Globalization;

namespace Mirtlebawn.Benchmarks;

/// <summary>
/// Launches the game's window build again and again and reads how long after launch its first frame and its menu's
/// first frame were shown (the game's --time-start line). The first launch follows an emptied page cache when the
/// machine lets us empty it (cold); the rest find everything in memory (warm). Every launch after the first finds
/// the intro comic already seen, as a returning player does; the very first run of a data folder plays the comic.
/// </summary>
internal static class StartupBench
{
    private const string Marker = "start-up:";

    public static int Run(string game, int launches)
    {
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"error: no game at '{game}' (publish it first, see the README)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "mirtlebawn-bench", Guid.NewGuid().ToString("N"));
        try
        {
            // The data folder's first run shows the comic; that run is not timed.
            if (Launch(game, data) == null)
            {
                return 1;
            }
            var cold = DropPageCache();
            var first = Launch(game, data);
            var warm = new List<(double First, double Menu)>();
            for (var i = 1; i < launches; i++)
            {
                if (Launch(game, data) is { } t)
                {
                    warm.Add(t);
                }
            }
            if (first is not { } f || warm.Count == 0)
            {
                return 1;
            }
            Console.WriteLine($"{(cold ? "cold (page cache emptied)" : "first launch (page cache could not be emptied)")}: first frame {f.First:0} ms, first menu frame {f.Menu:0} ms");
            var menus = warm.Select(w => w.Menu).Order().ToList();
            var frames = warm.Select(w => w.First).Order().ToList();
            Console.WriteLine($"warm, median of {warm.Count}: first frame {frames[frames.Count / 2]:0} ms, first menu frame {menus[menus.Count / 2]:0} ms (best {menus[0]:0}, worst {menus[^1]:0})");
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (double First, double Menu)? Launch(string game, string data)
    {
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--time-start", "--data-dir", data, "--seconds", "30" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
        }
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
        if (line == null)
        {
            Console.Error.WriteLine($"error: the game printed no start-up line:\n{output}{errors.Result}");
            return null;
        }
        var numbers = line.Split(' ').Where(w => double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .Select(w => double.Parse(w, CultureInfo.InvariantCulture)).ToList();
        return numbers.Count >= 2 ? (numbers[0], numbers[1]) : null;
    }

    // Needs root on Linux; elsewhere the first launch is only the first.
    private static bool DropPageCache()
    {
        try
        {
            File.WriteAllText("/proc/sys/vm/drop_caches", "3");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
