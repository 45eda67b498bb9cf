using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Aether makes contacts only where a dynamic body takes part. A kinematic body with
/// <see cref="Rigidbody2D.UseFullKinematicContacts"/> also wants to hear about the static and kinematic bodies it
/// runs into, so after each step this finds the fixtures its own overlap, works out their manifolds as Aether would,
/// and hands begins and ends to the contact tracker, which reports them through the usual callbacks. Nothing pushes
/// back: neither side is moved by these contacts.
/// </summary>
internal sealed class KinematicContactFinder
{
    private readonly PhysicsWorld _world;
    private readonly ContactTracker _tracker;
    private readonly List<KinematicContact> _live = [];
    private readonly List<KinematicContact> _begun = [];
    private readonly Stack<KinematicContact> _pool = new();
    private readonly List<Fixture> _found = [];
    private readonly QueryReportFixtureDelegate _collect;
    private const int HandOverPasses = 2;

    private int _pass;

    public KinematicContactFinder(PhysicsWorld world, ContactTracker tracker)
    {
        _world = world;
        _tracker = tracker;
        _collect = f =>
        {
            _found.Add(f);
            return true;
        };
    }

    /// <summary>Contacts found and not yet ended.</summary>
    public int Count => _live.Count;

    /// <summary>After a step of <paramref name="dt"/> seconds, with the bodies where the step left them.</summary>
    public void Step(List<Rigidbody2D> bodies, float dt)
    {
        if (_live.Count == 0 && !AnyWanted(bodies))
        {
            return;
        }
        _pass++;
        foreach (var rb in bodies)
        {
            if (!Wants(rb, out var body))
            {
                continue;
            }
            // Asleep too: what it touches may have moved off, and asleep it reports no stays anyway.
            var velocity = TrackVelocity(rb, body, dt);
            body.GetTransform(out var xf);
            foreach (var f in body.FixtureList)
            {
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, child);
                    _found.Clear();
                    _world.World.QueryAABB(_collect, ref box);
                    foreach (var g in _found)
                    {
                        if (IsCandidate(rb, f, g))
                        {
                            for (var gChild = 0; gChild < g.Shape.ChildCount; gChild++)
                            {
                                Test(f, child, g, gChild, velocity, dt);
                            }
                        }
                    }
                }
            }
        }
        _found.Clear();
        EndUnseen();
        foreach (var k in _begun)
        {
            _live.Add(k);
            _tracker.KinematicBegin(k);
        }
        _begun.Clear();
    }

    private static bool AnyWanted(List<Rigidbody2D> bodies)
    {
        foreach (var rb in bodies)
        {
            if (rb.UseFullKinematicContacts && rb.BodyType == RigidbodyType2D.Kinematic)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Wants(Rigidbody2D rb, out Body body)
    {
        body = rb.Body!;
        return rb.UseFullKinematicContacts && body is { BodyType: BodyType.Kinematic, Enabled: true };
    }

    // Kinematic bodies are often carried by tweens that teleport them, so their speed is read from how far they went.
    private static Vector2 TrackVelocity(Rigidbody2D rb, Body body, float dt)
    {
        var sync = rb.Sync;
        var p = body.Position;
        var v = sync.KinematicTracked ? (p - sync.KinematicPosition).ToNumerics() / dt : body.LinearVelocity.ToNumerics();
        var w = sync.KinematicTracked ? (body.Rotation - sync.KinematicAngle) / dt : body.AngularVelocity;
        sync.KinematicTracked = true;
        sync.KinematicPosition = p;
        sync.KinematicAngle = body.Rotation;
        sync.KinematicVelocity = AetherMath.IsFinite(v) ? v : Vector2.Zero;
        sync.KinematicAngularVelocity = float.IsFinite(w) ? w : 0f;
        return sync.KinematicVelocity;
    }

    private bool IsCandidate(Rigidbody2D rb, Fixture own, Fixture other)
    {
        var otherBody = other.Body;
        if (otherBody == null || otherBody == own.Body || !otherBody.Enabled || otherBody.BodyType == BodyType.Dynamic)
        {
            return false;
        }
        if (own.Tag is not Collider2D a || other.Tag is not Collider2D b || !a.IsAttached || !b.IsAttached)
        {
            return false;
        }
        // Two bodies that both want full contacts find each other twice: the earlier one in the world's list tests.
        if (otherBody.Tag is Rigidbody2D { UseFullKinematicContacts: true } o && o != rb && Wants(o, out _) && _world.Precedes(o, rb))
        {
            return false;
        }
        return ShouldCollide(own, other) && !_world.IsIgnoring(a, b);
    }

    // Aether's own fixture filter: groups first, then categories.
    private static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0)
        {
            return a.CollisionGroup > 0;
        }
        return (a.CollidesWith & b.CollisionCategories) != Category.None && (a.CollisionCategories & b.CollidesWith) != Category.None;
    }

    private void Test(Fixture own, int ownChild, Fixture other, int otherChild, Vector2 ownVelocity, float dt)
    {
        // Aether orders a polygon before a circle; the manifold's normal then runs from the polygon.
        var swap = own.Shape is CircleShape && other.Shape is PolygonShape;
        var fa = swap ? other : own;
        var fb = swap ? own : other;
        var ca = swap ? otherChild : ownChild;
        var cb = swap ? ownChild : otherChild;
        fa.Body.GetTransform(out var xfA);
        fb.Body.GetTransform(out var xfB);
        var sensor = fa.IsSensor || fb.IsSensor;
        var manifold = new Manifold();
        bool touching;
        if (sensor)
        {
            touching = Collision.TestOverlap(fa.Shape, ca, fb.Shape, cb, ref xfA, ref xfB);
        }
        else
        {
            switch (fa.Shape, fb.Shape)
            {
                case (PolygonShape pa, PolygonShape pb):
                    Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                    break;
                case (PolygonShape pa, CircleShape cbShape):
                    Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cbShape, ref xfB);
                    break;
                case (CircleShape caShape, CircleShape cbShape):
                    Collision.CollideCircles(ref manifold, caShape, ref xfA, cbShape, ref xfB);
                    break;
            }
            touching = manifold.PointCount > 0;
        }
        if (!touching)
        {
            return;
        }
        var k = Find(fa, ca, fb, cb);
        if (k == null)
        {
            k = _pool.Count > 0 ? _pool.Pop() : new KinematicContact();
            k.FixtureA = fa;
            k.FixtureB = fb;
            k.ChildA = ca;
            k.ChildB = cb;
            _begun.Add(k);
        }
        else if (k.Seen == _pass)
        {
            return;
        }
        k.Seen = _pass;
        k.IsSensor = sensor;
        var otherVelocity = VelocityOf(other.Body, dt);
        k.VelocityA = swap ? otherVelocity : ownVelocity;
        k.VelocityB = swap ? ownVelocity : otherVelocity;
        k.PointCount = 0;
        k.Impulse0 = k.Impulse1 = 0f;
        if (sensor)
        {
            return;
        }
        ContactSolver.WorldManifold.Initialize(ref manifold, ref xfA, fa.Shape.Radius, ref xfB, fb.Shape.Radius, out var normal, out FixedArray2<AVec> points);
        k.Normal = normal;
        k.PointCount = Math.Min(manifold.PointCount, 2);
        k.Point0 = points[0];
        k.Point1 = points[1];
        var mass = EffectiveMass(fa.Body, fb.Body);
        k.Impulse0 = Impulse(k, fa.Body, fb.Body, points[0], mass);
        k.Impulse1 = k.PointCount > 1 ? Impulse(k, fa.Body, fb.Body, points[1], mass) : 0f;
    }

    // The share of the blow at one point: the closing speed along the normal times the mass that would stop it.
    private static float Impulse(KinematicContact k, Body a, Body b, AVec point, float mass)
    {
        var va = PointVelocity(a, k.VelocityA, point);
        var vb = PointVelocity(b, k.VelocityB, point);
        var closing = Vector2.Dot(va - vb, k.Normal.ToNumerics());
        var share = mass / Math.Max(1, k.PointCount);
        return closing > 0f && float.IsFinite(closing * share) ? closing * share : 0f;
    }

    private static Vector2 PointVelocity(Body body, Vector2 linear, AVec point)
    {
        if (body.BodyType == BodyType.Static)
        {
            return Vector2.Zero;
        }
        var w = body.Tag is Rigidbody2D { Sync.KinematicTracked: true } rb ? rb.Sync.KinematicAngularVelocity : body.AngularVelocity;
        var r = (point - body.Position).ToNumerics();
        return linear + new Vector2(-w * r.Y, w * r.X);
    }

    // Something that stands firm stops the whole mass that runs into it; two moving sides share the blow.
    private static float EffectiveMass(Body a, Body b)
    {
        var ma = MassOf(a);
        var mb = MassOf(b);
        if (float.IsPositiveInfinity(ma))
        {
            return float.IsPositiveInfinity(mb) ? 0f : mb;
        }
        return float.IsPositiveInfinity(mb) ? ma : ma * mb / (ma + mb);
    }

    private static float MassOf(Body body) =>
        body.BodyType != BodyType.Static && body.Tag is Rigidbody2D rb ? rb.Mass : float.PositiveInfinity;

    private static Vector2 VelocityOf(Body body, float dt)
    {
        if (body.BodyType == BodyType.Static || body.Tag is not Rigidbody2D rb)
        {
            return Vector2.Zero;
        }
        if (rb.Sync.KinematicTracked && rb.UseFullKinematicContacts)
        {
            return rb.Sync.KinematicVelocity;
        }
        var moved = (body.Position - rb.Sync.PreviousPosition).ToNumerics() / dt;
        return AetherMath.IsFinite(moved) ? moved : Vector2.Zero;
    }

    private KinematicContact? Find(Fixture a, int childA, Fixture b, int childB)
    {
        foreach (var k in _live)
        {
            if (k.Matches(a, childA, b, childB))
            {
                return k;
            }
        }
        foreach (var k in _begun)
        {
            if (k.Matches(a, childA, b, childB))
            {
                return k;
            }
        }
        return null;
    }

    private static bool InWorld(Fixture f) => f.Tag is Collider2D { IsAttached: true } c && c.Fixtures.Contains(f);

    // Ended before the new ones begin, so a shape rebuilt in place stays in touch rather than leaving and coming back.
    private void EndUnseen()
    {
        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var k = _live[i];
            var inWorld = InWorld(k.FixtureA) && InWorld(k.FixtureB);
            if (k.Seen == _pass && inWorld)
            {
                k.Grace = 0;
                _live[kept++] = k;
                continue;
            }
            // A side that turned dynamic gets Aether's own contact a step or two later: hold on until it has.
            if (inWorld && k.Grace < HandOverPasses && (k.FixtureA.Body.BodyType == BodyType.Dynamic || k.FixtureB.Body.BodyType == BodyType.Dynamic))
            {
                k.Grace++;
                _live[kept++] = k;
                continue;
            }
            _tracker.KinematicEnd(k);
            k.FixtureA = k.FixtureB = null!;
            k.Grace = 0;
            _pool.Push(k);
        }
        _live.RemoveRange(kept, _live.Count - kept);
    }
}
