/*
 * Exercises the save store from several sides: typed loads and defaults, survival across engines,
 * the time and format of writes, damaged files, refused names and failing writes. Saves change
 * memory first and reach disk at the end of a frame or when the engine is disposed. Tests
 * therefore tick or dispose before they look at the folder, and often read back with a new
 * SaveStore that knows nothing but the disk. The helpers at the end route the log to a list and
 * create folders and engines, and other storage tests use them too.
 */
using System.Text;
using System.Text.Json;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Storage;

public sealed class StorageTests
{
    /// <summary>
    /// Hides the System.IO.File class within these tests, so file calls carry the full namespace.
    /// </summary>
    private const string File = "temp3" + SaveStore.FileExtension;

    /// <summary>
    /// A new instance is made for each test case, so the list starts empty and holds only that
    /// case's lines.
    /// </summary>
    private readonly List<(LogLevel Level, string Line)> _log = [];

    [Fact]
    public void AbsentKeysAndKeysOfAnotherTypeGiveTheDefaultKeysAreCaseSensitive()
    {
        using var t = Logged(new TestEngine());
        var s = t.Engine.Saves;
        Assert.Equal(7, s.LoadInt("none", File, 7));
        Assert.Equal(2.5, s.LoadDouble("none", File, 2.5));
        Assert.True(s.LoadBool("none", File, true));
        Assert.Equal("d", s.LoadString("none", File, "d"));

        s.Save("n", 3, File);
        s.Save("CCC", 505.0, File);
        s.Save("flag", true, File);
        s.Save("Slot0", "UFOStone", File);
        // Types are matched strictly, with no conversion: the int 3 asked for as a double gives
        // the default, and so does 505.0 asked for as an int.
        Assert.Equal(-1.0, s.LoadDouble("n", File, -1));
        Assert.Equal(-1, s.LoadInt("CCC", File, -1));
        Assert.Equal(-1, s.LoadInt("flag", File, -1));
        Assert.Equal("x", s.LoadString("n", File, "x"));
        Assert.False(s.LoadBool("Slot0", File, false));
        Assert.Equal(0.0, s.LoadDouble("ccc", File, 0));
        Assert.True(s.HasKey("CCC", File) && !s.HasKey("ccc", File));

        // The same key in another file is another value; a later save of another type replaces the old one.
        Assert.Equal(0, s.LoadInt("n", "other.sav", 0));
        s.Save("n", "three", File);
        // A key holds one value of one type, so saving text removes the int and the old 3 must not
        // come back.
        Assert.Equal(0, s.LoadInt("n", File, 0));
        Assert.Equal("three", s.LoadString("n", File));
        Assert.True(s.DeleteKey("n", File));
        Assert.False(s.HasKey("n", File));
    }

    [Fact]
    public void ValuesSurviveANewEngineOnTheSameFolderThroughTheFacade()
    {
        var dir = NewFolder();
        try
        {
            // No frame is run in this block, so leaving it is what puts the values on disk:
            // disposing the engine writes pending saves.
            using (var first = Logged(NewEngine(dir)))
            {
                Saves.Save("min", int.MinValue, File);
                Saves.Save("max", int.MaxValue, File);
                // The sum is 0.30000000000000004, so it only compares equal after reloading if the
                // file keeps all the digits.
                Saves.Save("coins", 0.1 + 0.2, File);
                // JSON has no number for NaN or infinity, so these two need a form of their own in
                // the file and must still load as doubles.
                Saves.Save("nan", double.NaN, File);
                Saves.Save("inf", double.NegativeInfinity, File);
                Saves.Save("yes", true, File);
                Saves.Save("no", false, File);
                // Quotes, a character outside ASCII and a line break test the escaping in both
                // directions.
                Saves.Save("time", "15/11/1994 08:12:31 \"quoted\" ✓ \n", File);
                Saves.Save("empty", "", File);
                // A load in the same run sees the save before anything reached the disk.
                Assert.Equal(0.1 + 0.2, Saves.LoadDouble("coins", File));
            }
            using var second = Logged(NewEngine(dir));
            // The defaults passed here differ from the saved values, so a lost key cannot pass for
            // a loaded one.
            Assert.Equal(int.MinValue, Saves.LoadInt("min", File, 1));
            Assert.Equal(int.MaxValue, Saves.LoadInt("max", File, 1));
            Assert.Equal(0.1 + 0.2, Saves.LoadDouble("coins", File, 1));
            Assert.True(double.IsNaN(Saves.LoadDouble("nan", File, 1)));
            Assert.Equal(double.NegativeInfinity, Saves.LoadDouble("inf", File, 1));
            Assert.True(Saves.LoadBool("yes", File, false));
            Assert.False(Saves.LoadBool("no", File, true));
            Assert.Equal("15/11/1994 08:12:31 \"quoted\" ✓ \n", Saves.LoadString("time", File, "x"));
            Assert.Equal("", Saves.LoadString("empty", File, "x"));
            Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void SavesAreWrittenAtFrameEndCompleteAndWithoutATempFileAndOnlyWhenChanged()
    {
        using var t = Logged(new TestEngine());
        var path = Path.Combine(t.DataDirectory, File);
        for (var i = 0; i < 10; i++)
        {
            t.Engine.Saves.Save("k" + i, i, File);
        }
        // Ten saves have been made and still no file exists: they are gathered in memory until the
        // frame ends.
        Assert.False(System.IO.File.Exists(path));
        t.Frames(1);

        // Parses the raw JSON instead of loading through the store, which pins the format on disk.
        // A store that wrote and read the same wrong layout would otherwise pass.
        using (var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(path)))
        {
            Assert.Equal(SaveStore.FormatMarker, doc.RootElement.GetProperty("format").GetString());
            Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
            var k9 = doc.RootElement.GetProperty("values").GetProperty("k9");
            Assert.Equal("int", k9.GetProperty("type").GetString());
            Assert.Equal(9, k9.GetProperty("value").GetInt32());
        }
        // The save file must be alone in the folder, so no temporary file is left behind.
        Assert.Equal([File], Directory.GetFiles(t.DataDirectory).Select(Path.GetFileName));

        // Nothing changed, or the same value saved again: no write (the removed file stays removed).
        System.IO.File.Delete(path);
        // The value is already 3, so this must not mark the file as changed. Deleting the file
        // first makes any needless write visible.
        t.Engine.Saves.Save("k3", 3, File);
        t.Frames(2);
        Assert.False(System.IO.File.Exists(path));
        // A value that really differs brings the file back after one frame.
        t.Engine.Saves.Save("k3", 4, File);
        t.Frames(1);
        Assert.True(System.IO.File.Exists(path));
        Assert.Equal(4, new SaveStore(t.DataDirectory).LoadInt("k3", File));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrashMidWriteLeavesTheOldFileOrASetAsideDamagedOne(bool mainFileTruncated)
    {
        var dir = NewFolder();
        try
        {
            var path = Path.Combine(dir, File);
            // Disposal at the end of this block writes the file whose bytes are then damaged.
            using (var e = Logged(NewEngine(dir)))
            {
                e.Saves.Save("CCC", 120.0, File);
                e.Saves.Save("PLV", 4, File);
            }
            var good = System.IO.File.ReadAllBytes(path);
            // The crash: a half-written temporary file, and (worst case) a main file cut short by some other tool.
            System.IO.File.WriteAllBytes(path + ".tmp", good[..(good.Length / 2)]);
            if (mainFileTruncated)
            {
                // Dropping the last 5 bytes removes closing braces, so the JSON can no longer be
                // parsed.
                System.IO.File.WriteAllBytes(path, good[..(good.Length - 5)]);
            }

            using var after = Logged(NewEngine(dir));
            // With the main file intact the half-written temporary file is ignored and the old 120
            // and 4 load. With it cut short both keys fall back to their defaults, 0 and 1, since
            // nothing is rescued from either file.
            Assert.Equal(mainFileTruncated ? 0.0 : 120.0, after.Saves.LoadDouble("CCC", File));
            Assert.Equal(mainFileTruncated ? 1 : 4, after.Saves.LoadInt("PLV", File, 1));
            // The leftover temporary file is gone after loading in both rows, while a ".bad" file
            // appears only for the damaged main file.
            Assert.False(System.IO.File.Exists(path + ".tmp"));
            Assert.Equal(mainFileTruncated, System.IO.File.Exists(path + ".bad"));
            after.Saves.Save("CCC", 5.0, File);
            after.Tick(EngineTime.FixedStep);
            Assert.Equal(5.0, new SaveStore(dir).LoadDouble("CCC", File));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The rows move inward: broken or empty text, a root that is not an object, a wrong or missing
    /// marker, a bad version, then faulty values. For an int, 1e12 is above the limit of 2147483647
    /// and 2.5 is not whole. One bad entry is enough to refuse the file.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"CCC\":{\"type\":\"double\",\"val")]
    [InlineData("")]
    [InlineData("\u0001\u0002 garbage \u00ff")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":\"someone-else\",\"version\":1,\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":{}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":99,\"values\":{}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":\"1\",\"values\":{}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":[1],\"values\":{}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":[]}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":{\"type\":\"int\",\"value\":\"3\"}}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":{\"type\":\"int\",\"value\":1e12}}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":{\"type\":\"int\",\"value\":2.5}}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":{\"type\":\"long\",\"value\":3}}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":{\"type\":\"bool\",\"value\":1}}}")]
    [InlineData("{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":3}}")]
    public void ADamagedFileGivesDefaultsIsKeptAsBadAndTheNextSaveWritesAGoodFile(string content)
    {
        using var t = Logged(new TestEngine());
        var path = Path.Combine(t.DataDirectory, File);
        var bytes = Encoding.UTF8.GetBytes(content);
        System.IO.File.WriteAllBytes(path, bytes);

        Assert.Equal(1, t.Engine.Saves.LoadInt("PLV", File, 1));
        Assert.Equal(0.0, t.Engine.Saves.LoadDouble("CCC", File));
        // The set-aside copy must match byte for byte, so what the player had can still be
        // examined.
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(path + ".bad"));
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Line.Contains(".bad"));

        t.Engine.Saves.Save("PLV", 2, File);
        t.Frames(1);
        Assert.Equal(2, new SaveStore(t.DataDirectory).LoadInt("PLV", File));
        // The good file takes the normal name and leaves the damaged copy in place.
        Assert.True(System.IO.File.Exists(path + ".bad"));
    }

    [Fact]
    public void AnOlderBadFileIsNeverOverwritten()
    {
        using var t = Logged(new TestEngine());
        var path = Path.Combine(t.DataDirectory, File);
        // With ".bad" and ".bad2" taken, the next free name is ".bad3". Both older copies must
        // keep their text.
        System.IO.File.WriteAllText(path + ".bad", "first");
        System.IO.File.WriteAllText(path + ".bad2", "second");
        System.IO.File.WriteAllText(path, "third");
        Assert.Equal(0, t.Engine.Saves.LoadInt("PLV", File));
        Assert.Equal("first", System.IO.File.ReadAllText(path + ".bad"));
        Assert.Equal("second", System.IO.File.ReadAllText(path + ".bad2"));
        Assert.Equal("third", System.IO.File.ReadAllText(path + ".bad3"));
    }

    /// <summary>
    /// The rows cover parent folders, both kinds of slash, a rooted path, blank names, a NUL
    /// character and the ".tmp" and ".bad" endings the store uses for its own files.
    /// </summary>
    [Theory]
    [InlineData("../escape.sav")]
    [InlineData("..")]
    [InlineData("sub/inner.sav")]
    [InlineData("sub\\inner.sav")]
    [InlineData("/tmp/rooted.sav")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("temp3.sav.tmp")]
    [InlineData("temp3.sav.bad")]
    [InlineData("temp3.sav.bad2")]
    [InlineData("nul\0byte.sav")]
    public void UnsafeFileNamesAreRejected(string name)
    {
        using var t = Logged(new TestEngine());
        var s = t.Engine.Saves;
        // Save must throw at the call itself, not later at the frame end when the file would be
        // written.
        Assert.Throws<ArgumentException>(() => s.Save("k", 1, name));
        Assert.Throws<ArgumentException>(() => s.LoadInt("k", name, 0));
        Assert.Throws<ArgumentException>(() => s.HasKey("k", name));
        t.Frames(1);
        Assert.Empty(Directory.GetFileSystemEntries(t.DataDirectory));
        // The first row would land one level above the data folder, which the check on the folder
        // itself could not see.
        Assert.False(System.IO.File.Exists(Path.Combine(Path.GetDirectoryName(t.DataDirectory)!, "escape.sav")));
    }

    [Fact]
    public void AFailingWriteIsLoggedOnceAndRetriedUntilItSucceeds()
    {
        using var t = Logged(new TestEngine());
        var path = Path.Combine(t.DataDirectory, File);
        // A folder where the file should be makes every rename fail.
        Directory.CreateDirectory(path);
        t.Engine.Saves.Save("PLV", 3, File);
        t.Frames(3);
        // Three frames mean repeated failures but a single error line, so a lasting fault does not
        // flood the log.
        Assert.Single(_log, l => l.Level == LogLevel.Error && l.Line.Contains(File));
        // Staying dirty is what makes the next frame try again, and the value is still served from
        // memory meanwhile.
        Assert.True(t.Engine.Saves.IsDirty);
        Assert.Equal(3, t.Engine.Saves.LoadInt("PLV", File));

        Directory.Delete(path);
        // No new save is made here; the pending one is written as soon as the folder is out of the
        // way.
        t.Frames(1);
        Assert.False(t.Engine.Saves.IsDirty);
        Assert.Equal(3, new SaveStore(t.DataDirectory).LoadInt("PLV", File));
    }

    // The engine's log lines go to this test's list.
    private T Logged<T>(T engine)
    {
        // The engine is an argument, so it is already built when the sink is replaced. Returning
        // it lets a caller wrap the creation in a using statement.
        Log.Sink = (level, line) => _log.Add((level, line));
        return engine;
    }

    /// <summary>
    /// The random name keeps tests apart, even when they run at the same time. The caller has to
    /// delete the folder.
    /// </summary>
    internal static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Takes the folder from the caller, so a second engine can open what the first one left. The
    /// caller disposes the engine, which also writes pending saves.
    /// </summary>
    internal static Engine NewEngine(string dir) => new(new EngineOptions { DataDirectory = dir });
}
