/*
 * Runs the settings file through a full cycle: put content on disk, read it through the static
 * Prefs facade, change it, tick the engine once and read the folder again with a new
 * StoredSettings. The engine must exist before Prefs is used and is disposed before the second
 * read, so the final values can only come from disk.
 */
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Tests.Platform.Storage;

public sealed class StorageSettingsTests
{
    /// <summary>
    /// Holds one value of each stored type, all different from the defaults used in the reads, so a
    /// value that was not loaded shows up.
    /// </summary>
    private const string Good =
        "{\"format\":\"mirtlebawn-settings\",\"version\":1,\"values\":{" +
        "\"COUNT_WIN\":{\"type\":\"int\",\"value\":4},\"zoom\":{\"type\":\"float\",\"value\":0.7}," +
        "\"sceneNext\":{\"type\":\"text\",\"value\":\"E7\"}}}";

    private readonly List<(LogLevel Level, string Line)> _log = [];

    /// <summary>
    /// What is on disk before the run (null: nothing), what the first reads see, and whether the file is set aside.
    /// Every row then changes the values, runs a frame, and checks a fresh read of the folder sees the changes.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0f, "", false)]
    [InlineData(Good, 4, 0.7f, "E7", false)]
    [InlineData("{\"format\":\"mirtlebawn-settings\",\"version\":1,\"values\":{\"COUNT_WIN\":{\"type\":\"int\",\"val", 1, 0f, "", true)]
    [InlineData("not json at all", 1, 0f, "", true)]
    [InlineData("{\"format\":\"mirtlebawn-settings\",\"version\":\"1\",\"values\":{}}", 1, 0f, "", true)]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{}}", 1, 0f, "", true)]
    [InlineData("{\"format\":\"mirtlebawn-settings\",\"version\":1,\"values\":{\"COUNT_WIN\":{\"type\":\"int\",\"value\":true}}}", 1, 0f, "", true)]
    [InlineData("{\"format\":\"mirtlebawn-settings\",\"version\":1,\"values\":{\"COUNT_WIN\":{\"type\":\"double\",\"value\":4}}}", 1, 0f, "", true)]
    public void SettingsReadWhatIsThereSetDamagedFilesAsideAndPersistChanges(
        string? onDisk, int countWin, float zoom, string sceneNext, bool setAside)
    {
        var dir = StorageTests.NewFolder();
        try
        {
            var path = Path.Combine(dir, StoredSettings.FileName);
            // With null no file is written, which covers a first run: defaults, no ".bad" file and
            // no warning.
            if (onDisk != null)
            {
                File.WriteAllText(path, onDisk);
            }
            using (var e = StorageTests.NewEngine(dir))
            {
                Log.Sink = (level, line) => _log.Add((level, line));
                Assert.Equal(countWin, Prefs.GetInt("COUNT_WIN", 1));
                Assert.Equal(zoom, Prefs.GetFloat("zoom"));
                Assert.Equal(sceneNext, Prefs.GetString("sceneNext"));
                // Another type under a key reads as absent; keys are case-sensitive.
                Assert.Equal(-1f, Prefs.GetFloat("COUNT_WIN", -1f));
                Assert.Equal("none", Prefs.GetString("scenenext", "none"));
                // Both checks compare with the flag, so an intact or missing file must not be set
                // aside or warned about either.
                Assert.Equal(setAside, File.Exists(path + ".bad"));
                Assert.Equal(setAside, _log.Any(l => l.Level == LogLevel.Warning));

                // Adding one makes this a real change in every row: 1 becomes 2 and 4 becomes 5.
                Prefs.SetInt("COUNT_WIN", countWin + 1);
                Prefs.SetFloat("zoom", 0.1f);
                Prefs.SetString("sceneNext", "LoadingScene");
                // An empty text is a stored value, not a removal; HasKey must still find it after
                // the reread.
                Prefs.SetString("BackLevel", "");
                Prefs.SetInt("gone", 1);
                Assert.True(Prefs.DeleteKey("gone"));
                e.Tick(EngineTime.FixedStep);
                // Being clean here ties the write to the tick, before disposal of the engine could
                // do it.
                Assert.False(e.Settings.IsDirty);
                Assert.False(File.Exists(path + ".tmp"));
            }
            var reread = new StoredSettings(dir);
            Assert.Equal(countWin + 1, reread.GetInt("COUNT_WIN"));
            Assert.Equal(0.1f, reread.GetFloat("zoom"));
            Assert.Equal("LoadingScene", reread.GetString("sceneNext"));
            Assert.True(reread.HasKey("BackLevel"));
            Assert.False(reread.HasKey("gone"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
