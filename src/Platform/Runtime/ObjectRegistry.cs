using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>Every live object of the engine in creation order, for finding by name, tag and component.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = [];
    private int _dead;

    /// <summary>Live objects in creation order (destroyed ones may linger until the next compaction and are skipped).</summary>
    public IReadOnlyList<GameObject> All => _objects;

    internal void Add(GameObject obj) => _objects.Add(obj);

    internal void NoteDestroyed()
    {
        _dead++;
        if (_dead > 64 && _dead > _objects.Count / 2)
        {
            Compact();
        }
    }

    internal void Compact()
    {
        _objects.RemoveAll(o => o.IsDestroyed);
        _dead = 0;
    }

    /// <summary>Objects of <paramref name="scene"/>, alive, in creation order.</summary>
    public List<GameObject> InScene(Scene scene) => _objects.Where(o => !o.IsDestroyed && o.Scene == scene).ToList();

    internal GameObject? FindByName(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (IsTagged(o, tag))
            {
                return o;
            }
        }
        return null;
    }

    private static bool IsTagged(GameObject o, string tag) => !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy;

    internal GameObject[] FindAllByTag(string tag)
    {
        var count = 0;
        foreach (var o in _objects)
        {
            if (IsTagged(o, tag))
            {
                count++;
            }
        }
        if (count == 0)
        {
            return [];
        }
        var found = new GameObject[count];
        var next = 0;
        foreach (var o in _objects)
        {
            if (IsTagged(o, tag))
            {
                found[next++] = o;
            }
        }
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live, active objects tagged <paramref name="tag"/>.</summary>
    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var o in _objects)
        {
            if (IsTagged(o, tag))
            {
                results.Add(o);
            }
        }
    }

    internal List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        FindComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live components of type T on active objects.</summary>
    internal void FindComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                foreach (var c in o.Components)
                {
                    if (c is T t && !c.IsDestroyed)
                    {
                        results.Add(t);
                    }
                }
            }
        }
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        return null;
    }
}
