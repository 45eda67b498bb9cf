/*
 * Answers circle, point and ray queries against the Aether world held by the physics world. An
 * overlap query gathers candidates whose boxes meet a query box into a shared list, drops those
 * that fail an exact shape test, then sorts, copies and clears the list. A ray query instead keeps
 * its nearest hit so far in fields that a callback updates as Aether reports fixtures. Queries on
 * one instance share this state, so one must finish before the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Mirtlebawn.Platform.Physics;

/// <summary>Shape queries against one world. Results come in collider creation order, never in tree order.</summary>
internal sealed class WorldQueries
{
    private readonly PhysicsWorld _world;
    private readonly List<Collider2D> _found = [];
    /// <summary>
    /// Both delegates are created once, so a query does not allocate a new one per call.
    /// </summary>
    private readonly QueryReportFixtureDelegate _collect;
    private readonly RayCastReportFixtureDelegate _rayHit;
    private RaycastHit2D _best;
    private float _bestFraction;
    private float _rayLength;

    public WorldQueries(PhysicsWorld world)
    {
        _world = world;
        _collect = Collect;
        _rayHit = RayHit;
    }

    /// <summary>Colliders whose shape has a point within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public Collider2D[] OverlapCircle(Vector2 center, float radius)
    {
        if (!AetherMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            return [];
        }
        Gather(new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius)));
        var c = center.ToAether();
        // The box reaches past the circle at its corners: with radius 1, a point at offset (0.9,
        // 0.9) is in the box but about 1.27 away.
        _found.RemoveAll(col => !Touches(col, c, radius));
        return Finish();
    }

    /// <summary>Colliders whose shape contains <paramref name="point"/>.</summary>
    public Collider2D[] OverlapPoint(Vector2 point)
    {
        if (!AetherMath.IsFinite(point))
        {
            return [];
        }
        var p = point.ToAether();
        Gather(new AABB(p, p));
        _found.RemoveAll(col => !col.OverlapPoint(point));
        return Finish();
    }

    /// <summary>The nearest collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance)
    {
        if (!AetherMath.IsFinite(origin) || !AetherMath.IsFinite(direction) || direction == Vector2.Zero || float.IsNaN(distance))
        {
            return default;
        }
        // An infinite distance becomes 1e5, which keeps the end point finite; a negative one
        // becomes 0 and hits nothing.
        _rayLength = Math.Clamp(distance, 0f, 1e5f);
        if (_rayLength == 0f)
        {
            return default;
        }
        var end = origin + Vector2.Normalize(direction) * _rayLength;
        _best = default;
        _bestFraction = 1f;
        _world.World.RayCast(_rayHit, origin.ToAether(), end.ToAether());
        return _best;
    }

    private void Gather(AABB box)
    {
        _found.Clear();
        _world.World.QueryAABB(_collect, ref box);
    }

    private bool Collect(Fixture fixture)
    {
        // A collider can own several fixtures, each reported separately, so it is added only once.
        if (fixture.Tag is Collider2D c && !_found.Contains(c))
        {
            _found.Add(c);
        }
        // Returning false would end the query early.
        return true;
    }

    private Collider2D[] Finish()
    {
        _found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        var result = _found.ToArray();
        _found.Clear();
        return result;
    }

    /// <summary>
    /// The returned fraction clips the ray: after a hit at 0.4, a fixture reported at 0.6 is
    /// ignored and 0.4 is returned again.
    /// </summary>
    private float RayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        // Equal distances go to the older collider so the answer does not depend on tree order.
        if (fixture.Tag is not Collider2D c || fraction > _bestFraction
            || (fraction == _bestFraction && _best.Collider != null && _best.Collider.Id < c.Id))
        {
            return _bestFraction;
        }
        _bestFraction = fraction;
        _best = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength);
        return fraction;
    }

    private static bool Touches(Collider2D collider, AVec center, float radius)
    {
        foreach (var f in collider.Fixtures)
        {
            f.Body.GetTransform(out var xf);
            if (Distance(f.Shape, ref xf, center) <= radius)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Distance from a point to a shape's surface; 0 inside.</summary>
    private static float Distance(Shape shape, ref Transform xf, AVec point)
    {
        // Working in the body's local frame lets the shape's own vertices be used as stored;
        // rotation and translation keep distances unchanged.
        var local = Transform.Divide(ref point, ref xf);
        if (shape is CircleShape circle)
        {
            return MathF.Max(0f, (local - circle.Position).Length() - circle.Radius);
        }
        if (shape is not PolygonShape polygon)
        {
            return float.MaxValue;
        }
        var v = polygon.Vertices;
        var inside = true;
        var best = float.MaxValue;
        for (var i = 0; i < v.Count; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Count];
            var edge = b - a;
            var rel = local - a;
            // A negative cross product puts the point right of the edge, which is outside for
            // counter-clockwise vertices.
            if (edge.X * rel.Y - edge.Y * rel.X < 0f)
            {
                inside = false;
            }
            // Clamping keeps the nearest point on the edge: for (0,0) to (4,0) and point (6,3), t
            // is 24/16, cut to 1, giving a distance of about 3.61. The 1e-12 floor avoids dividing
            // by zero.
            var t = Math.Clamp((rel.X * edge.X + rel.Y * edge.Y) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, (local - (a + edge * t)).Length());
        }
        return inside ? 0f : best;
    }
}
