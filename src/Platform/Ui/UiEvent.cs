using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A list of listeners a widget calls, such as a button's click. A listener that throws is logged and the others
/// still run; listeners added or removed while it is invoked take effect from the next invocation.
/// </summary>
public sealed class UiEvent
{
    private readonly Component _owner;
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    internal UiEvent(Component owner) => _owner = owner;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener (the same one may be added twice and then runs twice).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes one registration of <paramref name="listener"/>, if present.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }
        foreach (var listener in _snapshot)
        {
            _owner.Guard(listener);
        }
    }
}
