using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Objects;

/// <summary>
/// A named, tagged object of a scene with a transform and components. Created objects join the active scene;
/// finding by name or tag searches the active objects of every loaded scene, the kept (<c>DontDestroyOnLoad</c>)
/// objects included.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an empty object in the active scene of the running engine.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Engine = Runtime.Engine.Require();
        Scene = Engine.Scenes.ActiveScene;
        Engine.Registry.Add(this);
    }

    /// <summary>The object's name; copies of a template are named after it with "(Clone)".</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The transform.</summary>
    public Transform Transform { get; }

    /// <summary>The engine the object lives in.</summary>
    internal Engine Engine { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <c>Destroy</c> was asked for this object (it still exists until the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Components in the order they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>True when the object has the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; children follow through <see cref="ActiveInHierarchy"/>.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Engine.Lifecycle.OnHierarchyActiveChanged(this, isActive);
        }
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it wakes at once unless a build is in progress.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.GameObject = this;
        _components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/>.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Engine.Require().Registry.FindByName(name);

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Engine.Require().Registry.FindByTag(tag);

    /// <summary>Every active object tagged <paramref name="tag"/>, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Engine.Require().Registry.FindAllByTag(tag);

    /// <summary>Like <see cref="FindGameObjectsWithTag(string)"/>, into <paramref name="results"/>: code that asks every frame keeps one list.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) =>
        Runtime.Engine.Require().Registry.FindAllByTag(tag, results);

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object of any loaded scene.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Engine.Require().Registry.FindComponent<T>();

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects of the loaded scenes, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => Runtime.Engine.Require().Registry.FindComponents<T>();

    /// <summary>Like <see cref="FindObjectsOfType{T}()"/>, into <paramref name="results"/>: code that asks every frame keeps one list.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class =>
        Runtime.Engine.Require().Registry.FindComponents(results);

    /// <summary>
    /// Creates an object from <paramref name="template"/> at a world position and rotation, optionally under a parent.
    /// The copy is named after the template with "(Clone)"; its components wake after it was fully built.
    /// </summary>
    public static GameObject Instantiate(Template template, Vector3 position, Vector3 euler = default, Transform? parent = null) =>
        Runtime.Engine.Require().Templates.Instantiate(template, parent, position, euler);

    /// <summary>Creates an object from <paramref name="template"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Engine.Require().Templates.Instantiate(template, parent, null, null);

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            obj.Engine.Lifecycle.RequestDestroy(obj, delay);
        }
    }

    /// <summary>Destroys one component at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component != null && !component.IsDestroyed)
        {
            component.GameObject.Engine.Lifecycle.RequestDestroy(component, delay);
        }
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        root.GameObject.SetSceneRecursive(obj.Engine.Scenes.KeptScene);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.Scene != Scene)
        {
            SetSceneRecursive(parent.GameObject.Scene);
        }
        foreach (var c in _components)
        {
            c.Guard(static x => x.HandleParentChanged());
        }
        Engine.Lifecycle.OnParentChanged(this);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }
}
