/*
 * Turns a line or trail into a strip of quads in two stages. DrawLine and DrawTrail clear the
 * shared lists and fill them through Add with world points, widths and colours; Emit then reads
 * the lists back, offsets each point to both sides and sends the quads between neighbouring
 * points. The lists are static and hold one ribbon at a time, so a ribbon must be emitted before
 * the next is begun, and calls must not overlap.
 */
using System.Numerics;
using Mirtlebawn.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Mirtlebawn.Desktop.Rendering;

/// <summary>Draws lines and trails as strips of quads with width and colour varying along them.</summary>
internal static class RibbonDrawer
{
    // Reused every frame so drawing allocates nothing once the lists have grown.
    private static readonly List<Vector2> Points = [];
    private static readonly List<float> Widths = [];
    private static readonly List<RlColor> Colors = [];

    public static void DrawLine(LineRenderer line, in Matrix3x2 toView)
    {
        var n = line.PositionCount;
        if (n < 2)
        {
            return;
        }
        var local = line.UseWorldSpace ? Matrix3x2.Identity : RenderPose.DrawMatrix(line.Transform);
        Clear();
        // A loop has one segment more than an open line, and i % n brings it back to the first
        // point. With 4 points an open line steps t through 0, 1/3, 2/3, 1, while a loop takes a
        // fifth step that returns to point 0 at t = 1.
        var total = line.Loop ? n : n - 1;
        for (var i = 0; i <= total; i++)
        {
            var t = total > 0 ? (float)i / total : 0f;
            Add(line.WorldPoint(i % n, local), Lerp(line.StartWidth, line.EndWidth, t),
                Color.Lerp(line.StartColor, line.EndColor, t));
        }
        Emit(toView);
    }

    public static void DrawTrail(TrailRenderer trail, in Matrix3x2 toView)
    {
        // One sample is enough, because the head supplies the second point of the strip.
        var n = trail.PointCount;
        if (n == 0 || trail.Time <= 0f)
        {
            return;
        }
        Clear();
        // Head first: the object's drawn position, then the samples from newest to oldest.
        var head = RenderPose.DrawMatrix(trail.Transform).Translation;
        Add(head, trail.StartWidth, trail.StartColor);
        for (var i = n - 1; i >= 0; i--)
        {
            var age = trail.GetPointAge(i);
            Add(trail.GetPoint(i), Lerp(trail.StartWidth, trail.EndWidth, age),
                Color.Lerp(trail.StartColor, trail.EndColor, age));
        }
        Emit(toView);
    }

    private static void Clear()
    {
        Points.Clear();
        Widths.Clear();
        Colors.Clear();
    }

    /// <summary>
    /// Skips a point within 0.00001 units of the last one kept, whose width and colour then stand,
    /// so each segment has a usable direction. The three lists grow together and share one index.
    /// </summary>
    private static void Add(Vector2 point, float width, Color color)
    {
        if (Points.Count > 0 && Vector2.DistanceSquared(Points[^1], point) < 1e-10f)
        {
            return;
        }
        Points.Add(point);
        Widths.Add(MathF.Max(0f, width));
        Colors.Add(Quads.ToRaylib(color));
    }

    // Without multisampling the strip's long edges would be hard steps; a pixel-wide band fading to nothing on each
    // side smooths them.
    private const float FeatherPixels = 1f;

    private static void Emit(in Matrix3x2 toView)
    {
        var n = Points.Count;
        if (n < 2)
        {
            return;
        }
        var prevLeft = Vector2.Zero;
        var prevRight = Vector2.Zero;
        var prevOut = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            // The half width is added before the transform, so it scales with the view, while the
            // feather is measured after it and stays one pixel wide at any zoom. At zero width
            // left equals right, outward becomes zero and the feather collapses too.
            var side = SideAt(i) * (Widths[i] * 0.5f);
            var left = Vector2.Transform(Points[i] + side, toView);
            var right = Vector2.Transform(Points[i] - side, toView);
            var outward = Normalize(left - right) * FeatherPixels;
            if (i > 0)
            {
                RlColor a = Colors[i - 1], b = Colors[i];
                RlColor a0 = Transparent(a), b0 = Transparent(b);
                // Three quads per segment: the solid core, then a band on each side whose outer
                // corners have zero alpha. Three points thus give six quads.
                Quads.Shaded(prevLeft, left, right, prevRight, a, b, b, a);
                Quads.Shaded(prevLeft + prevOut, left + outward, left, prevLeft, a0, b0, b, a);
                Quads.Shaded(prevRight, right, right - outward, prevRight - prevOut, a, b, b0, a0);
            }
            prevLeft = left;
            prevRight = right;
            prevOut = outward;
        }
    }

    private static RlColor Transparent(RlColor c) => new(c.R, c.G, c.B, (byte)0);

    // The unit normal at a point, averaged over its two segments so joints do not crack.
    private static Vector2 SideAt(int i)
    {
        var n = Points.Count;
        var before = i > 0 ? Points[i] - Points[i - 1] : Vector2.Zero;
        var after = i < n - 1 ? Points[i + 1] - Points[i] : Vector2.Zero;
        // At an end one of the two terms is zero, leaving the only segment's direction. At a
        // right-angled corner (1, 0) and (0, 1) add up to (1, 1), so the side points along the
        // diagonal (-0.71, 0.71).
        var dir = Normalize(before) + Normalize(after);
        // When the path doubles back on itself the two directions cancel out, so the outgoing
        // segment alone decides.
        if (dir.LengthSquared() < 1e-8f)
        {
            dir = Normalize(after.LengthSquared() > 0f ? after : before);
        }
        dir = Normalize(dir);
        return new Vector2(-dir.Y, dir.X);
    }

    /// <summary>
    /// Gives zero for a vector too short to have a direction, where dividing would yield NaN or
    /// noise.
    /// </summary>
    private static Vector2 Normalize(Vector2 v)
    {
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
