/*
 * Checks that a save file's bytes depend on the values it holds, not on the edits that led there,
 * and that a save recreates a missing folder. The tests save through a running engine and step one
 * frame before looking at the disk, since the write must have happened by then. One written file
 * is also read by a second engine, which must then produce the same bytes.
 */
using System.Text;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Storage;

public sealed class StorageWriteTests
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why file calls below spell out the
    /// namespace.
    /// </summary>
    private const string File = "order" + SaveStore.FileExtension;

    // The bytes the store has always written for these values: keys in ordinal order, two-space indents.
    private const string Expected = """
        {
          "format": "mirtlebawn-save",
          "version": 1,
          "values": {
            "B": {
              "type": "text",
              "value": "b \u0022two\u0022"
            },
            "a": {
              "type": "int",
              "value": -7
            },
            "b": {
              "type": "bool",
              "value": true
            },
            "b2": {
              "type": "double",
              "value": "NaN"
            },
            "c": {
              "type": "double",
              "value": 0.30000000000000004
            }
          }
        }
        """;

    [Fact]
    public void KeysThatComeGoAndComeBackAreWrittenInOrderAsTheSameBytesAlsoAfterAReadBack()
    {
        using var t = new TestEngine();
        var path = Path.Combine(t.DataDirectory, File);
        var s = t.Engine.Saves;
        s.Save("c", 1, File);
        s.Save("b", 2, File);
        s.Save("a", -7, File);
        s.Save("zz", 3, File);
        t.Frames(1);
        // b returns below as a bool, zz stays deleted and c turns from int to double, so no old
        // key or type may linger.
        s.DeleteKey("b", File);
        s.DeleteKey("zz", File);
        s.Save("c", 0.1 + 0.2, File);
        s.Save("b", true, File);
        t.Frames(1);

        // The same file read by another run, which then adds the same keys.
        using var reader = new TestEngine();
        Directory.CreateDirectory(reader.DataDirectory);
        System.IO.File.Copy(path, Path.Combine(reader.DataDirectory, File));
        foreach (var run in new[] { t, reader })
        {
            // In ordinal order B sorts before a, and b2 falls between b and c, so appending new
            // keys at the end would fail.
            run.Engine.Saves.Save("b2", double.NaN, File);
            run.Engine.Saves.Save("B", "b \"two\"", File);
            run.Frames(1);
            Assert.Equal(Expected, Text(Path.Combine(run.DataDirectory, File)));
        }
    }

    [Fact]
    public void AFolderRemovedWhileRunningIsMadeAgainByTheNextSave()
    {
        using var t = new TestEngine();
        t.Engine.Saves.Save("PLV", 1, File);
        t.Frames(1);
        Directory.Delete(t.DataDirectory, recursive: true);
        t.Engine.Saves.Save("PLV", 2, File);
        t.Frames(1);
        Assert.False(t.Engine.Saves.IsDirty);
        // A fresh store has to read the disk, so values held in the engine's memory can't make
        // this pass.
        Assert.Equal(2, new SaveStore(t.DataDirectory).LoadInt("PLV", File));
        Assert.Equal([File], Directory.GetFiles(t.DataDirectory).Select(Path.GetFileName));
    }

    /// <summary>
    /// Ignores the line ending style, but a byte order mark would survive decoding and break the
    /// match.
    /// </summary>
    private static string Text(string path) =>
        Encoding.UTF8.GetString(System.IO.File.ReadAllBytes(path)).ReplaceLineEndings("\n");
}
