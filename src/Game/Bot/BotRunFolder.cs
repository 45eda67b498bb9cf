using System.Diagnostics;
using System.Globalization;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Where the bot's throwaway installs live: one folder per process, <c>&lt;tmp&gt;/mirtlebawn-bot/&lt;pid&gt;-&lt;random&gt;</c>,
/// with one sub-folder per level session. The process's folder goes when the process exits; one left by a process
/// that was killed is removed by the next process that makes its own, as are the bare per-session folders of older
/// builds once they are a day old.
/// </summary>
public static class BotRunFolder
{
    /// <summary>Bare per-session folders younger than this may belong to an older build still running.</summary>
    public static readonly TimeSpan OldFolderAge = TimeSpan.FromDays(1);

    private static readonly Lock Gate = new();
    private static string? _path;

    /// <summary>The folder that holds every process's run folder.</summary>
    public static string Root => System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mirtlebawn-bot");

    /// <summary>This process's run folder, made (after cleaning up what dead runs left) the first time it is asked for.</summary>
    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (_path == null)
                {
                    Clean(Root, IsAlive, DateTime.UtcNow);
                    var name = string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}");
                    _path = System.IO.Path.Combine(Root, name);
                    Directory.CreateDirectory(_path);
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
                }
                return _path;
            }
        }
    }

    /// <summary>A new, not yet made, folder for one session inside this process's run folder.</summary>
    public static string NewSessionFolder() => System.IO.Path.Combine(Path, Guid.NewGuid().ToString("N"));

    /// <summary>Removes this process's run folder, if it was made; sessions still open lose their files.</summary>
    public static void Remove()
    {
        lock (Gate)
        {
            if (_path != null)
            {
                TryDelete(_path);
            }
        }
    }

    /// <summary>
    /// Removes from <paramref name="root"/> the run folders of processes that <paramref name="isAlive"/> says are
    /// gone and the bare per-session folders last written before <paramref name="nowUtc"/> minus
    /// <see cref="OldFolderAge"/>; anything else is left alone. Returns the names removed.
    /// </summary>
    public static IReadOnlyList<string> Clean(string root, Func<int, bool> isAlive, DateTime nowUtc)
    {
        var removed = new List<string>();
        DirectoryInfo[] folders;
        try
        {
            folders = new DirectoryInfo(root).GetDirectories();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        foreach (var folder in folders)
        {
            var stale = RunPid(folder.Name) is { } pid
                ? pid != Environment.ProcessId && !isAlive(pid)
                : IsSessionName(folder.Name) && nowUtc - folder.LastWriteTimeUtc > OldFolderAge;
            if (stale && TryDelete(folder.FullName))
            {
                removed.Add(folder.Name);
            }
        }
        return removed;
    }

    /// <summary>True while a process of that id runs.</summary>
    public static bool IsAlive(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // "<pid>-<random>": the id of the process that made it.
    private static int? RunPid(string name)
    {
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && dash < name.Length - 1
            && int.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0
            ? pid
            : null;
    }

    // The 32 hex digits of a session folder made outside any run folder.
    private static bool IsSessionName(string name) => name.Length == 32 && Guid.TryParseExact(name, "N", out _);

    private static bool TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
