using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Mirtlebawn.Platform.Objects.Transform;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// The 2D physics world of one engine (Aether.Physics2D underneath). Each fixed step: rebuild joints and shapes whose
/// settings changed, teleport bodies whose transforms code moved, add the water's lift and drag, step the world, write moved bodies back to their
/// transforms, break overloaded joints, then call the step's collision and trigger callbacks. Bodies, colliders and
/// joints are kept in the order they joined, so a run is repeatable.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly ContactTracker _contacts;
    private readonly KinematicContactFinder _kinematic;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Joint2D> _joints = [];
    private readonly List<Joint2D> _jointScratch = [];
    private readonly ListPool<Joint2D> _jointLists = new();
    private readonly ListPool<Collider2D> _colliderLists = new();
    private readonly HashSet<long> _ignored = [];
    private readonly CollisionFilterDelegate _filter;
    private readonly Buoyancy _buoyancy = new();
    private Body? _ground;
    private int _nextColliderId;
    private bool _reportedStepFailure;

    // One world per engine; it needs nothing from the engine beyond being stepped by it.
    internal PhysicsWorld(Engine engine)
    {
        _ = engine;
        World = new World(new AVec(0f, -9.81f));
        _contacts = new ContactTracker(World.ContactManager);
        _kinematic = new KinematicContactFinder(this, _contacts);
        _filter = ShouldCollide;
        Queries = new WorldQueries(this);
    }

    /// <summary>Gravity in m/s² (default (0, −9.81)).</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set
        {
            if (AetherMath.IsFinite(value))
            {
                World.Gravity = value.ToAether();
            }
        }
    }

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Collider pairs touching or overlapping now.</summary>
    public int ContactPairCount => _contacts.PairCount;

    /// <summary>Time-of-impact sub-steps the last step needed (none while everything rests as placed).</summary>
    public int LastStepTimeOfImpactSubSteps { get; private set; }

    /// <summary>Time-of-impact sub-steps of every step so far.</summary>
    public long TimeOfImpactSubSteps { get; private set; }

    /// <summary>Bytes Aether itself allocated on this thread inside its steps so far (its scratch arrays are its own).</summary>
    public long AetherAllocatedBytes { get; private set; }

    internal World World { get; }

    internal WorldQueries Queries { get; }

    internal List<Shape> ShapeScratch { get; } = [];

    /// <summary>A static body at the origin that joints without a connected body hold on to.</summary>
    internal Body Ground => _ground ??= World.CreateBody(AVec.Zero, 0f, BodyType.Static);

    /// <summary>One fixed step of <paramref name="dt"/> seconds, then its callbacks.</summary>
    internal void Step(float dt)
    {
        PrepareJoints();
        TransformSync.Pull(_bodies, _colliders, World.Gravity, dt);
        if (_buoyancy.Count > 0)
        {
            _buoyancy.Apply(World, World.Gravity);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            World.Step(dt);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            if (!_reportedStepFailure)
            {
                _reportedStepFailure = true;
                Log.Error($"The physics step failed: {e}");
            }
        }
        AetherAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        LastStepTimeOfImpactSubSteps = TimeOfImpactCounter.SubStepsOfLastStep(World);
        TimeOfImpactSubSteps += LastStepTimeOfImpactSubSteps;
        TransformSync.Push(_bodies);
        BreakJoints(dt);
        _kinematic.Step(_bodies, dt);
        _contacts.Snapshot();
        _contacts.Dispatch();
    }

    /// <summary>Stops or restores collisions between two colliders.</summary>
    internal void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        if (a == b)
        {
            return;
        }
        EnsureId(a);
        EnsureId(b);
        var changed = ignore ? _ignored.Add(ContactTracker.KeyOf(a, b)) : _ignored.Remove(ContactTracker.KeyOf(a, b));
        World.ContactManager.ContactFilter = _ignored.Count > 0 ? _filter : null;
        if (changed)
        {
            Refilter(a);
            Refilter(b);
        }
    }

    internal void AddBuoyancy(BuoyancyArea2D area) => _buoyancy.Add(area);

    internal void RemoveBuoyancy(BuoyancyArea2D area) => _buoyancy.Remove(area);

    internal bool IsIgnoring(Collider2D a, Collider2D b) => _ignored.Contains(ContactTracker.KeyOf(a, b));

    /// <summary>True when <paramref name="a"/> joined the world before <paramref name="b"/>.</summary>
    internal bool Precedes(Rigidbody2D a, Rigidbody2D b) => _bodies.IndexOf(a) < _bodies.IndexOf(b);

    /// <summary>Contacts of kinematic bodies with full contacts that Aether does not make, touching now.</summary>
    internal int KinematicContactCount => _kinematic.Count;

    internal void AddBody(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        // Colliders that woke before this body (or sat on an outer body) move over to it.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider2D>())
        {
            if (c.IsAttached && c.AttachedRigidbody != rb && FindHost(c) == rb)
            {
                DetachCollider(c);
                AttachCollider(c);
            }
        }
        foreach (var j in rb.GameObject.GetComponents<Joint2D>())
        {
            j.Dirty = true;
        }
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        var joints = _jointLists.Copy(rb.Joints);
        foreach (var j in joints)
        {
            j.Teardown();
            j.Dirty = true;
        }
        _jointLists.Return(joints);
        var orphans = _colliderLists.Copy(rb.Colliders);
        foreach (var c in orphans)
        {
            DetachCollider(c);
        }
        World.Remove(rb.Body!);
        _bodies.Remove(rb);
        // A collider that stays live finds an outer body, or stands alone; one going down with the object does not.
        if (!rb.GameObject.IsDestroyPending && rb.GameObject.ActiveInHierarchy)
        {
            foreach (var c in orphans)
            {
                if (c.IsActiveAndEnabled && c.EnableCalled)
                {
                    AttachCollider(c);
                }
            }
        }
        _colliderLists.Return(orphans);
    }

    internal void AttachCollider(Collider2D c)
    {
        if (c.IsAttached)
        {
            return;
        }
        EnsureId(c);
        var rb = FindHost(c);
        var body = rb?.EnsureBody();
        Transform frame;
        if (rb != null && body != null)
        {
            frame = rb.Transform;
            c.AttachedRigidbody = rb;
        }
        else
        {
            rb = null;
            var p = c.Transform.Position;
            body = World.CreateBody(new AVec(p.X, p.Y), c.Transform.Rotation * AetherMath.Deg2Rad, BodyType.Static);
            body.Tag = c;
            c.OwnBody = body;
            frame = c.Transform;
        }
        c.IsAttached = true;
        c.SyncedVersion = c.Transform.Version;
        c.CreateFixtures(body, PlacementOf(c.Transform, frame));
        _colliders.Add(c);
        rb?.AttachCollider(c);
    }

    internal void DetachCollider(Collider2D c)
    {
        if (!c.IsAttached)
        {
            return;
        }
        c.DestroyFixtures();
        if (c.OwnBody != null)
        {
            World.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        var rb = c.AttachedRigidbody;
        c.AttachedRigidbody = null;
        c.IsAttached = false;
        _colliders.Remove(c);
        rb?.DetachCollider(c);
    }

    internal void RebuildCollider(Collider2D c)
    {
        var body = c.Host;
        if (body == null)
        {
            return;
        }
        var frame = c.AttachedRigidbody?.Transform ?? c.Transform;
        c.DestroyFixtures();
        c.CreateFixtures(body, PlacementOf(c.Transform, frame));
        c.SyncedVersion = c.Transform.Version;
        c.AttachedRigidbody?.RefreshMass();
    }

    internal void AddJoint(Joint2D joint)
    {
        _joints.Add(joint);
        joint.Dirty = true;
        joint.TryBuild(this);
    }

    internal void RemoveJoint(Joint2D joint)
    {
        joint.Teardown();
        _joints.Remove(joint);
    }

    /// <summary>The nearest live rigidbody on the collider's object or above it.</summary>
    private static Rigidbody2D? FindHost(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D rb && rb.CanHostColliders)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Maps the collider's local space into its body's space: the local placements between the two transforms, then
    /// the body object's own scale (bodies carry position and rotation, not scale).
    /// </summary>
    internal static Matrix3x2 PlacementOf(Transform collider, Transform frame)
    {
        var m = Matrix3x2.Identity;
        for (var t = collider; t != frame && t != null; t = t.Parent)
        {
            m *= Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
                * Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * AetherMath.Deg2Rad)
                * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        }
        var s = frame.LossyScale;
        return m * Matrix3x2.CreateScale(s.X, s.Y);
    }

    private void EnsureId(Collider2D c)
    {
        if (c.Id == 0)
        {
            c.Id = ++_nextColliderId;
        }
    }

    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !_ignored.Contains(ContactTracker.KeyOf(ca, cb));

    // Aether re-checks a fixture's contacts against the filter when its collision group changes: nudge it and back.
    private static void Refilter(Collider2D c)
    {
        foreach (var f in c.Fixtures)
        {
            var group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? -1 : 0);
            f.CollisionGroup = group;
        }
    }

    private void PrepareJoints()
    {
        if (_joints.Count == 0)
        {
            return;
        }
        _jointScratch.Clear();
        foreach (var j in _joints)
        {
            if (j.Dirty)
            {
                _jointScratch.Add(j);
            }
        }
        foreach (var j in _jointScratch)
        {
            j.Teardown();
            j.TryBuild(this);
        }
        _jointScratch.Clear();
    }

    private void BreakJoints(float dt)
    {
        if (_joints.Count == 0)
        {
            return;
        }
        _jointScratch.Clear();
        var invDt = 1f / dt;
        foreach (var j in _joints)
        {
            if (j.Joint != null && float.IsFinite(j.BreakForce) && j.Joint.GetReactionForce(invDt).Length() > j.BreakForce)
            {
                _jointScratch.Add(j);
            }
        }
        foreach (var j in _jointScratch)
        {
            j.Break();
        }
        _jointScratch.Clear();
    }
}
