using System.Runtime.InteropServices;

namespace Mirtlebawn.Tests.Platform.Storage;

/// <summary>
/// A named pipe that notices a reader: a writer keeps trying a non-blocking open, which only succeeds while someone
/// holds the pipe open for reading; it then lets that reader go (end of file) and counts it. Nothing waits on a clock.
/// </summary>
internal sealed class Fifo : IDisposable
{
    private const int WriteOnly = 0x1;
    private const int NonBlocking = 0x800;
    private const int PathOnly = 0x200000;

    private readonly Thread _watcher;
    private readonly int _pipe;
    private volatile bool _stop;
    private int _readers;

    public Fifo(string path)
    {
        Path = path;
        if (MakeFifo(path, Convert.ToInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo '{path}' failed: {Marshal.GetLastPInvokeError()}");
        }
        // Held by inode, so a reader is caught under whatever name the pipe is moved to (set aside); an O_PATH handle
        // is not itself a reader or a writer.
        _pipe = Open(path, PathOnly);
        if (_pipe < 0)
        {
            throw new IOException($"'{path}' could not be held: {Marshal.GetLastPInvokeError()}");
        }
        _watcher = new Thread(Watch) { IsBackground = true };
        _watcher.Start();
    }

    public string Path { get; }

    /// <summary>How many times something opened the pipe to read it.</summary>
    public int Readers => Volatile.Read(ref _readers);

    public void Dispose()
    {
        _stop = true;
        _watcher.Join();
        Close(_pipe);
    }

    private void Watch()
    {
        while (!_stop)
        {
            var fd = Open($"/proc/self/fd/{_pipe}", WriteOnly | NonBlocking);
            if (fd >= 0)
            {
                Interlocked.Increment(ref _readers);
                Close(fd);
            }
            Thread.Yield();
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
