using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// File work of one engine run off the main loop, one job after another in the order asked (so a later write of a
/// file always lands after an earlier one), each result handed back to the main loop at the start of a frame. The
/// engine waits for what is still queued when it shuts down.
/// </summary>
public sealed class FileJobs
{
    private readonly MainThreadQueue _main;
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;
    private int _pending;

    internal FileJobs(MainThreadQueue main) => _main = main;

    /// <summary>Jobs asked for whose work has not finished yet.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/> atomically; <paramref name="done"/> gets null or the failure.</summary>
    public void Write(string path, byte[] bytes, Action<Exception?>? done = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        Run(() =>
        {
            AtomicFile.Write(path, bytes);
            return true;
        }, (_, failure) => done?.Invoke(failure));
    }

    /// <summary>
    /// Runs <paramref name="work"/> off the main loop after every job asked before it, then calls <paramref name="done"/>
    /// on the main loop with its result, or with the default and the exception it threw.
    /// </summary>
    public void Run<T>(Func<T> work, Action<T?, Exception?>? done = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        Interlocked.Increment(ref _pending);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                T? result = default;
                Exception? failure = null;
                try
                {
                    result = work();
                }
                catch (Exception e)
                {
                    failure = e;
                }
                Interlocked.Decrement(ref _pending);
                if (done != null)
                {
                    _main.Post(() => done(result, failure));
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for every job asked so far; false when some are still running.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
        {
            tail = _tail;
        }
        return tail.Wait(timeout);
    }
}
