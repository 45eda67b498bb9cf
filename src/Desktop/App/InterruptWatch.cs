namespace Mirtlebawn.Desktop.App;

/// <summary>While alive, Ctrl+C ends the run after the current frame instead of killing it, so saves are flushed.</summary>
internal sealed class InterruptWatch : IDisposable
{
    private readonly GameSession _session;

    public InterruptWatch(GameSession session)
    {
        _session = session;
        Console.CancelKeyPress += OnCancel;
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // A second Ctrl+C while the first is still being honoured ends the process the usual way.
        if (_session.StopRequested)
        {
            return;
        }
        e.Cancel = true;
        _session.StopRequested = true;
    }
}
