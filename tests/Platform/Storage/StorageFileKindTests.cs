/*
 * Puts pipes, links, devices and oversized files where the engine expects its save and settings
 * files, then checks what is read, what is set aside as ".bad" and what is logged. A Fifo stands
 * in for a file that must not be opened: it counts readers, so a count of zero proves the entry
 * was judged without opening it for reading. Each test arranges the folder first and loads
 * afterwards, since the load is what triggers the check. The log sink is static, so it is swapped
 * for the test and put back in Dispose.
 */
using System.Text;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Storage;

/// <summary>What the data folder may hold in place of a file: only a regular file, within the cap, is read.</summary>
public sealed class StorageFileKindTests : IDisposable
{
    /// <summary>
    /// This constant hides the System.IO.File class inside the test, which is why file calls are
    /// written with their full namespace.
    /// </summary>
    private const string File = "temp3" + SaveStore.FileExtension;
    private const string GoodSave = "{\"format\":\"mirtlebawn-save\",\"version\":1,\"values\":{\"PLV\":{\"type\":\"int\",\"value\":7}}}";

    private readonly List<(LogLevel Level, string Line)> _log = [];
    /// <summary>
    /// Field initialisers run from top to bottom, so the old sink is captured before the engine
    /// below is built.
    /// </summary>
    private readonly Action<LogLevel, string> _oldSink = Log.Sink;
    private readonly TestEngine _t = new();
    private readonly string _outside = StorageTests.NewFolder();
    private readonly List<IDisposable> _pipes = [];

    /// <summary>
    /// Runs after the field initialisers, so the engine already exists when the sink is replaced.
    /// </summary>
    public StorageFileKindTests() => Log.Sink = (level, line) => _log.Add((level, line));

    public void Dispose()
    {
        // Disposing a pipe ends its watcher thread and closes its handle. The old sink returns
        // only after the engine is gone, so lines logged while closing still land in this list.
        foreach (var pipe in _pipes)
        {
            pipe.Dispose();
        }
        _t.Dispose();
        Log.Sink = _oldSink;
        Directory.Delete(_outside, recursive: true);
    }

    private string SavePath => Path.Combine(_t.DataDirectory, File);

    /// <summary>
    /// What stands at the save file's name, and why it is refused (null: it is read). A refused entry gives the
    /// defaults, is kept aside without being opened, and the next save writes a regular file there.
    /// </summary>
    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("link to a pipe in the folder", "not a regular file")]
    [InlineData("link to a device", "out of the data folder")]
    [InlineData("link to a save outside the folder", "out of the data folder")]
    [InlineData("file one byte over the cap", "larger than")]
    [InlineData("file at the cap", null)]
    [InlineData("link to a save in the folder", null)]
    public void OnlyARegularFileWithinTheCapIsReadAnythingElseIsKeptAsideUnopened(string entry, string? refusedFor)
    {
        Directory.CreateDirectory(_t.DataDirectory);
        var outsideSave = Path.Combine(_outside, "elsewhere.sav");
        // Written for every row, even those without a link to it, so the closing check that it is
        // unchanged applies throughout.
        System.IO.File.WriteAllText(outsideSave, GoodSave);
        Fifo? pipe = null;
        switch (entry)
        {
            case "pipe":
                pipe = NewPipe(SavePath);
                break;
            case "link to a pipe in the folder":
                pipe = NewPipe(Path.Combine(_t.DataDirectory, "pipe"));
                // A relative target is resolved from the link's own folder, so this stays inside
                // the data folder and is refused for its kind, not its place.
                System.IO.File.CreateSymbolicLink(SavePath, "pipe");
                break;
            case "link to a device":
                // Reading this device never reaches an end. The expected reason is its location
                // outside the folder.
                System.IO.File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            case "link to a save outside the folder":
                System.IO.File.CreateSymbolicLink(SavePath, outsideSave);
                break;
            case "file one byte over the cap":
                // Padding adds spaces, which JSON allows after the value, and the text is ASCII,
                // so characters equal bytes. The two cap rows therefore differ by a single byte
                // and nothing else.
                System.IO.File.WriteAllText(SavePath, GoodSave.PadRight((int)AtomicFile.DefaultMaxBytes + 1));
                break;
            case "file at the cap":
                System.IO.File.WriteAllText(SavePath, GoodSave.PadRight((int)AtomicFile.DefaultMaxBytes));
                break;
            case "link to a save in the folder":
                System.IO.File.WriteAllText(Path.Combine(_t.DataDirectory, "kept.json"), GoodSave);
                System.IO.File.CreateSymbolicLink(SavePath, "kept.json");
                break;
        }

        // The default of 1 differs from the stored 7, so the result tells whether the file was
        // read.
        var plv = _t.Engine.Saves.LoadInt("PLV", File, 1);

        Assert.Equal(0, pipe?.Readers ?? 0);
        if (refusedFor == null)
        {
            Assert.Equal(7, plv);
            Assert.False(IsThere(SavePath + ".bad"));
            Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
        }
        else
        {
            Assert.Equal(1, plv);
            Assert.True(IsThere(SavePath + ".bad"));
            Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Line.Contains(refusedFor) && l.Line.Contains(File));
        }

        _t.Engine.Saves.Save("PLV", 2, File);
        _t.Frames(1);
        // No link target means the write replaced the name itself. Writing through the link would
        // have changed the file it leads to.
        Assert.Null(new FileInfo(SavePath).LinkTarget);
        Assert.Equal(2, new SaveStore(_t.DataDirectory).LoadInt("PLV", File));
        // What a link led to outside the folder is never touched.
        Assert.Equal(GoodSave, System.IO.File.ReadAllText(outsideSave));
        // Checked again because the save and the frame could also have opened the pipe, by then
        // under its ".bad" name.
        Assert.Equal(0, pipe?.Readers ?? 0);
    }

    [Theory]
    [InlineData(StoredSettings.FileName)]
    [InlineData(OperatorSettings.FileName)]
    public void APipeInPlaceOfASettingsFileIsKeptAsideUnopenedAndTheDefaultsUsed(string name)
    {
        Directory.CreateDirectory(_t.DataDirectory);
        var path = Path.Combine(_t.DataDirectory, name);
        var pipe = NewPipe(path);

        // Both readers run in each row. The one whose file is not the pipe finds nothing there and
        // gives its defaults as well.
        var zoom = _t.Engine.Settings.GetFloat("zoom", 0.5f);
        var timeServer = OperatorSettings.Load(_t.DataDirectory).TimeServerUrl;

        Assert.Equal(0.5f, zoom);
        Assert.Equal(new OperatorSettings().TimeServerUrl, timeServer);
        Assert.Equal(0, pipe.Readers);
        Assert.True(IsThere(path + ".bad"));
        Assert.False(IsThere(path));
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Line.Contains("not a regular file"));
    }

    [Fact]
    public void ASaveStartingWithAByteOrderMarkReadsAsItsValues()
    {
        Directory.CreateDirectory(_t.DataDirectory);
        // The mark is put in front as raw bytes. Getting 7 with no ".bad" file shows that it is
        // skipped and not taken for damage.
        System.IO.File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(GoodSave)]);
        Assert.Equal(7, _t.Engine.Saves.LoadInt("PLV", File, 1));
        Assert.False(IsThere(SavePath + ".bad"));
        Assert.DoesNotContain(_log, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Registers the pipe for Dispose at once, so its thread is stopped even when an assertion
    /// fails.
    /// </summary>
    private Fifo NewPipe(string path)
    {
        var pipe = new Fifo(path);
        _pipes.Add(pipe);
        return pipe;
    }

    // A pipe or a link is an entry of the folder even where File.Exists would open or follow it.
    private static bool IsThere(string path) => new FileInfo(path) is { } info && (info.Exists || info.LinkTarget != null);
}
