using System.Collections;

namespace Mirtlebawn.Platform.Objects;

/// <summary>
/// A read-only view of a list that <c>foreach</c> walks without allocating: the compiler picks the list's own struct
/// enumerator here, where going through <see cref="IReadOnlyList{T}"/> boxes one on every loop.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => list[index];

    /// <summary>Number of items.</summary>
    public int Count => list.Count;

    /// <summary>The list's own enumerator, a struct.</summary>
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    /// <summary>A copy of the items, for loops that change the list while they walk it.</summary>
    public T[] ToArray() => list.ToArray();

    /// <summary>The list itself, for the engine's copies into reused lists.</summary>
    internal List<T> Items => list;

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
