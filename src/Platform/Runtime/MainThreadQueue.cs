using System.Collections.Concurrent;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>Actions posted from any thread and run on the main loop at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Posts an action; safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs everything posted so far. Called by the engine on the main loop.</summary>
    internal void RunPending()
    {
        while (_queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-loop callback failed: {e}");
            }
        }
    }
}
