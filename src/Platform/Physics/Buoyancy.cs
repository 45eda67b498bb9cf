using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// The water's share of a physics step (Aether has none): each shape of a body in a water box is clipped against
/// the box, and the part inside gives the lift (its area × the water's density × gravity, at its centre) and the drag.
/// Circles are clipped as polygons of <see cref="CircleSides"/> sides.
/// </summary>
internal sealed class Buoyancy
{
    private const int CircleSides = 24;
    private const int MaxClipPoints = 64;

    private readonly List<BuoyancyArea2D> _areas = [];
    private readonly List<Fixture> _found = [];
    private readonly QueryReportFixtureDelegate _collect;

    public Buoyancy() => _collect = f =>
    {
        _found.Add(f);
        return true;
    };

    public int Count => _areas.Count;

    public void Add(BuoyancyArea2D area)
    {
        if (!_areas.Contains(area))
        {
            _areas.Add(area);
        }
    }

    public void Remove(BuoyancyArea2D area) => _areas.Remove(area);

    /// <summary>Adds this step's lift and drag to every body in every water.</summary>
    public void Apply(World world, AVec gravity)
    {
        foreach (var water in _areas)
        {
            if (water.Area is not { } area || water.FluidDensity <= 0f)
            {
                continue;
            }
            var box = new AABB(area.Min.ToAether(), area.Max.ToAether());
            _found.Clear();
            world.QueryAABB(_collect, ref box);
            // The query reports fixtures in tree order; bodies take their pushes in creation order so runs repeat.
            _found.Sort(static (a, b) => Order(a).CompareTo(Order(b)));
            foreach (var fixture in _found)
            {
                Push(water, area, fixture, gravity);
            }
        }
        _found.Clear();
    }

    /// <summary>The part of the collider's solid shapes inside <paramref name="area"/>: its area and centre.</summary>
    public static float Submerged(Collider2D collider, Bounds2D area, out Vector2 centroid)
    {
        float total = 0f;
        var moment = Vector2.Zero;
        Span<Vector2> scratch = stackalloc Vector2[MaxClipPoints * 2];
        foreach (var f in collider.Fixtures)
        {
            if (f.IsSensor || f.Body == null)
            {
                continue;
            }
            var a = Clip(f, area, scratch, out var c);
            total += a;
            moment += c * a;
        }
        centroid = total > 0f ? moment / total : Vector2.Zero;
        return total;
    }

    private static int Order(Fixture f) => f.Tag is Collider2D c ? c.Id : int.MaxValue;

    private static void Push(BuoyancyArea2D water, Bounds2D area, Fixture fixture, AVec gravity)
    {
        var body = fixture.Body;
        if (fixture.IsSensor || body == null || body.BodyType != BodyType.Dynamic || !body.Enabled || !body.Awake
            || fixture.Tag is not Collider2D collider || collider.GameObject == water.GameObject || body.Mass <= 0f)
        {
            return;
        }
        Span<Vector2> scratch = stackalloc Vector2[MaxClipPoints * 2];
        var submerged = Clip(fixture, area, scratch, out var centre);
        if (submerged <= 0f)
        {
            return;
        }
        var scale = body.Tag is Rigidbody2D rb ? rb.GravityScale : 1f;
        var displaced = water.FluidDensity * submerged;
        var point = centre.ToAether();
        var lift = -gravity * (displaced * scale);
        body.ApplyForce(ref lift, ref point);
        // Drag in proportion to the water displaced: a body floating level loses LinearDrag of its speed per second.
        var velocity = body.GetLinearVelocityFromWorldPoint(ref point);
        var drag = velocity * (-water.LinearDrag * displaced);
        body.ApplyForce(ref drag, ref point);
        body.ApplyTorque(-water.AngularDrag * displaced / body.Mass * body.Inertia * body.AngularVelocity);
    }

    // The shape in world space, cut to the box; returns the area inside and its centre.
    private static float Clip(Fixture fixture, Bounds2D area, Span<Vector2> scratch, out Vector2 centroid)
    {
        centroid = Vector2.Zero;
        fixture.Body.GetTransform(out var xf);
        var a = scratch[..MaxClipPoints];
        var b = scratch[MaxClipPoints..];
        int n;
        switch (fixture.Shape)
        {
            case PolygonShape polygon:
                n = Math.Min(polygon.Vertices.Count, MaxClipPoints);
                for (var i = 0; i < n; i++)
                {
                    a[i] = nkast.Aether.Physics2D.Common.Transform.Multiply(polygon.Vertices[i], ref xf).ToNumerics();
                }
                break;
            case CircleShape circle:
                var c = nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position, ref xf).ToNumerics();
                n = CircleSides;
                for (var i = 0; i < n; i++)
                {
                    var t = MathF.Tau * i / n;
                    a[i] = c + new Vector2(MathF.Cos(t), MathF.Sin(t)) * circle.Radius;
                }
                break;
            default:
                return 0f;
        }
        n = ClipEdge(a, n, b, 1, area.Max.Y, 1f);
        n = ClipEdge(b, n, a, 1, area.Min.Y, -1f);
        n = ClipEdge(a, n, b, 0, area.Max.X, 1f);
        n = ClipEdge(b, n, a, 0, area.Min.X, -1f);
        return AreaOf(a[..n], out centroid);
    }

    // One Sutherland–Hodgman pass against the line where coordinate axis equals limit; what lies past it, in the
    // direction of outward (+1 or -1), is cut away.
    private static int ClipEdge(Span<Vector2> input, int count, Span<Vector2> output, int axis, float limit, float outward)
    {
        var m = 0;
        for (var i = 0; i < count && m < MaxClipPoints - 1; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            var dp = ((axis == 0 ? p.X : p.Y) - limit) * outward;
            var dq = ((axis == 0 ? q.X : q.Y) - limit) * outward;
            var pin = dp <= 0f;
            var qin = dq <= 0f;
            if (pin)
            {
                output[m++] = p;
            }
            if (pin != qin)
            {
                var t = dp / (dp - dq);
                output[m++] = p + (q - p) * t;
            }
        }
        return m;
    }

    private static float AreaOf(ReadOnlySpan<Vector2> points, out Vector2 centroid)
    {
        centroid = Vector2.Zero;
        if (points.Length < 3)
        {
            return 0f;
        }
        float twice = 0f;
        var sum = Vector2.Zero;
        var o = points[0];
        for (var i = 1; i < points.Length - 1; i++)
        {
            var e1 = points[i] - o;
            var e2 = points[i + 1] - o;
            var cross = e1.X * e2.Y - e1.Y * e2.X;
            twice += cross;
            sum += (o + points[i] + points[i + 1]) * cross;
        }
        if (MathF.Abs(twice) < 1e-9f)
        {
            return 0f;
        }
        centroid = sum / (3f * twice);
        return MathF.Abs(twice) * 0.5f;
    }
}
