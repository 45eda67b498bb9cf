/*
 * Keeps one record per pair of colliders and reduces the contacts between them to at most one
 * event per step, or to an enter followed by an exit. Contacts arrive from Aether through the
 * handlers set in the constructor and from KinematicBegin and KinematicEnd, and both routes share
 * one count per pair, kept by Touch and Untouch. Snapshot must run after the step and before
 * Dispatch, as it turns the pending flags into events and fills the point buffer that Dispatch
 * reads. Behaviours are called only from Dispatch, so contacts they begin or end leave flags for
 * the next Snapshot.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Turns Aether's contact events into the game's collision and trigger callbacks. Aether reports begin, end and
/// post-solve while it steps (and end also when code removes a body); they only update pair records here. After the
/// step <see cref="Snapshot"/> fixes each pair's event and copies the points of new contacts, then <see cref="Dispatch"/> calls
/// the behaviours, pair by pair in the order the pairs first touched. Nothing allocates once the pools are warm.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// Holds the same pairs as _order: this one finds a pair by key, the list keeps the order of
    /// first touch. PairFor adds to both and Compact removes from both.
    /// </summary>
    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly List<ContactPair> _order = [];
    private readonly Stack<ContactPair> _pool = new();
    /// <summary>
    /// Leads from a contact begun in this step to its sample. The index stays valid because samples
    /// are only appended until Snapshot clears both the samples and this map.
    /// </summary>
    private readonly Dictionary<Contact, (ContactPair Pair, int Index)> _entering = [];
    private readonly List<Behaviour> _receivers = [];
    /// <summary>
    /// One object serves all collision callbacks. Send refills it before each delivery, so what it
    /// holds is meant for the callback being run.
    /// </summary>
    private readonly Collision2D _collision = new();
    private readonly ContactPointBuffer _buffer = new();
    private readonly List<ContactPair> _events = [];
    /// <summary>
    /// Number of the current Snapshot; a collider whose ListenerStamp differs has its listeners
    /// looked up again.
    /// </summary>
    private int _stamp;
    private bool _anyApart;

    public ContactTracker(ContactManager manager)
    {
        // Plain assignment replaces a handler set before, so a manager reports to one tracker at a
        // time.
        manager.BeginContact = OnBegin;
        manager.EndContact = OnEnd;
        manager.PostSolve = OnPostSolve;
    }

    /// <summary>Pairs currently tracked (touching, or with an event still to report).</summary>
    public int PairCount => _order.Count;

    /// <summary>
    /// Puts the lower id in the high 32 bits, so both argument orders give one key: ids 3 and 7, or
    /// 7 and 3, give (3 &lt;&lt; 32) | 7 = 12884901895. The uint cast keeps sign bits of the low
    /// half out of the high half.
    /// </summary>
    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb)
        {
            // True leaves the contact enabled in Aether: fixtures without a collider tag still
            // collide but are not tracked.
            return true;
        }
        var (pair, a, b, flip) = PairFor(ca, cb, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        pair.Contacts.Add(contact);
        if (Touch(pair))
        {
            // Read now because the solver may change both velocities before Snapshot runs. The
            // order is B minus A, with A the collider of lower id.
            pair.EnterVelocity = VelocityOf(b) - VelocityOf(a);
        }
        // The flag stays set for the rest of the step, so further contacts of an entering pair are
        // sampled too, not just the one that started the touch.
        if (pair.EnterPending)
        {
            pair.Samples.Add(new ContactSample { Contact = contact, Flip = flip });
            _entering[contact] = (pair, pair.Samples.Count - 1);
        }
        return true;
    }

    /// <summary>A contact that Aether does not make (a kinematic body against a static or kinematic one) has begun.</summary>
    public void KinematicBegin(KinematicContact k)
    {
        if (k.FixtureA.Tag is not Collider2D ca || k.FixtureB.Tag is not Collider2D cb)
        {
            return;
        }
        var (pair, _, _, flip) = PairFor(ca, cb, k.IsSensor);
        pair.Kinematic.Add(k);
        if (Touch(pair))
        {
            // The velocities follow the fixtures, the pair follows the ids. If fixture A has id 7
            // and moves at (2, 0) while fixture B has id 3 and rests, flip is true and the result
            // is (2, 0), again B minus A in pair order.
            pair.EnterVelocity = flip ? k.VelocityA - k.VelocityB : k.VelocityB - k.VelocityA;
        }
        if (pair.EnterPending)
        {
            // The points and impulses are already known and no post-solve will come for this
            // contact, so the sample is filled here and gets no entry in _entering.
            pair.Samples.Add(new ContactSample
            {
                Flip = flip,
                PointCount = k.PointCount,
                Normal = k.Normal,
                Point0 = k.Point0,
                Point1 = k.Point1,
                Normal0 = k.Impulse0,
                Normal1 = k.Impulse1,
            });
        }
    }

    /// <summary>A contact begun through <see cref="KinematicBegin"/> has ended (apart, or a side left the world).</summary>
    public void KinematicEnd(KinematicContact k)
    {
        if (k.FixtureA.Tag is not Collider2D ca || k.FixtureB.Tag is not Collider2D cb)
        {
            return;
        }
        // Only a contact that was really in the list lowers the count, so ending one twice cannot
        // bring Touching down twice.
        if (_pairs.TryGetValue(KeyOf(ca, cb), out var pair) && pair.Kinematic.Remove(k))
        {
            Untouch(pair);
        }
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb)
        {
            return;
        }
        if (_entering.Remove(contact, out var entry))
        {
            // The sample outlives the contact, which Aether may recycle for other fixtures, so the
            // reference is dropped while the gathered points and impulses stay. Going through the
            // span changes the stored sample itself.
            CollectionsMarshal.AsSpan(entry.Pair.Samples)[entry.Index].Contact = null;
        }
        if (_pairs.TryGetValue(KeyOf(ca, cb), out var pair) && pair.Contacts.Remove(contact))
        {
            Untouch(pair);
        }
    }

    // The pair of two colliders, lower id first, made (or taken from the pool) when they first meet.
    private (ContactPair Pair, Collider2D A, Collider2D B, bool Flip) PairFor(Collider2D ca, Collider2D cb, bool sensor)
    {
        var flip = ca.Id > cb.Id;
        var a = flip ? cb : ca;
        var b = flip ? ca : cb;
        var key = KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            // The sensor flag is taken only here: whether a pair reports triggers or collisions is
            // settled by its first contact and holds until Compact forgets it.
            pair.Init(a, b, key, sensor);
            _pairs.Add(key, pair);
            _order.Add(pair);
        }
        // Refreshed at each new contact and then kept, so the exit goes to the body known at the
        // last begin.
        pair.BodyA = a.AttachedRigidbody;
        pair.BodyB = b.AttachedRigidbody;
        return (pair, a, b, flip);
    }

    // One more contact between the pair; true when it starts their touching, an enter to report.
    private static bool Touch(ContactPair pair)
    {
        // With two contacts the count goes 1, 2 and only the first call reports an enter; Untouch
        // must then bring it from 2 to 0 before an exit is due.
        if (++pair.Touching != 1)
        {
            return false;
        }
        if (pair.ExitPending)
        {
            // Apart and together again within one step (a rebuilt shape, a re-filter): it just stays.
            pair.ExitPending = false;
            // An enter still pending from earlier in the step survives this, so begin, end, begin
            // within one step gives a single enter.
            return false;
        }
        pair.EnterPending = true;
        return true;
    }

    /// <summary>
    /// Leaves EnterPending alone: a touch that starts and ends in one step carries both flags,
    /// which Snapshot reads as EnterExit.
    /// </summary>
    private static void Untouch(ContactPair pair)
    {
        if (--pair.Touching == 0)
        {
            pair.ExitPending = true;
        }
    }

    /// <summary>
    /// Gathers impulses for contacts begun in this step only. A contact can be solved more than
    /// once in a step, so the impulses add up, while the normal and points are those of the last
    /// call.
    /// </summary>
    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        if (_entering.Count == 0 || !_entering.TryGetValue(contact, out var entry))
        {
            return;
        }
        ref var s = ref CollectionsMarshal.AsSpan(entry.Pair.Samples)[entry.Index];
        var n = Math.Min(impulse.pointCount, 2);
        if (n > 0)
        {
            s.Normal0 += impulse.points[0].normalImpulse;
            s.Tangent0 += impulse.points[0].tangentImpulse;
        }
        if (n > 1)
        {
            s.Normal1 += impulse.points[1].normalImpulse;
            s.Tangent1 += impulse.points[1].tangentImpulse;
        }
        contact.GetWorldManifold(out s.Normal, out FixedArray2<AVec> points);
        s.Point0 = points[0];
        s.Point1 = points[1];
        s.PointCount = Math.Max(s.PointCount, n);
    }

    /// <summary>Fixes what each pair reports for the step just taken and copies the contact points it needs.</summary>
    public void Snapshot()
    {
        _buffer.Clear();
        _stamp++;
        _events.Clear();
        foreach (var p in _order)
        {
            var ev = p.EnterPending
                ? (p.ExitPending ? ContactEvent.EnterExit : ContactEvent.Enter)
                : p.ExitPending ? ContactEvent.Exit
                : p.Touching > 0 && IsAwake(p) ? ContactEvent.Stay
                : ContactEvent.None;
            // Cleared before any behaviour runs, so a flag set by a callback during Dispatch
            // belongs to the next step and makes Compact keep the pair.
            p.EnterPending = p.ExitPending = false;
            p.Event = ContactEvent.None;
            if (ev is ContactEvent.Exit or ContactEvent.EnterExit)
            {
                // Finished once reported: forget it after the dispatch.
                _anyApart = true;
            }
            if (ev != ContactEvent.None)
            {
                var flag = p.IsTrigger ? BehaviourCallbacks.Trigger : BehaviourCallbacks.Collision;
                p.ListenA = Listens(p.A, p.BodyA, flag);
                p.ListenB = Listens(p.B, p.BodyB, flag);
                // A pair nobody listens to skips the point copying, but its exit has already set
                // _anyApart, so it is still forgotten.
                if (p.ListenA || p.ListenB)
                {
                    p.Event = ev;
                    _events.Add(p);
                    Prepare(p, ev);
                }
            }
            if (p.Samples.Count > 0)
            {
                // Must follow Prepare, which copies points out of these samples.
                p.Samples.Clear();
            }
        }
        _entering.Clear();
    }

    /// <summary>
    /// Decides what data an event carries. Triggers and exits get no points; a stay takes the
    /// velocities after the step and leaves its points to be worked out on demand; an enter uses
    /// the velocity saved when the touch began.
    /// </summary>
    private void Prepare(ContactPair p, ContactEvent ev)
    {
        p.PointStart = _buffer.Count;
        p.PointCount = 0;
        p.PointsReady = true;
        if (p.IsTrigger || ev == ContactEvent.Exit)
        {
            return;
        }
        if (ev == ContactEvent.Stay)
        {
            p.RelativeVelocity = VelocityOf(p.B) - VelocityOf(p.A);
            p.PointsReady = false;
            return;
        }
        p.RelativeVelocity = p.EnterVelocity;
        _buffer.CopySamples(p);
    }

    /// <summary>Calls the behaviours for the events fixed by <see cref="Snapshot"/>, then forgets finished pairs.</summary>
    public void Dispatch()
    {
        // Contacts begun or ended by a callback change _pairs and _order but not _events, so this
        // loop is not disturbed by them.
        foreach (var p in _events)
        {
            switch (p.Event)
            {
                case ContactEvent.EnterExit:
                    Send(p, ContactEvent.Enter);
                    Send(p, ContactEvent.Exit);
                    break;
                default:
                    Send(p, p.Event);
                    break;
            }
            p.Event = ContactEvent.None;
        }
        _events.Clear();
        if (_anyApart)
        {
            _anyApart = false;
            // Waits until all events are sent, because it clears and pools records that the loop
            // above still reads.
            Compact();
        }
    }

    /// <summary>
    /// Closes the gaps in place and keeps the order: for P, Q, R with Q finished, R moves to index
    /// 1 and the last slot is cut off. A pair that touched again during the callbacks has a count
    /// above zero and stays.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            var p = _order[i];
            if (p.Touching <= 0 && !p.EnterPending && !p.ExitPending)
            {
                _pairs.Remove(p.Key);
                p.Clear();
                _pool.Push(p);
                continue;
            }
            _order[kept++] = p;
        }
        _order.RemoveRange(kept, _order.Count - kept);
    }

    private void Send(ContactPair p, ContactEvent ev)
    {
        // Only the sides that had listeners when the step ended hear about it.
        if (p.IsTrigger)
        {
            if (p.ListenA)
            {
                Deliver(p.A, p.BodyA, p.B, ev, null);
            }
            if (p.ListenB)
            {
                Deliver(p.B, p.BodyB, p.A, ev, null);
            }
            return;
        }
        // The velocity is B minus A, what A sees of B, so side B gets it negated: (2, 0) for A is
        // (-2, 0) for B.
        var rel = ev == ContactEvent.Exit ? Vector2.Zero : p.RelativeVelocity;
        if (p.ListenA)
        {
            _collision.Set(p.B, p.BodyB, p.A, p.BodyA, rel);
            AttachPoints(p, ev, sideB: false);
            Deliver(p.A, p.BodyA, p.B, ev, _collision);
        }
        if (p.ListenB)
        {
            _collision.Set(p.A, p.BodyA, p.B, p.BodyB, -rel);
            AttachPoints(p, ev, sideB: true);
            Deliver(p.B, p.BodyB, p.A, ev, _collision);
        }
    }

    private void AttachPoints(ContactPair p, ContactEvent ev, bool sideB)
    {
        if (ev == ContactEvent.Stay)
        {
            _collision.SetPointsOnDemand(_buffer, p, sideB);
        }
        else if (ev == ContactEvent.Enter)
        {
            // An entering pair has two runs in the buffer, side A's first. With PointStart 4 and
            // PointCount 2, A reads 4 and 5 and B reads 6 and 7.
            _collision.SetPoints(_buffer.Points, sideB ? p.PointStart + p.PointCount : p.PointStart, p.PointCount);
        }
    }

    /// <summary>
    /// Gathers the receivers before calling any, so a callback that adds or removes components does
    /// not upset the loop.
    /// </summary>
    private void Deliver(Collider2D own, Rigidbody2D? body, Collider2D other, ContactEvent ev, Collision2D? collision)
    {
        var flag = collision == null ? BehaviourCallbacks.Trigger : BehaviourCallbacks.Collision;
        _receivers.Clear();
        Collect(own.GameObject, flag, _receivers);
        // A body on a parent or other object hears about its collider too; on the same object it
        // is skipped, or its behaviours would be called twice.
        if (body != null && body.GameObject != own.GameObject)
        {
            Collect(body.GameObject, flag, _receivers);
        }
        for (var i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            // Checked again because an earlier receiver may have destroyed or disabled this one.
            if (b.IsDestroyed || !b.EnableCalled)
            {
                continue;
            }
            try
            {
                Call(b, ev, collision, other);
            }
            catch (Exception e)
            {
                // Caught per behaviour, so one that throws does not keep the event from the rest.
                Engine.ReportException(b, e);
            }
        }
        _receivers.Clear();
    }

    /// <summary>
    /// A null collision marks a trigger. The default branches mean exit, as Dispatch splits
    /// EnterExit before it gets here.
    /// </summary>
    private static void Call(Behaviour b, ContactEvent ev, Collision2D? collision, Collider2D other)
    {
        if (collision != null)
        {
            switch (ev)
            {
                case ContactEvent.Enter: b.OnCollisionEnter2D(collision); break;
                case ContactEvent.Stay: b.OnCollisionStay2D(collision); break;
                default: b.OnCollisionExit2D(collision); break;
            }
            return;
        }
        switch (ev)
        {
            case ContactEvent.Enter: b.OnTriggerEnter2D(other); break;
            case ContactEvent.Stay: b.OnTriggerStay2D(other); break;
            default: b.OnTriggerExit2D(other); break;
        }
    }

    private static void Collect(GameObject obj, BehaviourCallbacks flag, List<Behaviour> into)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Callbacks & flag) != 0 && b.EnableCalled && !b.IsDestroyed)
            {
                into.Add(b);
            }
        }
    }

    // Which callbacks the collider's side listens to, looked up once per step however many pairs it is in.
    private bool Listens(Collider2D collider, Rigidbody2D? body, BehaviourCallbacks flag)
    {
        if (collider.ListenerStamp != _stamp)
        {
            collider.ListenerStamp = _stamp;
            // Both kinds of callback are cached together, so the collider's trigger and collision
            // pairs share one lookup.
            var flags = ListenersOf(collider.GameObject);
            if (body != null && body.GameObject != collider.GameObject)
            {
                flags |= ListenersOf(body.GameObject);
            }
            collider.Listeners = flags;
        }
        return (collider.Listeners & flag) != 0;
    }

    private static BehaviourCallbacks ListenersOf(GameObject obj)
    {
        var flags = BehaviourCallbacks.None;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.EnableCalled)
            {
                flags |= b.Callbacks;
            }
        }
        return flags & (BehaviourCallbacks.Collision | BehaviourCallbacks.Trigger);
    }

    // Sleeping bodies report no stay, as nothing about the contact changes.
    private static bool IsAwake(ContactPair p) => IsMoving(p.A.Host) || IsMoving(p.B.Host);

    /// <summary>
    /// A static body does not count even if its Awake flag is set, so a sleeping box on a static
    /// floor reports no stay.
    /// </summary>
    private static bool IsMoving(Body? b) => b is { Awake: true, Enabled: true } && b.BodyType != BodyType.Static;

    private static Vector2 VelocityOf(Collider2D c) => c.Host?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
}
