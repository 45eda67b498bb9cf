/*
 * Moves components between waiting lists, per-callback lists and destroy queues, and calls their
 * lifecycle methods at each transition. A new component is woken at once, or at the end of the
 * outermost open build, and Sync later brings components in line when their object's active state
 * or parent changes. Register puts a behaviour in the start queue and callback lists; RunStarts
 * must then mark it Started before the update passes will call it. Destroy requests only queue,
 * and ProcessDestroys carries them out, while UnloadScene destroys directly. Callbacks may change
 * the lists being walked, so walks use copies and test each entry's state just before calling it.
 */
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// Drives component lifecycles: wakes and enables components (deferred while a template or scene is being built),
/// keeps the per-callback lists of live behaviours, and destroys objects at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _pendingAwake = [];
    /// <summary>
    /// Enabled behaviours whose Start has not run. Unregister leaves entries here, so one behaviour
    /// can be queued twice; RunStarts drops the repeat because Started is set by then.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _fixedUpdates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _applicationListeners = [];
    /// <summary>
    /// Working copy for RunStarts alone. It is one shared list, so RunStarts must not be called
    /// from inside a Start.
    /// </summary>
    private readonly List<Behaviour> _scratch = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    /// <summary>
    /// At is in scaled game time, so these waits stand still at a time scale of 0. Each entry has
    /// either Obj or Comp set, the other being null.
    /// </summary>
    private readonly List<(double At, GameObject? Obj, Component? Comp)> _delayed = [];
    // Walks over copies use lists from these pools: destroying or waking objects then allocates nothing once warm.
    private readonly ListPool<Behaviour> _behaviourLists = new();
    private readonly ListPool<Component> _componentLists = new();
    private readonly ListPool<Transform> _transformLists = new();
    private readonly ListPool<GameObject> _objectLists = new();
    /// <summary>
    /// Number of open build scopes. Builds can nest, and only the change from 1 to 0 wakes the
    /// waiting components.
    /// </summary>
    private int _buildDepth;

    internal Lifecycle(Engine engine) => _engine = engine;

    /// <summary>True while a template or scene is being built (lifecycle calls wait until it ends).</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Live behaviours that have an Update, for diagnostics and tests.</summary>
    public int UpdateCount => _updates.Count;

    /// <summary>Defers Awake and OnEnable of new components until the returned scope is disposed.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // Awake may build more objects; they wake at once since no build is open any more.
        var pending = _componentLists.Copy(_pendingAwake);
        // Cleared before the walk, because a build opened and closed inside an Awake runs EndBuild
        // again and must find only its own components here.
        _pendingAwake.Clear();
        foreach (var c in pending)
        {
            Wake(c);
        }
        _componentLists.Return(pending);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_buildDepth > 0)
        {
            _pendingAwake.Add(c);
        }
        else
        {
            Wake(c);
        }
    }

    /// <summary>
    /// Skips a component on an inactive object without remembering it; Sync runs its Awake once the
    /// object becomes active.
    /// </summary>
    private static void Wake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        c.RunAwake();
        // Awake may have disabled the component, deactivated its object or destroyed it, so
        // everything is tested again before enabling.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.RunEnable();
        }
    }

    /// <summary>
    /// Must be paired with one Unregister: a second call in between would list the behaviour twice
    /// and run its callbacks twice per pass.
    /// </summary>
    internal void Register(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
        var f = b.Callbacks;
        if ((f & BehaviourCallbacks.Update) != 0) _updates.Add(b);
        if ((f & BehaviourCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(b);
        if ((f & BehaviourCallbacks.LateUpdate) != 0) _lateUpdates.Add(b);
        if ((f & BehaviourCallbacks.Application) != 0) _applicationListeners.Add(b);
    }

    internal void Unregister(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }
        var f = b.Callbacks;
        if ((f & BehaviourCallbacks.Update) != 0) _updates.Remove(b);
        if ((f & BehaviourCallbacks.FixedUpdate) != 0) _fixedUpdates.Remove(b);
        if ((f & BehaviourCallbacks.LateUpdate) != 0) _lateUpdates.Remove(b);
        if ((f & BehaviourCallbacks.Application) != 0) _applicationListeners.Remove(b);
    }

    /// <summary>Brings every component below <paramref name="obj"/> in line with its object's active state.</summary>
    internal void OnHierarchyActiveChanged(GameObject obj, bool active) => Sync(obj);

    /// <summary>
    /// While a build is open nothing is synced here; components added during it wait in the pending
    /// list, and Wake reads their active state at the end.
    /// </summary>
    internal void OnParentChanged(GameObject obj)
    {
        if (_buildDepth == 0)
        {
            Sync(obj);
        }
    }

    /// <summary>
    /// Works parent first, then recurses. Each level reads the object's current state instead of
    /// taking it from the caller, so a callback that flips the state midway is respected further
    /// down.
    /// </summary>
    private void Sync(GameObject obj)
    {
        var live = obj.ActiveInHierarchy;
        if (!live)
        {
            _engine.Coroutines.StopAllOn(obj);
        }
        // Components can add or remove components while they are enabled or disabled: walk a copy.
        var components = _componentLists.Copy(obj.Components.Items);
        foreach (var c in components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            if (live)
            {
                if (!c.GameObject.ActiveInHierarchy)
                {
                    // An earlier component's callback deactivated the object, so the rest must not
                    // be enabled. The children are still walked below and judge their own state.
                    break;
                }
                c.RunAwake();
                // EnableCalled keeps a repeated Sync, such as a move between two active parents,
                // from enabling a component twice.
                if (c.Enabled && !c.EnableCalled && c.GameObject.ActiveInHierarchy)
                {
                    c.RunEnable();
                }
            }
            else if (c.EnableCalled)
            {
                c.RunDisable();
            }
        }
        _componentLists.Return(components);
        var children = _transformLists.Copy(obj.Transform.Children.Items);
        foreach (var child in children)
        {
            Sync(child.GameObject);
        }
        _transformLists.Return(children);
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        _scratch.Clear();
        _scratch.AddRange(_pendingStart);
        // Emptied before the calls, so behaviours enabled by a Start queue up for the next
        // RunStarts instead of changing this walk.
        _pendingStart.Clear();
        foreach (var b in _scratch)
        {
            // One that is not live now gets its Start when it is enabled again.
            if (b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }
            // Set before the call, so a Start that throws is not retried. It is also set for
            // behaviours without a Start, since RunList skips whatever is not Started.
            b.Started = true;
            if ((b.Callbacks & BehaviourCallbacks.Start) != 0)
            {
                Call(b, static x => x.CallStart());
            }
        }
        _scratch.Clear();
    }

    internal void RunFixedUpdates() => RunList(_fixedUpdates, static b => b.CallFixedUpdate());

    internal void RunUpdates() => RunList(_updates, static b => b.CallUpdate());

    internal void RunLateUpdates() => RunList(_lateUpdates, static b => b.CallLateUpdate());

    internal void BroadcastApplicationPause(bool paused)
    {
        foreach (var b in _applicationListeners.ToArray())
        {
            // Started is not tested here, so a listener can be told of a pause before its Start
            // has run.
            if (b.IsActiveAndEnabled)
            {
                Call(b, x => x.OnApplicationPause(paused));
            }
        }
    }

    internal void BroadcastApplicationFocus(bool focused)
    {
        foreach (var b in _applicationListeners.ToArray())
        {
            if (b.IsActiveAndEnabled)
            {
                Call(b, x => x.OnApplicationFocus(focused));
            }
        }
    }

    private void RunList(List<Behaviour> list, Action<Behaviour> call)
    {
        if (list.Count == 0)
        {
            return;
        }
        // The list can change while it runs (objects made or disabled by the calls): iterate a reused copy.
        var scratch = _behaviourLists.Copy(list);
        foreach (var b in scratch)
        {
            // Read just before each call: a behaviour disabled or destroyed by an earlier one in
            // the same pass is skipped, although the copy still holds it.
            if (b.Started && b.EnableCalled && !b.IsDestroyed)
            {
                Call(b, call);
            }
        }
        _behaviourLists.Return(scratch);
    }

    /// <summary>
    /// Reports an exception and carries on, so one failing behaviour does not keep the others in
    /// the pass from running.
    /// </summary>
    private static void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Engine.ReportException(b, e);
        }
    }

    internal void RequestDestroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            // The pending flag stays unset until the time comes, so an immediate request can still
            // destroy the object earlier. With Time at 10 and a delay of 1.5, the entry falls due
            // at 11.5.
            _delayed.Add((_engine.Time.Time + delay, obj, null));
            return;
        }
        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _destroyQueue.Add(obj);
        }
    }

    internal void RequestDestroy(Component c, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((_engine.Time.Time + delay, null, c));
            return;
        }
        // The same component may be queued more than once; DestroyComponentNow ignores it after
        // the first time.
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Runs the destruction asked for during the frame, and delayed destructions whose time has come.</summary>
    internal void ProcessDestroys()
    {
        if (_delayed.Count > 0)
        {
            var now = _engine.Time.Time;
            for (var i = 0; i < _delayed.Count; i++)
            {
                var (at, obj, comp) = _delayed[i];
                // The tolerance absorbs rounding in the summed frame times: an entry for 11.5
                // counts as due at 11.4999999995.
                if (at > now + 1e-9)
                {
                    continue;
                }
                // Removal shifts the next entry into this index, so i steps back to avoid skipping
                // it.
                _delayed.RemoveAt(i--);
                if (obj != null && !obj.IsDestroyed)
                {
                    RequestDestroy(obj, 0f);
                }
                else if (comp != null && !comp.IsDestroyed)
                {
                    _componentDestroyQueue.Add(comp);
                }
            }
        }
        // Destruction can ask for more destruction (OnDestroy of one object destroying another): loop until quiet.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            var comps = _componentLists.Copy(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
            }
            _componentLists.Return(comps);
            var objs = _objectLists.Copy(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in objs)
            {
                DestroyNow(o);
            }
            _objectLists.Return(objs);
        }
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.RunDestroy();
        // Removed only after RunDestroy, so the component is still listed on its object during its
        // own callbacks.
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Destroys an object and its children at once: first OnDestroying down the tree (parents first), then
    /// children before parents, OnDisable before OnDestroy.
    /// </summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // The whole tree is notified before any of it is torn down, so these callbacks still find
        // parents, children and components in place.
        NotifyDestroying(obj);
        DestroyTree(obj);
    }

    private void NotifyDestroying(GameObject obj)
    {
        var components = _componentLists.Copy(obj.Components.Items);
        foreach (var c in components)
        {
            if (c is Behaviour { Awoken: true, IsDestroyed: false } b && (b.Callbacks & BehaviourCallbacks.Destroying) != 0)
            {
                Call(b, static x => x.CallDestroying());
            }
        }
        _componentLists.Return(components);
        var children = _transformLists.Copy(obj.Transform.Children.Items);
        foreach (var child in children)
        {
            // A callback of an earlier sibling may have moved this child elsewhere; it is then no
            // longer part of the tree being destroyed.
            if (child.Parent == obj.Transform)
            {
                NotifyDestroying(child.GameObject);
            }
        }
        _transformLists.Return(children);
    }

    private void DestroyTree(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // A copy is needed because each child detaches itself from this object's child list as it
        // is destroyed.
        var children = _transformLists.Copy(obj.Transform.Children.Items);
        foreach (var child in children)
        {
            DestroyTree(child.GameObject);
        }
        _transformLists.Return(children);
        _engine.Coroutines.StopAllOn(obj);
        var components = _componentLists.Copy(obj.Components.Items);
        foreach (var c in components)
        {
            c.RunDestroy();
        }
        _componentLists.Return(components);
        obj.Transform.DetachFromParentSilently();
        // Set last, so the object does not yet count as destroyed while its components run their
        // OnDestroy.
        obj.IsDestroyed = true;
        _engine.Registry.NoteDestroyed();
    }

    /// <summary>Destroys every object of <paramref name="scene"/> at once.</summary>
    internal void UnloadScene(Scene scene)
    {
        // InScene returns a new list, so the registry may compact itself during the walk. This
        // pass starts only at the top objects of the scene, which keeps the order within each
        // tree.
        foreach (var o in _engine.Registry.InScene(scene))
        {
            if (o.Transform.Parent == null || o.Transform.Parent.GameObject.Scene != scene)
            {
                DestroyNow(o);
            }
        }
        // Catches what is still alive in the scene, such as objects spawned by callbacks of the
        // first pass.
        foreach (var o in _engine.Registry.InScene(scene))
        {
            DestroyNow(o);
        }
        _destroyQueue.RemoveAll(o => o.IsDestroyed);
        _delayed.RemoveAll(d => (d.Obj?.IsDestroyed ?? false) || (d.Comp?.IsDestroyed ?? false));
        // A failed scene build is unloaded while its build scope is still open; without this,
        // EndBuild would be handed the components of destroyed objects.
        _pendingAwake.RemoveAll(c => c.IsDestroyed);
        _engine.Registry.Compact();
    }

    private sealed class BuildScope(Lifecycle owner) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose do nothing; otherwise it would lower the depth twice and could
        /// end an enclosing build early.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                owner.EndBuild();
            }
        }
    }
}
