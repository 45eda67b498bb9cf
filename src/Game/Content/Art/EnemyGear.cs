/*
 * Paints the gear that goes with a creature's type, in two layers around the body and face. Behind
 * has to be drawn before the balloon, which then hides the roots, and InFront after the face.
 * Types 0 and 1 have parts at the back, types 2 and 3 at the front, and other numbers draw
 * nothing. Being dead changes just the front parts: cracked goggles or a helmet knocked askew.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>What sets the looks apart besides colour: horns, spikes, goggles and a helmet.</summary>
internal static class EnemyGear
{
    private const float Cx = EnemyArt.Cx;
    private const float Top = EnemyArt.Cy - EnemyArt.Ry;

    /// <summary>Parts whose roots hide behind the balloon.</summary>
    public static void Behind(IVectorCanvas c, int type)
    {
        if (type == 0)
        {
            Horn(c, -1f);
            Horn(c, 1f);
        }
        else if (type == 1)
        {
            // Five spikes fan out at -60, -30, 0, 30 and 60 degrees.
            for (var i = -2; i <= 2; i++)
            {
                Spike(c, i * 30f);
            }
        }
    }

    /// <summary>Parts worn over the face.</summary>
    public static void InFront(IVectorCanvas c, int type, bool dead)
    {
        if (type == 2)
        {
            Goggles(c, dead);
        }
        else if (type == 3)
        {
            Helmet(c, dead);
        }
    }

    /// <summary>
    /// Side is -1 or 1 and multiplies each x offset, so one path serves both horns: the tips land
    /// 38 px left and right of the middle.
    /// </summary>
    private static void Horn(IVectorCanvas c, float side)
    {
        var bx = Cx + side * 26f;
        var horn = new VectorPath().MoveTo(bx - side * 12f, Top + 16f)
            .QuadTo(bx + side * 4f, Top - 2f, bx + side * 12f, Top - 14f)
            .QuadTo(bx + side * 14f, Top + 4f, bx + side * 14f, Top + 20f).Close();
        Ink.Shape(c, horn, Ink.Lit(Top - 14f, Top + 20f, Palette.Cream, Color.Hex("#f2dcae"), Color.Hex("#c9a56b")), 3.5f);
    }

    private static void Spike(IVectorCanvas c, float deg)
    {
        var centre = new Vector2(Cx, EnemyArt.Cy - 8f);
        // The tip lies 70 px from the centre and the base corners 44 px, 22 degrees apart, so a
        // spike is about 17 px wide at its root.
        var tip = Shapes.OnCircle(centre.X, centre.Y, 70f, deg);
        var a = Shapes.OnCircle(centre.X, centre.Y, 44f, deg - 11f);
        var b = Shapes.OnCircle(centre.X, centre.Y, 44f, deg + 11f);
        Ink.Shape(c, Shapes.Polygon(a, tip, b), Ink.Lit(tip.Y, a.Y, Palette.GoldLight, Palette.Yellow, Palette.YellowDark), 3.5f);
    }

    private static void Goggles(IVectorCanvas c, bool dead)
    {
        var y = EnemyArt.FaceY - 4f;
        c.Save();
        // The straps run past the picture's sides, and the clip trims them to the balloon's edge.
        // It is lifted before the lenses so that it can't cut them.
        c.Clip(EnemyArt.BalloonPath());
        Ink.Shape(c, Shapes.Rect(-4f, y - 6f, Cx - 30f, y + 6f), Color.Hex("#6b4426"), 3f);
        Ink.Shape(c, Shapes.Rect(Cx + 30f, y - 6f, EnemyArt.Width + 4f, y + 6f), Color.Hex("#6b4426"), 3f);
        c.Restore();
        Ink.Shape(c, Shapes.Rect(Cx - 6f, y - 4f, Cx + 6f, y + 4f, 2f), Palette.MetalDark, 3f);
        foreach (var x in new[] { Cx - 18f, Cx + 18f })
        {
            c.Fill(Shapes.Circle(x, y, 12f), Paint.Solid(Color.Hex("#7fd6ff").WithAlpha(0.3f)));
            c.Stroke(Shapes.Circle(x, y, 15f), Paint.Stroke(Palette.Outline, 8f));
            // Ink.Lit gives a fill paint, so its gradient is moved into a stroke paint. At 3.5 px
            // over the 8 px dark ring, it leaves about 2 px of outline on either side.
            c.Stroke(Shapes.Circle(x, y, 15f), new Paint { Gradient = Ink.Lit(y - 17f, y + 17f, Palette.MetalLight, Palette.Metal, Palette.MetalDark).Gradient, StrokeWidth = 3.5f });
            Ink.Gloss(c, x - 5f, y - 5f, 3.5f, 2.5f, 0.8f);
            if (dead)
            {
                Ink.Pen(c, Shapes.Polyline(new(x - 9f, y - 7f), new(x - 2f, y - 1f), new(x - 4f, y + 5f), new(x + 6f, y + 9f)), Palette.White, 2f);
            }
        }
        var browY = y - 22f;
        // A positive tilt puts the inner brow ends lower, for an angry look; the negative one
        // raises them, for a sorry look.
        var tilt = dead ? -4f : 4f;
        Ink.Pen(c, Shapes.Line(Cx - 34f, browY - tilt, Cx - 8f, browY + tilt), Palette.Outline, 6f);
        Ink.Pen(c, Shapes.Line(Cx + 34f, browY - tilt, Cx + 8f, browY + tilt), Palette.Outline, 6f);
    }

    private static void Helmet(IVectorCanvas c, bool dead)
    {
        c.Save();
        if (dead)
        {
            // The last call acts on the points first: (Cx, Top + 20) moves to the origin, the
            // helmet turns 18 degrees about it, then lands 14 px right and 6 px down. Save and
            // Restore stay outside the condition to keep them paired.
            c.Translate(Cx + 14f, Top + 26f);
            c.Rotate(18f);
            c.Translate(-Cx, -(Top + 20f));
        }
        var rimY = Top + 30f;
        var dome = new VectorPath().MoveTo(Cx - 46f, rimY).CubicTo(Cx - 44f, Top - 8f, Cx + 44f, Top - 8f, Cx + 46f, rimY).Close();
        // Painted from the top down, so each part hides the foot of the one before: knob over
        // spike, dome over knob, rim over the dome's flat edge.
        Ink.Shape(c, Shapes.Polygon(new(Cx - 6f, Top - 2f), new(Cx, Top - 14f), new(Cx + 6f, Top - 2f)), Palette.Gold, 3f);
        Ink.Shape(c, Shapes.Rect(Cx - 9f, Top - 4f, Cx + 9f, Top + 4f, 3f), Ink.Lit(Top - 4f, Top + 4f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 3f);
        Ink.Shape(c, dome, Ink.Lit(Top - 4f, rimY, Color.Hex("#b8d48a"), Color.Hex("#7e9a52"), Color.Hex("#51662f")), 4f);
        Ink.Shape(c, Shapes.Rect(Cx - 52f, rimY - 5f, Cx + 52f, rimY + 5f, 5f), Color.Hex("#5d7438"), 3.5f);
        Ink.Gloss(c, Cx - 18f, Top + 10f, 12f, 5f, 0.4f);
        foreach (var dx in new[] { -30f, 0f, 30f })
        {
            c.Fill(Shapes.Circle(Cx + dx, rimY, 2.5f), Paint.Solid(Palette.GoldLight));
        }
        c.Restore();
    }
}
