/*
 * Defines the sprites for explosives and fire, each tying a name and a pixel size to the method
 * that paints it. At 100 pixels to the unit, a 120 x 44 picture is 1.2 x 0.44 units. Painters work
 * in pixels with y running down, while pivots are fractions counted up from the bottom, so moving
 * a drawing inside its picture means moving its pivot too. Each painter works from back to front
 * and depends on nothing but its canvas and arguments; some borrow shapes from WeaponArt and
 * UfoArt.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>What goes off and what burns: rockets with their launcher and aim markers, the homing bomb and its target, fuse sparks, embers and the fire pit.</summary>
public static class ExplosiveArt
{
    /// <summary>A rocket lying along +x, 1.2 x 0.44 units; pivot at its middle.</summary>
    public static readonly Sprite Rocket = new("Explosive_Rocket", 120, 44, PaintRocket);

    /// <summary>The rack a rocket sits on, 1.5 x 0.4 units; pivot at the middle of its rail.</summary>
    public static readonly Sprite Launcher = new("Explosive_Launcher", 150, 40, PaintLauncher, 100f, new Vector2(0.5f, 30f / 40f));

    /// <summary>A rocket's aim: a red ring with a cross, 0.9 units.</summary>
    public static readonly Sprite AimMarker = new("Explosive_AimMarker", 90, 90, c => PaintCrosshair(c, Palette.Red, Palette.RedDark));

    /// <summary>Where a homing bomb is headed: a purple bullseye, 0.9 units.</summary>
    public static readonly Sprite SmartTarget = new("Explosive_SmartTarget", 90, 90, PaintSmartTarget);

    /// <summary>The homing bomb: a bomb with fins and a blinking eye, 1.0 x 1.08 units; pivot at the ball's centre (radius 0.3).</summary>
    public static readonly Sprite SmartBomb = new("Explosive_SmartBomb", 100, 108, PaintSmartBomb, 100f, new Vector2(50f / 100f, 38f / 108f));

    /// <summary>One fuse spark for particles, 0.24 units.</summary>
    public static readonly Sprite Spark = new("Explosive_Spark", 24, 24, c => PaintSpark(c, 12f, 12f, 9f));

    /// <summary>A glowing ember with its little flame, 0.48 units; pivot at the coal.</summary>
    public static readonly Sprite Ember = new("Explosive_Ember", 48, 48, PaintEmber, 100f, new Vector2(0.5f, 14f / 48f));

    /// <summary>An iron fire bowl on three legs, 1.4 x 0.8 units; pivot at the middle of its rim.</summary>
    public static readonly Sprite FirePit = new("Explosive_FirePit", 140, 80, PaintFirePit, 100f, new Vector2(0.5f, 1f - 14f / 80f));

    /// <summary>
    /// Kept by hand: a new sprite has to be added here to be found by code that walks this list.
    /// </summary>
    public static IEnumerable<Sprite> All => [Rocket, Launcher, AimMarker, SmartTarget, SmartBomb, Spark, Ember, FirePit];

    private static void PaintRocket(IVectorCanvas c)
    {
        const float mid = 22f;
        // The fins come before the hull, which covers the 5 px of their roots that reach inside
        // it.
        var topFin = Shapes.Rounded(2f, new(8f, mid - 6f), new(30f, mid - 6f), new(18f, 2f), new(4f, 2f));
        var bottomFin = Shapes.Rounded(2f, new(8f, mid + 6f), new(30f, mid + 6f), new(18f, 42f), new(4f, 42f));
        foreach (var fin in new[] { topFin, bottomFin })
        {
            // One gradient spans both fins, from 2 to 42, so the upper fin takes the light end and
            // the lower one the dark end.
            Ink.Shape(c, fin, Ink.Lit(2f, 42f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 3f);
        }
        var hull = new VectorPath().MoveTo(10f, mid - 11f).LineTo(86f, mid - 11f)
            .CubicTo(100f, mid - 11f, 112f, mid - 5f, 117f, mid).CubicTo(112f, mid + 5f, 100f, mid + 11f, 86f, mid + 11f)
            .LineTo(10f, mid + 11f).Close();
        Ink.Shape(c, hull, Ink.Lit(mid - 11f, mid + 11f, Palette.White, Color.Hex("#dfe3ea"), Color.Hex("#9aa3b2")), 3.5f);
        c.Save();
        c.Clip(hull);
        // The red nose and the band are plain rectangles over the full height; the clip gives them
        // the hull's curve. Without it they would paint over the fins and the empty corners.
        c.Fill(Shapes.Rect(84f, 0f, 120f, 44f), Ink.Lit(mid - 11f, mid + 11f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark));
        c.Fill(Shapes.Rect(34f, 0f, 44f, 44f), Paint.Solid(Palette.Red));
        Ink.Gloss(c, 60f, mid - 6f, 40f, 2.5f, 0.6f);
        c.Restore();
        // Drawn after the clip is lifted, to mark the seam where the red nose starts at x = 84.
        c.Stroke(Shapes.Line(84f, mid - 11f, 84f, mid + 11f), Paint.Stroke(Palette.Outline, 2.5f));
        Ink.Shape(c, Shapes.Circle(64f, mid, 5.5f), Paint.Radial(new Vector2(62f, mid - 2f), 7f, Palette.GlassLight, Palette.Glass, Palette.GlassDark), 2.5f);
        Ink.Shape(c, Shapes.Rect(2f, mid - 7f, 12f, mid + 7f, 2f), Ink.Lit(mid - 7f, mid + 7f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 2.5f);
    }

    private static void PaintLauncher(IVectorCanvas c)
    {
        foreach (var x in new[] { 28f, 122f })
        {
            // The feet start at y = 30 and the rail, painted next, reaches down to 32, so it hides
            // the joint.
            Ink.Shape(c, Shapes.Polygon(new(x - 5f, 30f), new(x + 5f, 30f), new(x + 12f, 38f), new(x - 12f, 38f)), Ink.Lit(30f, 38f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 2.5f);
        }
        var rail = Shapes.Rect(4f, 22f, 146f, 32f, 3f);
        Ink.Shape(c, rail, Ink.Lit(22f, 32f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 3f);
        // Seven rivets, at x = 16, 36 and so on up to 136.
        for (var x = 16f; x < 140f; x += 20f)
        {
            c.Fill(Shapes.Circle(x, 27f, 2f), Paint.Solid(Palette.MetalDark));
        }
        foreach (var x in new[] { 40f, 110f })
        {
            // The two clamps overlap the rail's top edge by 2 px and are painted last, so they
            // seem fixed to its front.
            Ink.Shape(c, Shapes.Rect(x - 4f, 6f, x + 4f, 24f, 2f), Ink.Lit(6f, 24f, Palette.Yellow, Palette.Gold, Palette.GoldDark), 2.5f);
        }
    }

    private static void PaintCrosshair(IVectorCanvas c, Color color, Color dark)
    {
        Ink.Glow(c, 45f, 45f, 30f, color.WithAlpha(0.25f), 12f);
        // An open ring can't be filled and outlined by Ink.Shape, so the same circle is stroked
        // twice: 9 px dark, then 5 px in colour, which leaves a 2 px edge on both sides. The ticks
        // do the same with 8 and 4.
        c.Stroke(Shapes.Circle(45f, 45f, 30f), Paint.Stroke(Palette.Outline, 9f));
        c.Stroke(Shapes.Circle(45f, 45f, 30f), Paint.Stroke(color, 5f));
        // Each tick runs from 4 px inside the picture's edge across the ring and stops 19 px short
        // of the centre, leaving a gap around the 6 px dot.
        foreach (var (x0, y0, x1, y1) in new[] { (45f, 4f, 45f, 26f), (45f, 64f, 45f, 86f), (4f, 45f, 26f, 45f), (64f, 45f, 86f, 45f) })
        {
            var tick = Shapes.Line(x0, y0, x1, y1);
            c.Stroke(tick, Paint.Stroke(Palette.Outline, 8f));
            c.Stroke(tick, Paint.Stroke(color, 4f));
        }
        Ink.Shape(c, Shapes.Circle(45f, 45f, 6f), dark, 2.5f);
    }

    private static void PaintSmartTarget(IVectorCanvas c)
    {
        Ink.Glow(c, 45f, 45f, 32f, Palette.Purple.WithAlpha(0.3f), 10f);
        // The discs go from large to small, because each is filled and would hide a smaller one
        // painted earlier.
        Ink.Shape(c, Shapes.Circle(45f, 45f, 32f), Palette.Purple.WithAlpha(0.85f), 3.5f);
        Ink.Shape(c, Shapes.Circle(45f, 45f, 22f), Palette.Cream.WithAlpha(0.9f), 2.5f);
        Ink.Shape(c, Shapes.Circle(45f, 45f, 12f), Palette.Purple, 2.5f);
        c.Fill(Shapes.Circle(45f, 45f, 4f), Paint.Solid(Palette.Cream));
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
        {
            // The tip is on the smaller radius, 30 against 42, so the four arrowheads point
            // inwards and bite into the 32 px disc.
            var tip = Shapes.OnCircle(45f, 45f, 30f, a);
            var left = Shapes.OnCircle(45f, 45f, 42f, a - 9f);
            var right = Shapes.OnCircle(45f, 45f, 42f, a + 9f);
            Ink.Shape(c, Shapes.Polygon(tip, left, right), Palette.PurpleDark, 2f);
        }
    }

    private static void PaintSmartBomb(IVectorCanvas c)
    {
        const float x = 50f;
        // The ball's centre, which the sprite's pivot repeats: 108 - 70 = 38 px up from the
        // bottom. Change the two together, or the bomb will turn about the wrong point.
        const float y = 70f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors the fin. Its inner corners lie within 30 px of the centre, so the ball
            // painted next covers them.
            var fin = Shapes.Rounded(3f, new(x + side * 22f, y + 4f), new(x + side * 40f, y + 18f), new(x + side * 40f, y + 34f), new(x + side * 18f, y + 22f));
            Ink.Shape(c, fin, Ink.Lit(y, y + 34f, Color.Hex("#c9a8ff"), Palette.Purple, Palette.PurpleDark), 3f);
        }
        WeaponArt.PaintBomb(c, x, y, 30f);
        // The band is as wide as the ball but centred 4 px lower, where the ball reaches only
        // about 29.7 px to each side. The clip to the ball's circle trims the ends that would
        // stick out.
        var band = Shapes.Oval(x, y + 4f, 30f, 8f);
        c.Save();
        c.Clip(Shapes.Circle(x, y, 30f));
        c.Fill(band, Paint.Solid(Palette.Purple.WithAlpha(0.85f)));
        c.Restore();
        Ink.Glow(c, x - 8f, y + 4f, 5f, Palette.Red.WithAlpha(0.8f), 5f);
        Ink.Shape(c, Shapes.Circle(x - 8f, y + 4f, 4.5f), Paint.Radial(new Vector2(x - 9f, y + 3f), 5f, Palette.White, Palette.Red), 2f);
    }

    /// <summary>
    /// The longest rays reach 1.25 times r. With r = 9 that is 11.25 px, just inside the 12 px from
    /// the middle to the edge of the 24 px picture, so a larger r needs a larger picture.
    /// </summary>
    private static void PaintSpark(IVectorCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, x, y, r * 0.5f, Palette.Yellow.WithAlpha(0.9f), r * 0.5f);
        // The longer orange star is turned 45 degrees, so its rays show between those of the
        // bright star on top.
        c.Fill(Shapes.Star(x, y, r * 1.25f, r * 0.3f, 4, 45f), Paint.Solid(Palette.Orange));
        c.Fill(Shapes.Star(x, y, r, r * 0.25f, 4), Paint.Solid(Palette.FlameCore));
    }

    private static void PaintEmber(IVectorCanvas c)
    {
        Ink.Glow(c, 24f, 30f, 10f, Palette.Orange.WithAlpha(0.6f), 10f);
        // A wide flame in a gradient, then a half-size bright one on the same base point for the
        // hot core.
        c.Fill(UfoArt.Flame(24f, 34f, 12f), Ink.Vertical(4f, 34f, Palette.Yellow, Palette.Orange, Palette.FlameEdge));
        c.Fill(UfoArt.Flame(24f, 34f, 6f), Paint.Solid(Palette.FlameCore));
        // The coal is painted over the foot of both flames, so they seem to rise from behind it.
        // It sits around y = 34, which is the pivot's 14 px up from the bottom.
        var coal = Shapes.Smooth(new(14f, 34f), new(20f, 26f), new(32f, 27f), new(36f, 36f), new(28f, 42f), new(16f, 41f));
        Ink.Shape(c, coal, Ink.Ball(24f, 34f, 10f, Color.Hex("#7a4a3a"), Color.Hex("#3c2623"), Color.Hex("#1c1213")), 2.5f);
        c.Stroke(Shapes.Polyline(new(18f, 34f), new(24f, 37f), new(30f, 33f)), new Paint { Color = Palette.Orange, StrokeWidth = 2.5f, Blur = 1f });
    }

    private static void PaintFirePit(IVectorCanvas c)
    {
        // Each leg goes from a point under the bowl to its foot, the outer two splaying 18 px
        // outwards. They start at y = 40, behind the bowl that is painted over them. Two strokes,
        // 8 px dark and 4 px metal, make the outline.
        foreach (var (top, foot) in new[] { (30f, 12f), (110f, 128f), (70f, 70f) })
        {
            Ink.Pen(c, Shapes.Line(top, 40f, foot, 76f), Palette.Outline, 8f);
            Ink.Pen(c, Shapes.Line(top, 40f, foot, 76f), Palette.MetalDark, 4f);
        }
        var bowl = new VectorPath().MoveTo(6f, 14f).LineTo(134f, 14f).CubicTo(132f, 40f, 104f, 50f, 70f, 50f).CubicTo(36f, 50f, 8f, 40f, 6f, 14f).Close();
        Ink.Shape(c, bowl, Ink.Lit(14f, 50f, Palette.StoneLight, Palette.MetalDark, Palette.Outline), 4f);
        c.Save();
        c.Clip(bowl);
        // The blur would spread the firelight past the bowl's sides, so it is clipped to the bowl.
        // The rim follows after the clip is lifted and covers the bowl's flat top edge.
        c.Fill(Shapes.Oval(70f, 16f, 62f, 8f), new Paint { Color = Palette.Orange.WithAlpha(0.7f), Blur = 4f });
        Ink.Gloss(c, 40f, 26f, 18f, 3f, 0.35f);
        c.Restore();
        Ink.Shape(c, Shapes.Rect(2f, 9f, 138f, 17f, 4f), Ink.Lit(9f, 17f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 3f);
        // Painted after the rim so that the warm light falls on the metal too, and before the
        // coals so that they stay crisp.
        Ink.Glow(c, 70f, 10f, 34f, Palette.Orange.WithAlpha(0.45f), 10f);
        // The order matters: five coals make the back row, and the last two, smaller and lower,
        // cover the gaps at x = 58 and 90 between their neighbours.
        foreach (var (x, y, r) in new[] { (34f, 10f, 7f), (50f, 7f, 8f), (66f, 9f, 7f), (82f, 6f, 8f), (98f, 9f, 7f), (58f, 12f, 6f), (90f, 12f, 6f) })
        {
            Ink.Shape(c, Shapes.Circle(x, y, r), Ink.Ball(x, y, r, Color.Hex("#ffd08a"), Palette.OrangeDark, Color.Hex("#5a2a14")), 2f);
        }
    }
}
