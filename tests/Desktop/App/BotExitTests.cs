/*
 * Runs the built desktop program as a child process, once to its own end and once stopped by
 * SIGTERM. StartDesktop launches it with both outputs redirected, and RunFolders finds the folders
 * whose names start with its process id. The stopped case first waits for such a folder, so that
 * its absence after the exit proves a removal.
 */
using System.Diagnostics;
using Mirtlebawn.Game.Bot;

namespace Mirtlebawn.Tests.Desktop.App;

// The headless bot run, as a real process: whatever way it ends, its throwaway installs go with it.
public sealed class BotExitTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 130)]
    public async Task TheBotsRunFolderGoesWhenTheProcessEnds(bool terminate, int exitCode)
    {
        using var process = StartDesktop(terminate
            ? ["--headless", "--bot", "--all"]
            : ["--headless", "--bot", "--level", "Start1", "--plan", "0-0.4"]);
        var pattern = $"{process.Id}-*";
        // Both pipes are drained from the start, because a child that fills an unread pipe blocks
        // and would not exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (terminate)
        {
            // The folder is made with the first level's install, well before the run of every level is over.
            var deadline = Stopwatch.StartNew();
            // An early exit also ends the wait, so the assertion below fails without using up the
            // 60 seconds.
            while (!process.HasExited && RunFolders(pattern).Length == 0 && deadline.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(20);
            }
            Assert.NotEmpty(RunFolders(pattern));
            // Process.Kill would send SIGKILL on Unix, which leaves the program no chance to clean
            // up.
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the desktop program did not finish within two minutes");
        }

        var output = await stdout + await stderr;
        Assert.True(process.ExitCode == exitCode, $"exit code {process.ExitCode}: {output}");
        Assert.Empty(RunFolders(pattern));
    }

    /// <summary>
    /// A missing root counts as no folders, where GetDirectories would throw.
    /// </summary>
    private static string[] RunFolders(string pattern) =>
        Directory.Exists(BotRunFolder.Root) ? Directory.GetDirectories(BotRunFolder.Root, pattern) : [];

    private static Process StartDesktop(string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Mirtlebawn.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }
}
