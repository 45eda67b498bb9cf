namespace Mirtlebawn.Game.Core;

/// <summary>
/// A named event's listeners, called with (sender, param, param2) in registration order. A listener is its target
/// and method, so a handler removed by method group matches the one added the same way.
/// </summary>
public class MyEvent
{
    // Copy on write: a dispatch walks the array it started with, whatever its listeners add or remove meanwhile.
    private Action<GameObject?, string?, string?>[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action<GameObject?, string?, string?> call)
    {
        if (call == null)
        {
            return;
        }
        listeners = [.. listeners, call];
    }

    /// <summary>Removes every registration of <paramref name="call"/>.</summary>
    public void RemoveListener(Action<GameObject?, string?, string?> call)
    {
        if (call == null || Array.IndexOf(listeners, call) < 0)
        {
            return;
        }
        listeners = Array.FindAll(listeners, l => !l.Equals(call));
    }

    public void Invoke(GameObject? sender, string? param, string? param2)
    {
        foreach (var listener in listeners)
        {
            // One broken listener must not starve the rest of the event.
            try
            {
                listener(sender, param, param2);
            }
            catch (Exception e)
            {
                Log.Error($"Listener {listener.Method.Name} failed: {e}");
            }
        }
    }
}
