using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Objects;

/// <summary>
/// A part attached to a game object. Engine parts (bodies, colliders, renderers) hook the lifecycle through the
/// internal <c>Handle*</c> methods; game code derives from <see cref="Behaviour"/> instead.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is alive, enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    /// <summary>The component's own switch; disabling it calls its disable handling.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            var wasLive = IsActiveAndEnabled && Awoken;
            _enabled = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
            if (value && Awoken && !EnableCalled)
            {
                RunEnable();
            }
            else if (!value && wasLive)
            {
                RunDisable();
            }
        }
    }

    internal bool Awoken { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    /// <summary>The object's name (shortcut).</summary>
    public string Name => GameObject.Name;

    /// <summary>The object's tag (shortcut).</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True when the object has the tag.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or below it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Creates an object from a template. See <see cref="GameObject.Instantiate(Template, Vector3, Vector3, Transform?)"/>.</summary>
    protected static GameObject Instantiate(Template template, Vector3 position, Vector3 euler = default, Transform? parent = null) =>
        GameObject.Instantiate(template, position, euler, parent);

    /// <summary>Creates an object from a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    protected static GameObject Instantiate(Template template, Transform? parent) => GameObject.Instantiate(template, parent);

    /// <summary>Destroys an object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    protected static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    /// <summary>Destroys a component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    protected static void Destroy(Component? component, float delay = 0f) => GameObject.Destroy(component, delay);

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed)
        {
            return;
        }
        Awoken = true;
        Guard(static c => c.HandleAwake());
    }

    internal void RunEnable()
    {
        if (EnableCalled || IsDestroyed)
        {
            return;
        }
        EnableCalled = true;
        Engine.Require().Lifecycle.Register(this);
        Guard(static c => c.HandleEnable());
    }

    internal void RunDisable()
    {
        if (!EnableCalled)
        {
            return;
        }
        EnableCalled = false;
        Engine.Current?.Lifecycle.Unregister(this);
        Guard(static c => c.HandleDisable());
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (EnableCalled)
        {
            RunDisable();
        }
        if (Awoken)
        {
            Guard(static c => c.HandleDestroy());
        }
        IsDestroyed = true;
    }

    /// <summary>Engine hook: the component wakes (once, when its object is first active).</summary>
    internal virtual void HandleAwake() { }

    /// <summary>Engine hook: the component becomes live (enabled on an active object).</summary>
    internal virtual void HandleEnable() { }

    /// <summary>Engine hook: the component stops being live.</summary>
    internal virtual void HandleDisable() { }

    /// <summary>Engine hook: the component is destroyed (only after it woke).</summary>
    internal virtual void HandleDestroy() { }

    /// <summary>Engine hook: the object's transform parent changed.</summary>
    internal virtual void HandleParentChanged() { }

    /// <summary>
    /// Runs one of this component's hooks so that an exception is logged and the frame goes on. The hook is a static
    /// lambda called with the component, so waking and destroying objects makes no delegate each time.
    /// </summary>
    internal void Guard(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Engine.ReportException(this, e);
        }
    }

    /// <summary>Runs game code so that an exception is logged and the frame goes on.</summary>
    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.ReportException(this, e);
        }
    }
}
