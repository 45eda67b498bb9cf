using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A list of listeners that receive a value, such as a slider's new value or an input field's text. A listener that
/// throws is logged and the others still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly Component _owner;
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    internal UiEvent(Component owner) => _owner = owner;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes one registration of <paramref name="listener"/>, if present.</summary>
    public void RemoveListener(Action<T> listener)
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

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }
        foreach (var listener in _snapshot)
        {
            _owner.Guard(() => listener(value));
        }
    }
}
