using System.Collections;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Objects;

/// <summary>
/// Base of every game component. The engine calls, in this order and only the methods a subclass overrides:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the component exists on an active object (for templates and scenes: after the whole
/// object tree was built and configured), then <c>OnEnable</c> each time it becomes live (enabled, object active).</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c> or <c>Update</c> it receives.</item>
/// <item>Each frame: fixed steps (<c>FixedUpdate</c>, one physics step, then that step's contact and trigger
/// callbacks), then <c>Update</c>, coroutines, tweens, <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> when it stops being live; <c>OnDestroy</c> when it is destroyed (at the end of the frame in
/// which <c>Destroy</c> was asked, children before parents). Inactive objects receive nothing.</item>
/// </list>
/// An exception thrown by a callback is logged and does not stop the frame. Coroutines stop when the object is
/// deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal BehaviourCallbacks Callbacks { get; private set; }

    /// <summary>Creates the behaviour and notes which callbacks it overrides.</summary>
    protected Behaviour() => Callbacks = BehaviourCallbacksCache.Of(GetType());

    /// <summary>Called once when the component wakes.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes live.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the first update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Called every fixed step, before the physics step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame after updates, coroutines and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being live.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the component is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Called on an object and then its children just before the tree is destroyed, while all of it still exists;
    /// children moved out of the tree here are not destroyed with it.
    /// </summary>
    protected virtual void OnDestroying() { }

    /// <summary>A collider of this object started touching another (after the physics step).</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A collider of this object keeps touching another.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>A collider of this object stopped touching another.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>A collider entered a trigger of this object, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A collider stays in the trigger.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>A collider left the trigger.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The object's renderer left the camera view.</summary>
    protected internal virtual void OnBecameInvisible() { }

    /// <summary>The application went to (true) or came back from (false) the background.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts a coroutine owned by this behaviour; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Require().Coroutines.Start(this, routine);

    /// <summary>Stops one coroutine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
        {
            Engine.Current?.Coroutines.Stop(coroutine);
        }
    }

    /// <summary>Stops every coroutine of this behaviour.</summary>
    public void StopAllCoroutines() => Engine.Current?.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object goes away first.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeLater(action, seconds));

    private static IEnumerator InvokeLater(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    internal override void HandleAwake() => Awake();

    internal override void HandleEnable() => OnEnable();

    internal override void HandleDisable()
    {
        OnDisable();
    }

    internal override void HandleDestroy()
    {
        Engine.Current?.Coroutines.StopAll(this);
        OnDestroy();
    }

    internal void CallStart() => Start();

    internal void CallDestroying() => OnDestroying();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();
}
