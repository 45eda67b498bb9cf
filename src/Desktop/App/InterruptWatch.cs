using System.Runtime.InteropServices;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// While alive, Ctrl+C and SIGTERM end the run after the current frame instead of killing it, so saves are flushed
/// and the process leaves by its normal exit, which also removes the bot's throwaway installs.
/// </summary>
internal sealed class InterruptWatch : IDisposable
{
    private readonly Func<bool> _stopping;
    private readonly Action _stop;
    private readonly PosixSignalRegistration? _terminate;

    /// <summary>Watches for <paramref name="session"/>: a stop asks it to end after the current frame.</summary>
    public InterruptWatch(GameSession session)
        : this(() => session.StopRequested, () => session.StopRequested = true)
    {
    }

    /// <summary>A stop calls <paramref name="stop"/>, unless <paramref name="stopping"/> says one is already under way.</summary>
    public InterruptWatch(Func<bool> stopping, Action stop)
    {
        _stopping = stopping;
        _stop = stop;
        Console.CancelKeyPress += OnCancel;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            _terminate = null;
        }
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e) => e.Cancel = Honour();

    private void OnTerminate(PosixSignalContext context) => context.Cancel = Honour();

    // A second signal while the first is still being honoured ends the process the usual way.
    private bool Honour()
    {
        if (_stopping())
        {
            return false;
        }
        _stop();
        return true;
    }
}
