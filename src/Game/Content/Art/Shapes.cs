using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Outlines the pictures are built from, in picture pixels (y down).</summary>
public static class Shapes
{
    public static VectorPath Circle(float cx, float cy, float r) => new VectorPath().AddCircle(cx, cy, r);

    public static VectorPath Oval(float cx, float cy, float rx, float ry) => new VectorPath().AddOval(cx - rx, cy - ry, cx + rx, cy + ry);

    public static VectorPath Rect(float left, float top, float right, float bottom, float radius = 0f) =>
        new VectorPath().AddRoundRect(left, top, right, bottom, radius);

    public static VectorPath Polygon(params Vector2[] points) => new VectorPath().AddPolygon(points);

    /// <summary>A straight line, for strokes.</summary>
    public static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>A polyline through the points, for strokes.</summary>
    public static VectorPath Polyline(params Vector2[] points)
    {
        var p = new VectorPath();
        if (points.Length == 0)
        {
            return p;
        }
        p.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            p.LineTo(points[i].X, points[i].Y);
        }
        return p;
    }

    /// <summary>A curved stroke from (x0, y0) to (x1, y1) bent through the control point.</summary>
    public static VectorPath Curve(float x0, float y0, float cx, float cy, float x1, float y1) =>
        new VectorPath().MoveTo(x0, y0).QuadTo(cx, cy, x1, y1);

    /// <summary>A regular polygon; <paramref name="rotationDeg"/> 0 puts a corner straight up.</summary>
    public static VectorPath Regular(float cx, float cy, float r, int sides, float rotationDeg = 0f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            pts[i] = OnCircle(cx, cy, r, rotationDeg + 360f * i / sides);
        }
        return Polygon(pts);
    }

    /// <summary>A star with <paramref name="points"/> tips, one tip straight up, corners softened.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0f)
    {
        var p = new VectorPath();
        var n = points * 2;
        for (var i = 0; i < n; i++)
        {
            var pt = OnCircle(cx, cy, i % 2 == 0 ? outer : inner, rotationDeg + 360f * i / n);
            if (i == 0)
            {
                p.MoveTo(pt.X, pt.Y);
            }
            else
            {
                p.LineTo(pt.X, pt.Y);
            }
        }
        return p.Close();
    }

    /// <summary>A closed outline through the points, smoothed into curves (corners become the control points).</summary>
    public static VectorPath Smooth(params Vector2[] points)
    {
        var p = new VectorPath();
        var n = points.Length;
        var start = (points[n - 1] + points[0]) * 0.5f;
        p.MoveTo(start.X, start.Y);
        for (var i = 0; i < n; i++)
        {
            var ctl = points[i];
            var end = (points[i] + points[(i + 1) % n]) * 0.5f;
            p.QuadTo(ctl.X, ctl.Y, end.X, end.Y);
        }
        return p.Close();
    }

    /// <summary>A closed polygon whose corners are rounded off by about <paramref name="radius"/> pixels.</summary>
    public static VectorPath Rounded(float radius, params Vector2[] points)
    {
        var p = new VectorPath();
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var a = cur + Vector2.Normalize(prev - cur) * MathF.Min(radius, Vector2.Distance(prev, cur) * 0.45f);
            var b = cur + Vector2.Normalize(next - cur) * MathF.Min(radius, Vector2.Distance(next, cur) * 0.45f);
            if (i == 0)
            {
                p.MoveTo(a.X, a.Y);
            }
            else
            {
                p.LineTo(a.X, a.Y);
            }
            p.QuadTo(cur.X, cur.Y, b.X, b.Y);
        }
        return p.Close();
    }

    /// <summary>A lumpy blob (cloud, bush, wool) of <paramref name="lumps"/> bumps around an ellipse.</summary>
    public static VectorPath Lumpy(float cx, float cy, float rx, float ry, int lumps, float bulge, float rotationDeg = 0f)
    {
        var p = new VectorPath();
        var first = OnEllipse(cx, cy, rx, ry, rotationDeg);
        p.MoveTo(first.X, first.Y);
        for (var i = 0; i < lumps; i++)
        {
            var a0 = rotationDeg + 360f * i / lumps;
            var a1 = rotationDeg + 360f * (i + 1) / lumps;
            var mid = OnEllipse(cx, cy, rx * (1f + bulge), ry * (1f + bulge), (a0 + a1) * 0.5f);
            var end = OnEllipse(cx, cy, rx, ry, a1);
            p.QuadTo(mid.X, mid.Y, end.X, end.Y);
        }
        return p.Close();
    }

    /// <summary>A point on a circle; 0 degrees is straight up, angles grow clockwise.</summary>
    public static Vector2 OnCircle(float cx, float cy, float r, float deg) => OnEllipse(cx, cy, r, r, deg);

    /// <summary>A point on an ellipse; 0 degrees is straight up, angles grow clockwise.</summary>
    public static Vector2 OnEllipse(float cx, float cy, float rx, float ry, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(cx + rx * MathF.Sin(a), cy - ry * MathF.Cos(a));
    }
}
