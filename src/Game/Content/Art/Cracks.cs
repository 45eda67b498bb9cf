/*
 * Strokes jagged damage inside a w by h rectangle. Draw runs cracks inwards from the edges:
 * EdgePoint picks a start, Walk turns it into points and Line strokes them; Shatter sends rays out
 * from one inner point instead. Both seed a new generator on each call, so equal arguments repeat
 * the same picture, and the helpers take it by ref to continue one sequence. Adding or reordering
 * a random draw therefore changes everything drawn after it.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Damage drawn over a picture: more and longer cracks with each stage, the same cracks growing, never reshuffled.</summary>
public static class Cracks
{
    /// <summary>Cracks over the rectangle (0, 0)-(w, h); stage 0 draws nothing, 3 is nearly broken.</summary>
    public static void Draw(IVectorCanvas c, float w, float h, int stage, int seed, Color dark, Color light)
    {
        if (stage <= 0)
        {
            return;
        }
        var rng = new ArtRandom(seed);
        var size = MathF.Min(w, h);
        var width = Math.Clamp(size * 0.06f, 1.5f, 4f);
        for (var i = 0; i < 3; i++)
        {
            var start = EdgePoint(ref rng, w, h);
            var towards = new Vector2(w * rng.Range(0.3f, 0.7f), h * rng.Range(0.3f, 0.7f));
            if (i >= stage)
            {
                continue;
            }
            // Earlier cracks are longer: stage 3 gives reaches of 1, 2/3 and 1/3, while stage 1
            // has a single crack at 1/3.
            var reach = (stage - i) / 3f;
            var pts = Walk(ref rng, start, towards, reach, size, w, h);
            Line(c, pts, dark, light, width);
            if (stage >= 2 && pts.Length > 2)
            {
                // Draws its numbers after the main walk, so the first crack keeps its course when
                // stage 2 brings in branches.
                var branch = Walk(ref rng, pts[pts.Length / 2], EdgePoint(ref rng, w, h), reach * 0.5f, size, w, h);
                Line(c, branch, dark, light, width * 0.75f);
            }
        }
    }

    /// <summary>Star-shaped shattering from an impact point, for glass.</summary>
    public static void Shatter(IVectorCanvas c, float w, float h, int stage, int seed, Color line)
    {
        if (stage <= 0)
        {
            return;
        }
        var rng = new ArtRandom(seed);
        var centre = new Vector2(w * rng.Range(0.3f, 0.7f), h * rng.Range(0.3f, 0.7f));
        var reach = MathF.Max(w, h) * (0.18f + 0.2f * stage);
        var rays = 3 + stage * 2;
        var ends = new Vector2[rays];
        for (var i = 0; i < rays; i++)
        {
            // At stage 3 the 9 rays are 40 degrees apart, so 15 of jitter either way leaves
            // neighbours at least 10 apart and the ring's corners in order.
            var angle = 360f * i / rays + rng.Range(-15f, 15f);
            var len = reach * rng.Range(0.5f, 1f);
            var mid = Shapes.OnCircle(centre.X, centre.Y, len * 0.5f, angle + rng.Range(-8f, 8f));
            ends[i] = Inside(Shapes.OnCircle(centre.X, centre.Y, len, angle), w, h);
            mid = Inside(mid, w, h);
            c.Stroke(Shapes.Polyline(centre, mid, ends[i]), Paint.Stroke(line, 2f));
        }
        if (stage >= 2)
        {
            var ring = new Vector2[rays];
            for (var i = 0; i < rays; i++)
            {
                ring[i] = Vector2.Lerp(centre, ends[i], 0.45f);
            }
            c.Stroke(Shapes.Polygon(ring), Paint.Stroke(line.WithAlpha(line.A * 0.8f), 1.5f));
        }
        c.Fill(Shapes.Circle(centre.X, centre.Y, 3f + stage), Paint.Solid(line));
    }

    private static Vector2 EdgePoint(ref ArtRandom rng, float w, float h)
    {
        var side = (int)(rng.Next() * 4f);
        // Stays clear of the corners: on a side of 100, starts fall between 15 and 85.
        var t = rng.Range(0.15f, 0.85f);
        return side switch
        {
            0 => new Vector2(w * t, 0f),
            1 => new Vector2(w, h * t),
            2 => new Vector2(w * t, h),
            _ => new Vector2(0f, h * t),
        };
    }

    private static Vector2[] Walk(ref ArtRandom rng, Vector2 from, Vector2 towards, float reach, float size, float w, float h)
    {
        const int steps = 5;
        var pts = new Vector2[steps + 1];
        pts[0] = from;
        // The tiny offset keeps Normalize from dividing by zero when both points coincide.
        var dir = Vector2.Normalize(towards - from + new Vector2(0.01f, 0.01f));
        var step = Vector2.Distance(from, towards) * 1.2f * reach / steps;
        for (var i = 1; i <= steps; i++)
        {
            // The sway is later multiplied by the step length, so a longer reach enlarges the same
            // zigzag rather than bending it anew, until a point is clamped at the border.
            var side = new Vector2(-dir.Y, dir.X) * rng.Range(-0.35f, 0.35f) * size * 0.25f;
            pts[i] = Inside(pts[i - 1] + dir * step + side * (step / MathF.Max(1f, size * 0.2f)), w, h);
        }
        return pts;
    }

    private static Vector2 Inside(Vector2 p, float w, float h) => Vector2.Clamp(p, Vector2.Zero, new Vector2(w, h));

    /// <summary>
    /// Strokes a thinner light copy one pixel down and right, then the dark line over it, leaving a
    /// lit rim. Restore must come before the dark stroke, or both would shift.
    /// </summary>
    private static void Line(IVectorCanvas c, Vector2[] pts, Color dark, Color light, float width)
    {
        var path = Shapes.Polyline(pts);
        c.Save();
        c.Translate(1f, 1f);
        c.Stroke(path, Paint.Stroke(light, width * 0.7f));
        c.Restore();
        c.Stroke(path, Paint.Stroke(dark, width));
    }
}
