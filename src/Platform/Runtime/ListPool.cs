namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// Lists lent out for walks that need a copy of what they walk (the calls they make can change the original), so
/// that destroying or waking objects allocates nothing once warm. A walk inside a walk gets a list of its own.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>An empty list, to be given back with <see cref="Return"/>.</summary>
    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : [];

    /// <summary>A list holding a copy of <paramref name="items"/>.</summary>
    public List<T> Copy(List<T> items)
    {
        var list = Rent();
        list.AddRange(items);
        return list;
    }

    /// <summary>Takes a list back, emptied so that it holds on to nothing.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
