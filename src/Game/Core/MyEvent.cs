namespace Mirtlebawn.Game.Core;

/// <summary>
/// A named event's listeners, called with (sender, param, param2) in registration order. A listener is its target
/// and method, so a handler removed by method group matches the one added the same way.
/// </summary>
public class MyEvent
{
    // A dispatch walks the array and count it started with, whatever its listeners add or remove meanwhile: an add
    // only writes past that count, and a remove during a dispatch works on a copy. Otherwise the array is changed in
    // place, so listeners coming and going in play make no garbage.
    private Action<GameObject?, string?, string?>[] listeners = [];
    private int count;
    private int dispatching;

    public int Count => count;

    public void AddListener(Action<GameObject?, string?, string?> call)
    {
        if (call == null)
        {
            return;
        }
        if (count == listeners.Length)
        {
            var grown = new Action<GameObject?, string?, string?>[Math.Max(4, count * 2)];
            Array.Copy(listeners, grown, count);
            listeners = grown;
        }
        listeners[count++] = call;
    }

    /// <summary>Removes every registration of <paramref name="call"/>.</summary>
    public void RemoveListener(Action<GameObject?, string?, string?> call)
    {
        if (call == null || Array.IndexOf(listeners, call, 0, count) < 0)
        {
            return;
        }
        var from = listeners;
        var to = dispatching > 0 ? new Action<GameObject?, string?, string?>[from.Length] : from;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!from[i].Equals(call))
            {
                to[kept++] = from[i];
            }
        }
        // Slots past the end hold nothing, so a removed listener's object is not kept alive by the array.
        Array.Clear(to, kept, count - kept);
        listeners = to;
        count = kept;
    }

    public void Invoke(GameObject? sender, string? param, string? param2)
    {
        var called = listeners;
        var n = count;
        dispatching++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var listener = called[i];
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
        finally
        {
            dispatching--;
        }
    }
}
