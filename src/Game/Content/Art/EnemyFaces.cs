/*
 * Paints a creature's face out of filled shapes and pen strokes. Draw sends the type number to
 * PaintAlive or PaintDead, and each of those picks eyes and a mouth by type from the small
 * painters below. Positions hang on the EnemyArt centre and face height, so the face moves as one
 * when those change. No state is kept between calls; what matters is the order of strokes, since
 * later ones cover earlier ones.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The creatures' faces, alive and dead; each look dies its own way so a glance tells them apart.</summary>
internal static class EnemyFaces
{
    private const float Cx = EnemyArt.Cx;
    private const float EyeY = EnemyArt.FaceY - 4f;
    private const float MouthY = EnemyArt.FaceY + 20f;
    /// <summary>
    /// Sideways distance from the middle to each eye. EnemyGear.Goggles centres its lenses with the
    /// same 18 px as a literal, so the two must change together.
    /// </summary>
    private const float EyeDx = 18f;

    public static void Draw(IVectorCanvas c, int type, bool dead)
    {
        if (dead)
        {
            PaintDead(c, type);
        }
        else
        {
            PaintAlive(c, type);
        }
    }

    private static void PaintAlive(IVectorCanvas c, int type)
    {
        Blush(c, type);
        // The one-eyed look returns early to skip the two-eyed code below. Its slanted brow
        // strokes end 9 px lower at the inside, and y grows downwards, so they read as a scowl.
        if (type == 1)
        {
            Eye(c, Cx, EyeY - 2f, 17f, 0f);
            Brow(c, Cx - 20f, EyeY - 24f, Cx + 20f, EyeY - 24f, 8f);
            Brow(c, Cx - 16f, EyeY - 28f, Cx - 2f, EyeY - 19f, 8f);
            Brow(c, Cx + 16f, EyeY - 28f, Cx + 2f, EyeY - 19f, 8f);
            ZigzagMouth(c);
            return;
        }
        var r = type == 0 ? 12f : 9f;
        var drop = type == 3 ? 4f : 0f;
        Eye(c, Cx - EyeDx, EyeY + drop, r, 3f);
        Eye(c, Cx + EyeDx, EyeY + drop, r, -3f);
        // Type 2 gets its brows from EnemyGear.Goggles; drawing them here as well would double
        // them.
        if (type != 2)
        {
            // The drop counts twice at the outer end and once at the inner, so type 3's brows are
            // flatter as well as lower: they fall 4 px towards the nose instead of 8.
            Brow(c, Cx - EyeDx - 14f, EyeY - 17f + drop * 2f, Cx - 5f, EyeY - 9f + drop, 7f);
            Brow(c, Cx + EyeDx + 14f, EyeY - 17f + drop * 2f, Cx + 5f, EyeY - 9f + drop, 7f);
        }
        switch (type)
        {
            case 0:
                FangGrin(c);
                break;
            case 2:
                Smirk(c);
                break;
            default:
                Ink.Pen(c, Shapes.Curve(Cx - 12f, MouthY + 10f, Cx, MouthY + 2f, Cx + 12f, MouthY + 10f), Palette.Outline, 4f);
                Moustache(c);
                break;
        }
    }

    private static void PaintDead(IVectorCanvas c, int type)
    {
        switch (type)
        {
            case 0:
                Cross(c, Cx - EyeDx, EyeY, 8f, 5f);
                Cross(c, Cx + EyeDx, EyeY, 8f, 5f);
                TongueOut(c);
                break;
            case 1:
                Ink.Shape(c, Shapes.Circle(Cx, EyeY - 2f, 16f), Palette.White, 3.5f);
                Cross(c, Cx, EyeY - 2f, 10f, 6f);
                Wavy(c, MouthY + 2f);
                break;
            case 2:
                Cross(c, Cx - EyeDx, EyeY, 7f, 4.5f);
                Cross(c, Cx + EyeDx, EyeY, 7f, 4.5f);
                // An outline of 0 makes Ink.Shape skip the stroke, leaving a plain dark hole. The
                // pink tongue ends 2 px above its lower edge, so it needs no clip.
                Ink.Shape(c, Shapes.Oval(Cx, MouthY + 3f, 9f, 11f), Palette.Outline, 0f);
                c.Fill(Shapes.Oval(Cx, MouthY + 8f, 6f, 4f), Paint.Solid(Palette.Pink));
                break;
            default:
                Spiral(c, Cx - EyeDx, EyeY + 1f);
                Spiral(c, Cx + EyeDx, EyeY + 1f);
                Moustache(c);
                Wavy(c, MouthY + 9f);
                break;
        }
    }

    /// <summary>
    /// The look value shifts the pupil sideways; opposite signs on a pair turn both inwards.
    /// Nothing is clipped, so the pupil must fit by its numbers: radius 9 with look 3 gives a 4.5
    /// px pupil whose far edge lies 8.25 px from the centre.
    /// </summary>
    private static void Eye(IVectorCanvas c, float x, float y, float r, float look)
    {
        Ink.Shape(c, Shapes.Oval(x, y, r, r * 1.1f), Palette.White, 3.5f);
        var pr = MathF.Max(4.5f, r * 0.5f);
        c.Fill(Shapes.Circle(x + look, y + r * 0.25f, pr), Paint.Solid(Palette.Outline));
        c.Fill(Shapes.Circle(x + look - pr * 0.4f, y + r * 0.25f - pr * 0.4f, pr * 0.35f), Paint.Solid(Palette.White));
    }

    private static void Brow(IVectorCanvas c, float x0, float y0, float x1, float y1, float width) =>
        Ink.Pen(c, Shapes.Line(x0, y0, x1, y1), Palette.Outline, width);

    private static void Blush(IVectorCanvas c, int type)
    {
        var tint = EnemyArt.DarkOf(type).WithAlpha(0.35f);
        c.Fill(Shapes.Oval(Cx - 36f, MouthY - 6f, 8f, 5f), Paint.Solid(tint));
        c.Fill(Shapes.Oval(Cx + 36f, MouthY - 6f, 8f, 5f), Paint.Solid(tint));
    }

    private static void FangGrin(IVectorCanvas c)
    {
        // Two curves share the same corners, and the lower one bends further, which leaves a
        // crescent. At the middle it runs from MouthY to MouthY + 7.
        var mouth = new VectorPath().MoveTo(Cx - 22f, MouthY - 4f).QuadTo(Cx, MouthY + 18f, Cx + 22f, MouthY - 4f)
            .QuadTo(Cx, MouthY + 4f, Cx - 22f, MouthY - 4f).Close();
        Ink.Shape(c, mouth, Palette.Outline, 3f);
        // The fang tips reach MouthY + 8, past the lower lip, which is at about MouthY + 4 there,
        // so they must be filled after the mouth.
        c.Fill(Shapes.Polygon(new(Cx - 14f, MouthY - 1f), new(Cx - 7f, MouthY + 1.5f), new(Cx - 11f, MouthY + 8f)), Paint.Solid(Palette.White));
        c.Fill(Shapes.Polygon(new(Cx + 14f, MouthY - 1f), new(Cx + 7f, MouthY + 1.5f), new(Cx + 11f, MouthY + 8f)), Paint.Solid(Palette.White));
    }

    private static void ZigzagMouth(IVectorCanvas c)
    {
        var mouth = Shapes.Smooth(new(Cx - 24f, MouthY - 2f), new(Cx + 24f, MouthY - 2f), new(Cx + 20f, MouthY + 12f), new(Cx - 20f, MouthY + 12f));
        Ink.Shape(c, mouth, Palette.Outline, 3f);
        var teeth = new List<Vector2>();
        for (var i = 0; i <= 6; i++)
        {
            // Seven points 6 px apart alternate between 0 and 6 px down, giving three teeth. The
            // two points added after the loop run back from right to left, so the polygon closes
            // along the top without crossing itself.
            teeth.Add(new(Cx - 18f + i * 6f, MouthY + (i % 2 == 0 ? 0f : 6f)));
        }
        teeth.Add(new(Cx + 18f, MouthY - 1f));
        teeth.Add(new(Cx - 18f, MouthY - 1f));
        c.Fill(Shapes.Polygon([.. teeth]), Paint.Solid(Palette.White));
    }

    private static void Smirk(IVectorCanvas c)
    {
        var mouth = Shapes.Curve(Cx - 18f, MouthY + 2f, Cx + 2f, MouthY + 10f, Cx + 20f, MouthY - 6f);
        Ink.Pen(c, mouth, Palette.Outline, 5f);
        Ink.Shape(c, Shapes.Rect(Cx + 4f, MouthY + 2f, Cx + 11f, MouthY + 9f, 2f), Palette.White, 2.5f);
    }

    private static void Moustache(IVectorCanvas c)
    {
        // Both wings form one path, out to the left tip, back to the middle and mirrored on the
        // right, so no outline cuts through the centre.
        var m = new VectorPath().MoveTo(Cx, MouthY - 8f)
            .QuadTo(Cx - 14f, MouthY - 14f, Cx - 30f, MouthY - 2f).QuadTo(Cx - 16f, MouthY - 2f, Cx, MouthY - 2f)
            .QuadTo(Cx + 16f, MouthY - 2f, Cx + 30f, MouthY - 2f).QuadTo(Cx + 14f, MouthY - 14f, Cx, MouthY - 8f).Close();
        Ink.Shape(c, m, Color.Hex("#5a3a24"), 3f);
    }

    private static void Cross(IVectorCanvas c, float x, float y, float r, float width)
    {
        Ink.Pen(c, Shapes.Line(x - r, y - r, x + r, y + r), Palette.Outline, width);
        Ink.Pen(c, Shapes.Line(x + r, y - r, x - r, y + r), Palette.Outline, width);
    }

    private static void TongueOut(IVectorCanvas c)
    {
        Ink.Shape(c, Shapes.Oval(Cx, MouthY, 14f, 8f), Palette.Outline, 0f);
        var tongue = Shapes.Smooth(new(Cx - 1f, MouthY + 2f), new(Cx + 13f, MouthY + 2f), new(Cx + 14f, MouthY + 22f), new(Cx, MouthY + 22f));
        Ink.Shape(c, tongue, Palette.Pink, 3f);
        Ink.Pen(c, Shapes.Line(Cx + 7f, MouthY + 6f, Cx + 7f, MouthY + 14f), Palette.RedDark, 2f);
    }

    private static void Wavy(IVectorCanvas c, float y)
    {
        var p = new VectorPath().MoveTo(Cx - 18f, y);
        for (var i = 0; i < 4; i++)
        {
            // Four arcs of 9 px span the 36 px mouth. The control points alternate 6 px above and
            // below, and a quadratic curve reaches half of that, so the wave swings 3 px each way.
            var x = Cx - 18f + i * 9f;
            p.QuadTo(x + 4.5f, y + (i % 2 == 0 ? -6f : 6f), x + 9f, y);
        }
        Ink.Pen(c, p, Palette.Outline, 4f);
    }

    private static void Spiral(IVectorCanvas c, float x, float y)
    {
        Ink.Shape(c, Shapes.Circle(x, y, 10f), Palette.White, 3f);
        var p = new VectorPath().MoveTo(x, y);
        for (var i = 1; i <= 16; i++)
        {
            // Sixteen steps of 45 degrees make two full turns, while the radius grows by 0.5 px to
            // end at 8, inside the 10 px eye.
            var pt = Shapes.OnCircle(x, y, i * 0.5f, i * 45f);
            p.LineTo(pt.X, pt.Y);
        }
        Ink.Pen(c, p, Palette.Outline, 2.5f);
    }
}
