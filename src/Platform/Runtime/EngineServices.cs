namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// Typed per-engine slots: <see cref="Get{T}"/> makes one object of the asked type (with <c>new T()</c>) the first
/// time an engine is asked for it and hands back that same object for the rest of the engine's life. Layers above
/// Platform hang the state of one run here (the game's named statics, counters, caches) without Platform knowing
/// their types; a new engine starts with fresh objects, so such state needs no resetting between runs.
/// An engine is ticked on one thread, but a slot may be asked for from any thread that holds the engine.
/// </summary>
public sealed class EngineServices
{
    private static int _slotCount;
    private readonly Lock _gate = new();
    private object?[] _slots = [];

    internal EngineServices()
    {
    }

    /// <summary>This engine's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        var index = Slot<T>.Index;
        var slots = Volatile.Read(ref _slots);
        if (index < slots.Length && slots[index] is T found)
        {
            return found;
        }
        lock (_gate)
        {
            if (index < _slots.Length && _slots[index] is T again)
            {
                return again;
            }
            // Made before the table is touched: a constructor may itself ask for another slot.
            var made = new T();
            slots = _slots;
            if (index < slots.Length && slots[index] is T nested)
            {
                return nested;
            }
            if (index >= slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                slots = grown;
            }
            slots[index] = made;
            Volatile.Write(ref _slots, slots);
            return made;
        }
    }

    // One small number per type, handed out the first time any engine asks for it.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
