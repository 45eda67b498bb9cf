using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// The contact points of one step's callbacks, in one reused array: each pair's points as side A sees them, then the
/// same points with the normal turned round for side B. Points of a staying contact are copied only when a callback
/// first reads them.
/// </summary>
internal sealed class ContactPointBuffer
{
    private ContactPoint2D[] _points = new ContactPoint2D[256];

    /// <summary>Points written so far this step.</summary>
    public int Count { get; private set; }

    /// <summary>The array the collisions read from (it may be replaced when it grows).</summary>
    public ContactPoint2D[] Points => _points;

    public void Clear() => Count = 0;

    /// <summary>Copies the points of a pair that began this step, with the impulses of that step.</summary>
    public void CopySamples(ContactPair p)
    {
        foreach (ref var s in CollectionsMarshal.AsSpan(p.Samples))
        {
            if (s.PointCount == 0 && s.Contact is { IsTouching: true } live)
            {
                live.GetWorldManifold(out s.Normal, out FixedArray2<AVec> pts);
                s.Point0 = pts[0];
                s.Point1 = pts[1];
                s.PointCount = live.Manifold.PointCount;
            }
            var n = s.Flip ? s.Normal : -s.Normal;
            if (s.PointCount > 0)
            {
                Add(p, s.Point0, n, s.Normal0, s.Tangent0);
            }
            if (s.PointCount > 1)
            {
                Add(p, s.Point1, n, s.Normal1, s.Tangent1);
            }
        }
        Mirror(p);
    }

    /// <summary>Copies a staying pair's current points, once per step, when a callback first reads them.</summary>
    public void Fill(ContactPair p)
    {
        if (p.PointsReady)
        {
            return;
        }
        p.PointsReady = true;
        p.PointStart = Count;
        p.PointCount = 0;
        CopyTouching(p);
    }

    private void CopyTouching(ContactPair p)
    {
        foreach (var c in p.Contacts)
        {
            var count = c.Manifold.PointCount;
            if (count == 0)
            {
                continue;
            }
            c.GetWorldManifold(out var normal, out FixedArray2<AVec> pts);
            // Aether's normal runs from its fixture A to B; ours points at side A, away from B.
            var n = c.FixtureA.Tag == p.A ? -normal : normal;
            for (var j = 0; j < count && j < 2; j++)
            {
                var mp = c.Manifold.Points[j];
                Add(p, pts[j], n, mp.NormalImpulse, mp.TangentImpulse);
            }
        }
        foreach (var k in p.Kinematic)
        {
            var n = k.FixtureA.Tag == p.A ? -k.Normal : k.Normal;
            if (k.PointCount > 0)
            {
                Add(p, k.Point0, n, k.Impulse0, 0f);
            }
            if (k.PointCount > 1)
            {
                Add(p, k.Point1, n, k.Impulse1, 0f);
            }
        }
        Mirror(p);
    }

    private void Add(ContactPair p, AVec point, AVec normal, float normalImpulse, float tangentImpulse)
    {
        Reserve(1);
        _points[Count++] = new ContactPoint2D(point.ToNumerics(), normal.ToNumerics(), normalImpulse, tangentImpulse);
        p.PointCount++;
    }

    // Side B sees the same points with the normal turned round, right after side A's.
    private void Mirror(ContactPair p)
    {
        Reserve(p.PointCount);
        for (var i = 0; i < p.PointCount; i++)
        {
            var a = _points[p.PointStart + i];
            _points[Count++] = new ContactPoint2D(a.Point, -a.Normal, a.NormalImpulse, a.TangentImpulse);
        }
    }

    private void Reserve(int extra)
    {
        if (Count + extra > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, Count + extra));
        }
    }
}
