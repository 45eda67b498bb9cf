using Microsoft.Win32.SafeHandles;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// Whole-file reads and writes that survive a crash: a write goes to a temporary file beside the real one, is
/// flushed to disk and renamed over it, so the file is always either the old or the new complete one; a read first
/// drops a temporary file left by a write that never reached its rename. A damaged file is set aside under a free
/// ".bad" name (".bad", ".bad2", ...) so the evidence is kept. The store files use it, and so may any file of the
/// data folder.
/// </summary>
public static class AtomicFile
{
    private const int MaxNumberedBadFiles = 100;

    /// <summary>The largest file <see cref="Read"/> takes unless told: saves and settings are a few kilobytes.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>Suffix of the file being written before it is renamed over the real one.</summary>
    public const string TempSuffix = StoreFileName.TempSuffix;

    /// <summary>Suffix of a damaged file kept aside.</summary>
    public const string BadSuffix = StoreFileName.BadSuffix;

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/> (creating its folder), atomically.
    /// Throws what the file system throws (IOException, UnauthorizedAccessException); the old file is then untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Write(path, path + TempSuffix, bytes);
    }

    /// <summary>
    /// <see cref="Write(string, ReadOnlySpan{byte})"/> with the temporary file's name made by the caller
    /// (<paramref name="path"/> + <see cref="TempSuffix"/>): a file written often keeps it rather than remaking it.
    /// </summary>
    internal static void Write(string path, string temp, ReadOnlySpan<byte> bytes)
    {
        SafeFileHandle handle;
        try
        {
            handle = OpenTemp(temp);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder is made only when missing: asking for it on every write costs a lookup and its strings.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            handle = OpenTemp(temp);
        }
        try
        {
            // A bare handle: the bytes go down in one write, and no stream with buffers of its own is made for it.
            using (handle)
            {
                RandomAccess.Write(handle, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static SafeFileHandle OpenTemp(string temp) =>
        File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when there is no such file. A temporary file of an unfinished
    /// write is removed first. Only a regular file of at most <paramref name="maxBytes"/> is read, and a link only
    /// when it stays in the file's folder: anything else is a <see cref="RefusedFileException"/>, thrown before a
    /// pipe or device is opened. Throws IOException or UnauthorizedAccessException when the file is there but
    /// unreadable.
    /// </summary>
    public static byte[]? Read(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        // A temporary file is a write that never reached its rename: the main file is the one that counts.
        TryDelete(path + TempSuffix);
        return RegularFileReader.Read(path, maxBytes);
    }

    /// <summary>
    /// Moves the damaged <paramref name="path"/> to a ".bad" name no earlier damaged file holds and returns that name.
    /// Throws IOException or UnauthorizedAccessException when it cannot be moved.
    /// </summary>
    public static string SetAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var bad = FreeBadName(path);
        File.Move(path, bad);
        return bad;
    }

    private static string FreeBadName(string path)
    {
        var bad = path + BadSuffix;
        for (var n = 2; IsTaken(bad) && n <= MaxNumberedBadFiles; n++)
        {
            bad = path + BadSuffix + n;
        }
        // Past that many, something keeps breaking the file; a time stamp still never overwrites an older one.
        return IsTaken(bad) ? path + BadSuffix + DateTime.UtcNow.ToString("yyyyMMddHHmmssfffffff") : bad;
    }

    // A link set aside earlier may lead nowhere, and File.Exists follows links.
    private static bool IsTaken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (DirectoryNotFoundException)
        {
            // No folder yet, so there is no leftover to remove.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not remove '{path}': {e.Message}");
        }
    }
}
