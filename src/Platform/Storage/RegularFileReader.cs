using Microsoft.Win32.SafeHandles;

namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// Reads a data file only when it is a regular file no larger than a cap, reached by no link that leaves its folder.
/// A pipe in place of a file would block the game's start (its open waits for a writer), a device would be read for
/// ever, and a link out of the folder would read, and later replace, something that is not the game's: all three are
/// refused with a <see cref="RefusedFileException"/> before anything is opened.
/// </summary>
internal static class RegularFileReader
{
    /// <summary>The bytes of <paramref name="path"/>; null when there is nothing there, or only a folder.</summary>
    public static byte[]? Read(string path, long maxBytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        return OperatingSystem.IsLinux() ? ReadOnLinux(full, folder, maxBytes) : ReadElsewhere(full, folder, maxBytes);
    }

    private static byte[]? ReadOnLinux(string path, string folder, long maxBytes)
    {
        if (LinuxFiles.Status(path) is not { } entry || entry.Type == LinuxFiles.Directory)
        {
            return null;
        }
        var target = path;
        if (entry.Type == LinuxFiles.SymbolicLink)
        {
            target = LinuxFiles.RealPath(path) ?? throw new RefusedFileException(path, "a link to nothing");
            var realFolder = LinuxFiles.RealPath(folder) ?? folder;
            if (!IsInside(target, realFolder))
            {
                throw new RefusedFileException(path, $"a link out of the data folder (to '{target}')");
            }
            entry = LinuxFiles.Status(target) ?? throw new RefusedFileException(path, "a link to nothing");
        }
        Check(path, entry.Type, entry.Size, maxBytes);
        var (handle, type, size) = LinuxFiles.OpenForReading(target);
        using (handle)
        {
            // Examined again through the handle: the entry may have been swapped since.
            Check(path, type, size, maxBytes);
            return ReadCapped(path, handle, maxBytes);
        }
    }

    // Other systems have no pipes or devices among plain files; their links are still kept inside the folder.
    private static byte[]? ReadElsewhere(string path, string folder, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            var final = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            if (final == null || !IsInside(Path.GetFullPath(final), folder))
            {
                throw new RefusedFileException(path, "a link out of the data folder");
            }
            info = new FileInfo(final);
        }
        if (!info.Exists)
        {
            return null;
        }
        if ((info.Attributes & FileAttributes.Device) != 0)
        {
            throw new RefusedFileException(path, "not a regular file");
        }
        Check(path, LinuxFiles.Regular, info.Length, maxBytes);
        using var handle = File.OpenHandle(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadCapped(path, handle, maxBytes);
    }

    private static void Check(string path, int type, long size, long maxBytes)
    {
        if (type != LinuxFiles.Regular)
        {
            throw new RefusedFileException(path, "not a regular file");
        }
        if (size > maxBytes)
        {
            throw new RefusedFileException(path, $"larger than {maxBytes} bytes");
        }
    }

    // Never more than the cap, even from a file that grows while it is read.
    private static byte[] ReadCapped(string path, SafeFileHandle handle, long maxBytes)
    {
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        long offset = 0;
        int read;
        while ((read = RandomAccess.Read(handle, chunk, offset)) > 0)
        {
            offset += read;
            if (offset > maxBytes)
            {
                throw new RefusedFileException(path, $"larger than {maxBytes} bytes");
            }
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
