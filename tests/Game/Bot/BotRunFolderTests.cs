/*
 * Checks the folders that bot runs keep their data in: which leftovers a cleaning removes, how a
 * process is judged alive, and how sessions share one run folder. The cleaning tests work on a
 * temporary root of their own and pass in the liveness check and the time, so the result depends
 * on neither real processes nor the clock. The session test uses the real run folder of this
 * process.
 */
using System.Diagnostics;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Bot;

public sealed class BotRunFolderTests
{
    /// <summary>
    /// No process needs to have these ids, since the check passed to the cleaning decides which one
    /// is alive.
    /// </summary>
    private const int LivePid = 4_000_002;
    private const int DeadPid = 4_000_001;

    [Fact]
    public void CleaningRemovesWhatDeadRunsAndOldBuildsLeftAndNothingElse()
    {
        var root = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
        var now = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var own = $"{Environment.ProcessId}-0a1b2c3d4e5f";
        var oldSession = Guid.NewGuid().ToString("N");
        var newSession = Guid.NewGuid().ToString("N");
        // A name that starts with a process id is judged by that process, whatever its age: the
        // dead one goes at 0 hours and the live one stays at 72. A bare GUID is judged by age,
        // with 25 hours removed and 23 kept. Names of neither form stay, however old.
        var folders = new (string Name, double AgeHours)[]
        {
            ($"{DeadPid}-0a1b2c3d4e5f", 0),
            ($"{LivePid}-0a1b2c3d4e5f", 72),
            (own, 72),
            (oldSession, 25),
            (newSession, 23),
            ("notes", 72),
            ("-0a1b2c3d4e5f", 72),
        };
        foreach (var (name, age) in folders)
        {
            // The nested folder and file make sure that a folder with contents is removed too.
            var dir = Directory.CreateDirectory(Path.Combine(root, name, "sub"));
            File.WriteAllText(Path.Combine(dir.FullName, "temp3.sav"), "{}");
            // Set last, because creating the subfolder updates the parent's write time and would
            // make every folder look new.
            Directory.SetLastWriteTimeUtc(Path.Combine(root, name), now.AddHours(-age));
        }
        try
        {
            // Our own folder counts as alive whatever the check says, as ids are not checked for this process.
            var removed = BotRunFolder.Clean(root, pid => pid == LivePid, now);

            // Both sides are sorted, as the file system promises no order for the folders it
            // lists.
            Assert.Equal(new[] { $"{DeadPid}-0a1b2c3d4e5f", oldSession }.Order(StringComparer.Ordinal), removed.Order(StringComparer.Ordinal));
            var left = Directory.GetDirectories(root).Select(Path.GetFileName).Order(StringComparer.Ordinal);
            Assert.Equal(new[] { $"{LivePid}-0a1b2c3d4e5f", own, newSession, "notes", "-0a1b2c3d4e5f" }.Order(StringComparer.Ordinal), left);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void CleaningAFolderThatIsNotThereRemovesNothing()
    {
        var root = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
        Assert.Empty(BotRunFolder.Clean(root, _ => false, DateTime.UtcNow));
    }

    [Fact]
    public void AProcessIsAliveUntilItHasExited()
    {
        using var child = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Waiting first makes sure the child has ended; otherwise it might still be running when
        // its id is checked.
        child.WaitForExit();

        Assert.True(BotRunFolder.IsAlive(Environment.ProcessId));
        Assert.False(BotRunFolder.IsAlive(child.Id));
    }

    // Test classes play levels side by side in one process: every session gets its own folder in the one run folder.
    [Fact]
    public void SessionsRunningTogetherShareTheRunFolderAndEachTakesItsOwnAway()
    {
        // Not in a using, because it is disposed by hand below while the second session is still
        // open.
        var first = new LevelSession("E1", BotPlan.Empty);
        var firstFolder = first.DataDirectory;
        string secondFolder;
        using (var second = new LevelSession("E1", BotPlan.Empty))
        {
            secondFolder = second.DataDirectory;
            Assert.NotEqual(firstFolder, secondFolder);
            Assert.All(new[] { firstFolder, secondFolder }, f => Assert.Equal(BotRunFolder.Path, Path.GetDirectoryName(f)));
            Assert.StartsWith($"{Environment.ProcessId}-", Path.GetFileName(BotRunFolder.Path));
            // Closing one session early shows that it deletes only its own folder and leaves its
            // neighbour's alone.
            first.Dispose();
            Assert.False(Directory.Exists(firstFolder));
            Assert.True(Directory.Exists(secondFolder));
        }
        Assert.False(Directory.Exists(secondFolder));
        // The shared parent outlives both sessions, so closing a session must not remove it.
        Assert.True(Directory.Exists(BotRunFolder.Path));
    }
}
