using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: the type of a directory entry without opening it (a pipe blocks the open
/// itself), an open that cannot block, and the real path of a file behind links. statx is used because its record
/// has the same layout on every architecture.
/// </summary>
internal static class LinuxFiles
{
    public const int TypeMask = 0xF000;
    public const int Regular = 0x8000;
    public const int Directory = 0x4000;
    public const int SymbolicLink = 0xA000;

    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchEntry = 2;
    private const int AccessDenied = 13;

    /// <summary>The type bits and size of the entry at <paramref name="path"/> itself (a link is not followed); null when there is none.</summary>
    public static (int Type, long Size)? Status(string path)
    {
        var record = new byte[256];
        if (StatX(AtCurrentDirectory, path, AtSymlinkNoFollow, WantTypeAndSize, record) == 0)
        {
            return Read(record);
        }
        var errno = Marshal.GetLastPInvokeError();
        return errno == NoSuchEntry ? null : throw Failure(path, errno, "examined");
    }

    /// <summary>The canonical path of <paramref name="path"/>, every link resolved; null when it leads nowhere.</summary>
    public static string? RealPath(string path)
    {
        var resolved = RealPath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading without ever waiting (a pipe swapped in since it was examined opens at
    /// once instead of waiting for a writer) and returns the handle with the type and size of what was opened.
    /// </summary>
    public static (SafeFileHandle Handle, int Type, long Size) OpenForReading(string path)
    {
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            throw Failure(path, Marshal.GetLastPInvokeError(), "opened");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var record = new byte[256];
        if (StatX(fd, "", AtEmptyPath, WantTypeAndSize, record) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw Failure(path, errno, "examined");
        }
        var (type, size) = Read(record);
        return (handle, type, size);
    }

    private static (int Type, long Size) Read(byte[] record) =>
        (BitConverter.ToUInt16(record, ModeOffset) & TypeMask, (long)BitConverter.ToUInt64(record, SizeOffset));

    private static Exception Failure(string path, int errno, string what)
    {
        var message = $"'{path}' could not be {what}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno == AccessDenied ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(
        int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
