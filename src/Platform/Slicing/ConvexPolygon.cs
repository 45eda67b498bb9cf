using System.Numerics;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>Geometry of convex outlines given as counter-clockwise corner lists.</summary>
internal static class ConvexPolygon
{
    /// <summary>Signed area; positive for a counter-clockwise outline.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        var sum = 0f;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>The centre of mass of the outline's area (the corner average for a degenerate outline).</summary>
    public static Vector2 Centroid(ReadOnlySpan<Vector2> poly)
    {
        var area = SignedArea(poly);
        if (MathF.Abs(area) < 1e-9f)
        {
            var avg = Vector2.Zero;
            foreach (var p in poly)
            {
                avg += p;
            }
            return poly.Length > 0 ? avg / poly.Length : Vector2.Zero;
        }
        var c = Vector2.Zero;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var cross = a.X * b.Y - b.X * a.Y;
            c += (a + b) * cross;
        }
        return c / (6f * area);
    }

    /// <summary>The smallest box around the outline.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> poly)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in poly)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Cuts the outline along the line through <paramref name="point"/> in direction <paramref name="direction"/>;
    /// returns the part left of the line and the part right of it (either may be empty).
    /// </summary>
    public static (Vector2[] Left, Vector2[] Right) Split(ReadOnlySpan<Vector2> poly, Vector2 point, Vector2 direction)
    {
        var normal = new Vector2(-direction.Y, direction.X);
        var left = new List<Vector2>(poly.Length + 2);
        var right = new List<Vector2>(poly.Length + 2);
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var da = Vector2.Dot(a - point, normal);
            var db = Vector2.Dot(b - point, normal);
            if (da >= 0f)
            {
                left.Add(a);
            }
            if (da <= 0f)
            {
                right.Add(a);
            }
            if ((da > 0f && db < 0f) || (da < 0f && db > 0f))
            {
                var hit = a + (b - a) * (da / (da - db));
                left.Add(hit);
                right.Add(hit);
            }
        }
        return (Clean(left), Clean(right));
    }

    /// <summary>The convex hull of the points, counter-clockwise, without repeated corners.</summary>
    public static Vector2[] Hull(IEnumerable<Vector2> points)
    {
        var pts = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (pts.Length < 3)
        {
            return pts;
        }
        var hull = new Vector2[pts.Length * 2];
        var k = 0;
        foreach (var p in pts)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
            {
                k--;
            }
            hull[k++] = p;
        }
        var lower = k + 1;
        for (var i = pts.Length - 2; i >= 0; i--)
        {
            var p = pts[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
            {
                k--;
            }
            hull[k++] = p;
        }
        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Cut points that land on a corner come out twice; solvers dislike zero-length edges.
    private static Vector2[] Clean(List<Vector2> pts)
    {
        var kept = new List<Vector2>(pts.Count);
        foreach (var p in pts)
        {
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > 1e-10f)
            {
                kept.Add(p);
            }
        }
        if (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-10f)
        {
            kept.RemoveAt(kept.Count - 1);
        }
        return kept.Count >= 3 ? [.. kept] : [];
    }
}
