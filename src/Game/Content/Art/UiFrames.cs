/*
 * Paints the interface's frames, plates and bars onto a vector canvas, holding no state but a few
 * fixed colours. Methods that take a size fit their drawing to it, while the rest use fixed
 * coordinates. Later drawing covers earlier drawing, so shadows and lips come first, then bodies,
 * then gloss and inner lines; changing that order changes the picture. Where a plate carries an
 * icon, the canvas is shifted and scaled between Save and Restore, and UiIcons.Draw paints it.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The interface's frames and plates; icons are drawn by <see cref="UiIcons"/>.</summary>
internal static class UiFrames
{
    private static readonly Color Rim = Color.Hex("#3b86d8");
    private static readonly Color RimLight = Color.Hex("#7cc4ff");
    private static readonly Color RimDark = Color.Hex("#1f4f9a");
    private static readonly Color Paper = Color.Hex("#fff8e8");
    private static readonly Color PaperDark = Color.Hex("#f1dfb8");

    public static void Panel(IVectorCanvas c, int w, int h)
    {
        const float m = 10f;
        // The shadow reaches down to h - 2 while the frame stops at h - 16, so 14 pixels of it
        // show below the frame.
        c.Fill(Shapes.Rect(m, m + 10f, w - m, h - 2f, 40f), new Paint { Color = Palette.Shadow.WithAlpha(0.35f), Blur = 8f });
        var outer = Shapes.Rect(m, m, w - m, h - m - 6f, 40f);
        Ink.Shape(c, outer, Ink.Lit(m, h - m, RimLight, Rim, RimDark), 5f);
        c.Stroke(Shapes.Rect(m + 7f, m + 6f, w - m - 7f, h - m - 14f, 34f), Paint.Stroke(Palette.White.WithAlpha(0.35f), 3f));
        var inner = Shapes.Rect(m + 24f, m + 24f, w - m - 24f, h - m - 30f, 24f);
        Ink.Shape(c, inner, Ink.Vertical(m + 24f, h - m - 30f, Paper, PaperDark), 4f);
        c.Save();
        c.Clip(inner);
        // Shading for the paper's top edge: the stroke is moved down 4 and is 8 wide, so at the
        // top it covers y 34 to 42, just inside the paper, while at the bottom it starts where the
        // paper ends and the clip removes it.
        c.Stroke(Shapes.Rect(m + 24f, m + 28f, w - m - 24f, h - m - 26f, 24f), Paint.Stroke(Palette.Shadow.WithAlpha(0.15f), 8f));
        // The clip must end here, because the studs below sit on the paper's corners and would be
        // cut off by it.
        c.Restore();
        foreach (var (x, y) in new[] { (m + 22f, m + 22f), (w - m - 22f, m + 22f), (m + 22f, h - m - 28f), (w - m - 22f, h - m - 28f) })
        {
            Ink.Shape(c, Shapes.Circle(x, y, 9f), Ink.Ball(x, y, 9f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 3f);
        }
    }

    public static void Ribbon(IVectorCanvas c, int w, int h)
    {
        // Made once outside the loop, since only the middle band uses it; its range of 14 to 86
        // matches the band's ends.
        var red = Ink.Lit(14f, 86f, Color.Hex("#ff7a6a"), Palette.Red, Palette.RedDark);
        foreach (var side in new[] { -1f, 1f })
        {
            // The side's sign mirrors the geometry. On the left the tail runs from x 4 to 96 and
            // its notch is at 4 + 26 = 30; on the right the same points are measured back from w.
            var x0 = side < 0 ? 4f : w - 4f;
            var x1 = side < 0 ? 96f : w - 96f;
            var tail = Shapes.Polygon(new(x0, 36f), new(x1, 36f), new(x1, 108f), new(x0, 108f), new(x0 - side * 26f, 72f));
            Ink.Shape(c, tail, Ink.Vertical(36f, 108f, Palette.Red, Palette.RedDark), 4f);
            // The dark triangle hangs from y 86, the band's lower edge at its ends, down to the
            // tail's bottom at 108, which makes the tail seem to fold behind the band.
            var fold = Shapes.Polygon(new(x1 - side * 30f, 86f), new(x1 - side * 30f, 108f), new(x1 + side * 2f, 86f));
            Ink.Shape(c, fold, Color.Hex("#6e1212"), 3.5f);
        }
        // Drawn after the tails so that it hides their inner ends. The control points lift the
        // middle by 6: the lower edge goes from 86 at the ends to (86 + 2 * 74 + 86) / 4 = 80 at
        // the centre.
        var band = new VectorPath().MoveTo(66f, 14f).QuadTo(w * 0.5f, 2f, w - 66f, 14f).LineTo(w - 66f, 86f).QuadTo(w * 0.5f, 74f, 66f, 86f).Close();
        Ink.Shape(c, band, red, 4.5f);
        c.Stroke(new VectorPath().MoveTo(78f, 24f).QuadTo(w * 0.5f, 13f, w - 78f, 24f), Paint.Stroke(Palette.White.WithAlpha(0.45f), 4f));
        c.Stroke(new VectorPath().MoveTo(78f, 76f).QuadTo(w * 0.5f, 65f, w - 78f, 76f), Paint.Stroke(Palette.RedDark.WithAlpha(0.6f), 3f));
    }

    public static void Button(IVectorCanvas c, ButtonColor color, int w, int h, bool round)
    {
        var (light, face, lip) = UiArt.Tones(color);
        const float m = 4f;
        const float lipH = 10f;
        // For a rectangular button the radius is half the height inside the margins, until the cap
        // of 32 takes over at h = 72.
        var r = round ? (w - 2f * m) * 0.5f : MathF.Min(32f, (h - 2f * m) * 0.5f);
        if (round)
        {
            // The diameter gives up lipH so that face and lip together fill the width inside the
            // margins. With w = 96, d is 78, the face spans y 4 to 82 and the lip, 10 lower, ends
            // at 92. Only w sets the size here.
            var d = w - 2f * m - lipH;
            var x = w * 0.5f;
            var y = m + d * 0.5f;
            Ink.Shape(c, Shapes.Circle(x, y + lipH, d * 0.5f), lip, 4f);
            Ink.Shape(c, Shapes.Circle(x, y, d * 0.5f), Ink.Lit(m, m + d, light, face, Color.Lerp(face, lip, 0.5f)), 4f);
            Ink.Gloss(c, x, y - d * 0.24f, d * 0.32f, d * 0.16f, 0.4f);
            return;
        }
        // The lip goes first and ends lipH below the face, so just its lower edge stays visible as
        // the button's thickness.
        Ink.Shape(c, Shapes.Rect(m, m + lipH, w - m, h - m, r), lip, 4f);
        var top = Shapes.Rect(m, m, w - m, h - m - lipH, r);
        Ink.Shape(c, top, Ink.Lit(m, h - m - lipH, light, face, Color.Lerp(face, lip, 0.5f)), 4f);
        c.Fill(Shapes.Rect(m + r * 0.5f, m + 6f, w - m - r * 0.5f, m + (h - lipH) * 0.4f, (h - lipH) * 0.18f), Paint.Solid(Palette.White.WithAlpha(0.3f)));
    }

    public static void Counter(IVectorCanvas c, UiIcon icon)
    {
        // The pill starts at x 30 while the icon is 90 wide from x 0, so the icon overlaps the
        // pill's left end. The radius 31 is half the pill's height of 62.
        var pill = Shapes.Rect(30f, 16f, 312f, 78f, 31f);
        c.Fill(pill, Paint.Solid(Palette.Outline.WithAlpha(0.6f)));
        c.Stroke(pill, Paint.Stroke(Palette.White.WithAlpha(0.5f), 3f));
        c.Save();
        c.Translate(0f, -3f);
        c.Scale(90f / UiArt.IconSize, 90f / UiArt.IconSize);
        UiIcons.Draw(c, icon);
        c.Restore();
    }

    public static void BarFrame(IVectorCanvas c, int w, int h)
    {
        // Half the height inside the 2 pixel margin, which makes the ends full half circles. The
        // inner line sits 4 further in, so its radius shrinks by 4 to stay parallel.
        var r = h * 0.5f - 2f;
        Ink.Shape(c, Shapes.Rect(2f, 2f, w - 2f, h - 2f, r), Ink.Vertical(2f, h - 2f, Color.Hex("#2a2233"), Color.Hex("#4a4058")), 4f);
        c.Stroke(Shapes.Rect(6f, 6f, w - 6f, h - 6f, r - 4f), Paint.Stroke(Palette.Shadow.WithAlpha(0.4f), 3f));
    }

    public static void BarFill(IVectorCanvas c, int w, int h)
    {
        // The margin is a quarter of the height on all four sides. At h = 40 the bar covers y 10
        // to 30 with radius 10, so at equal w and h it lies inside BarFrame with dark frame
        // showing around it.
        var inset = h * 0.25f;
        var r = (h - 2f * inset) * 0.5f;
        var bar = Shapes.Rect(inset, inset, w - inset, h - inset, r);
        c.Fill(bar, Ink.Lit(inset, h - inset, Color.Hex("#c6ff8a"), Color.Hex("#62d43c"), Color.Hex("#2f9a24")));
        c.Fill(Shapes.Rect(inset + r * 0.6f, inset + 2f, w - inset - r * 0.6f, inset + r * 0.8f, r * 0.4f), Paint.Solid(Palette.White.WithAlpha(0.45f)));
    }

    public static void Slot(IVectorCanvas c, bool selected)
    {
        if (selected)
        {
            // The glow reaches 6 pixels past the frame, and the frame drawn next covers its
            // middle, leaving a halo.
            c.Fill(Shapes.Rect(4f, 4f, 176f, 176f, 34f), new Paint { Color = Palette.GoldLight.WithAlpha(0.9f), Blur = 6f });
        }
        var frame = Shapes.Rect(10f, 10f, 170f, 170f, 28f);
        Ink.Shape(c, frame, Ink.Lit(10f, 170f, selected ? Palette.GoldLight : RimLight, selected ? Palette.Gold : Rim, selected ? Palette.GoldDark : RimDark), 5f);
        var well = Shapes.Rect(24f, 24f, 156f, 156f, 18f);
        Ink.Shape(c, well, Ink.Vertical(24f, 156f, Color.Hex("#d9ecff"), Color.Hex("#a9cdf0")), 3.5f);
        c.Save();
        c.Clip(well);
        // Moved down 4 like the paper's shading in Panel: the clip keeps the stroke at the top, y
        // 24 to 32, and drops it at the bottom.
        c.Stroke(Shapes.Rect(24f, 28f, 156f, 160f, 18f), Paint.Stroke(Palette.Shadow.WithAlpha(0.2f), 8f));
        c.Restore();
    }

    public static void SlotPick(IVectorCanvas c)
    {
        var (light, face, lip) = UiArt.Tones(ButtonColor.Green);
        var plus = new VectorPath().AddRoundRect(74f, 40f, 106f, 140f, 12f).AddRoundRect(40f, 74f, 140f, 106f, 12f);
        // The outline is stroked before the fill because the two bars are separate rounded
        // rectangles in one path; the fill then hides the edges that cross in the middle and
        // leaves 4.5 pixels of outline outside.
        c.Stroke(plus, Paint.Stroke(Palette.Outline, 9f));
        c.Fill(plus, Ink.Lit(40f, 140f, light, face, lip));
    }

    public static void SlotLocked(IVectorCanvas c)
    {
        Slot(c, false);
        // The veil repeats the well's rectangle from Slot, so the two must change together. The
        // lock comes after it and stays undimmed.
        c.Fill(Shapes.Rect(24f, 24f, 156f, 156f, 18f), Paint.Solid(Palette.Outline.WithAlpha(0.45f)));
        c.Save();
        c.Translate(30f, 26f);
        // Enlarges the 96 pixel icon to 120, so it spans x 30 to 150 and is centred on 90, the
        // middle of the slot.
        c.Scale(1.25f, 1.25f);
        UiIcons.Draw(c, UiIcon.Lock);
        c.Restore();
    }

    public static void Speech(IVectorCanvas c, bool tailLeft)
    {
        // The two positions mirror each other around x 280, the middle of the bubble.
        var tx = tailLeft ? 110f : 450f;
        var tail = Shapes.Polygon(new(tx - 36f, 200f), new(tx + 36f, 200f), new(tx + (tailLeft ? -50f : 50f), 256f));
        c.Fill(Shapes.Rect(14f, 18f, 552f, 222f, 48f), new Paint { Color = Palette.Shadow.WithAlpha(0.3f), Blur = 6f });
        // The tail starts at y 200, above the bubble's lower edge at 212, so the bubble drawn next
        // covers its upper outline.
        Ink.Shape(c, tail, Palette.White, 5f);
        var bubble = Shapes.Rect(8f, 8f, 552f, 212f, 48f);
        Ink.Shape(c, bubble, Ink.Vertical(8f, 212f, Palette.White, Palette.Cream), 5f);
        // Paints over the bubble's outline where the tail joins, so both read as one shape. It is
        // 4 narrower on each side and 8 shorter than the tail, which keeps the tail's own outline
        // visible.
        c.Fill(Shapes.Polygon(new(tx - 32f, 200f), new(tx + 32f, 200f), new(tx + (tailLeft ? -44f : 44f), 248f)), Paint.Solid(Palette.Cream));
        c.Stroke(Shapes.Rect(20f, 20f, 540f, 200f, 38f), Paint.Stroke(Palette.GoldLight.WithAlpha(0.8f), 3f));
    }

    // A line of a leaderboard: a soft paper plate, or a gold one for the player's own line.
    public static void Row(IVectorCanvas c, int w, int h, bool mine)
    {
        var plate = Shapes.Rect(4f, 4f, w - 4f, h - 6f, (h - 10f) * 0.35f);
        if (mine)
        {
            c.Fill(Shapes.Rect(2f, 6f, w - 2f, h - 2f, (h - 10f) * 0.35f), new Paint { Color = Palette.GoldDark.WithAlpha(0.5f), Blur = 4f });
            Ink.Shape(c, plate, Ink.Lit(4f, h - 6f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 3.5f);
            c.Fill(Shapes.Rect(16f, 9f, w - 16f, h * 0.4f, h * 0.15f), Paint.Solid(Palette.White.WithAlpha(0.35f)));
            return;
        }
        c.Fill(plate, Ink.Vertical(4f, h - 6f, Color.Hex("#f6e7c4"), Color.Hex("#ead3a2")));
        c.Stroke(plate, Paint.Stroke(Color.Hex("#c9a66b").WithAlpha(0.8f), 2.5f));
    }

    // The round medal of the first three places: gold, silver, bronze.
    public static void Medal(IVectorCanvas c, int place)
    {
        // Any place other than 1 or 2 gets bronze, so a number outside the first three is drawn as
        // third.
        var (light, face, dark) = place switch
        {
            1 => (Palette.GoldLight, Palette.Gold, Palette.GoldDark),
            2 => (Palette.MetalLight, Palette.StoneLight, Palette.StoneDark),
            _ => (Color.Hex("#f2b37a"), Color.Hex("#cd7f3a"), Color.Hex("#8a4b1c")),
        };
        var ribbon = Shapes.Polygon(new(22f, 4f), new(38f, 4f), new(46f, 34f), new(34f, 30f));
        Ink.Shape(c, ribbon, Palette.Red, 3f);
        Ink.Shape(c, Shapes.Polygon(new(58f, 4f), new(74f, 4f), new(62f, 30f), new(50f, 34f)), Palette.Blue, 3f);
        // The disc starts at y 22 and covers the ribbons' lower ends at 30 to 34, so it has to
        // follow them.
        Ink.Shape(c, Shapes.Circle(48f, 56f, 34f), Ink.Ball(48f, 56f, 34f, light, face, dark), 4f);
        c.Stroke(Shapes.Circle(48f, 56f, 25f), Paint.Stroke(dark.WithAlpha(0.6f), 3f));
    }

    // The frame of a photo: a white print edge with a soft shadow, the picture goes inside.
    public static void Photo(IVectorCanvas c, int w, int h)
    {
        c.Fill(Shapes.Rect(10f, 18f, w - 6f, h - 2f, 18f), new Paint { Color = Palette.Shadow.WithAlpha(0.45f), Blur = 8f });
        Ink.Shape(c, Shapes.Rect(6f, 6f, w - 10f, h - 14f, 16f), Ink.Vertical(6f, h - 14f, Palette.White, Palette.Cream), 4f);
        // The dark window leaves a 16 pixel border of print on all four sides, for example from 6
        // to 22 on the left and from w - 26 to w - 10 on the right.
        c.Fill(Shapes.Rect(22f, 22f, w - 26f, h - 30f, 6f), Paint.Solid(Palette.Outline.WithAlpha(0.85f)));
    }

    // The mark stamped on shared pictures: the game's name on a dark pill with a sheep.
    public static void Watermark(IVectorCanvas c, int w, int h)
    {
        // No text is drawn here: the sheep takes x 14 to 98 and the pill to its right stays bare.
        var pill = Shapes.Rect(4f, 4f, w - 4f, h - 4f, (h - 8f) * 0.5f);
        c.Fill(pill, Paint.Solid(Palette.Outline.WithAlpha(0.72f)));
        c.Stroke(pill, Paint.Stroke(Palette.GoldLight.WithAlpha(0.9f), 4f));
        c.Save();
        c.Translate(14f, (h - 84f) * 0.5f);
        c.Scale(84f / UiArt.IconSize, 84f / UiArt.IconSize);
        UiIcons.Draw(c, UiIcon.Sheep);
        c.Restore();
    }

    public static void Toast(IVectorCanvas c)
    {
        // The radius 49 is half the height of 98, which rounds the ends fully.
        var pill = Shapes.Rect(6f, 6f, 634f, 104f, 49f);
        c.Fill(pill, Paint.Solid(Palette.Outline.WithAlpha(0.82f)));
        c.Stroke(pill, Paint.Stroke(Palette.White.WithAlpha(0.6f), 3f));
    }

    public static void Marker(IVectorCanvas c, bool left)
    {
        // The left and right versions mirror each other around x 65, the middle of a 130 wide
        // drawing.
        var tipX = left ? 4f : 126f;
        var baseX = left ? 34f : 96f;
        var arrow = Shapes.Rounded(6f, new(tipX, 55f), new(baseX, 25f), new(baseX, 85f));
        Ink.Shape(c, arrow, Palette.Red, 4f);
        var cx = left ? 76f : 54f;
        // The disc spans x 28 to 124 on the left version, so it hides the arrow's base at 34 and
        // leaves the tip showing. The white disc after it leaves a red ring 10 wide.
        Ink.Shape(c, Shapes.Circle(cx, 55f, 48f), Ink.Lit(7f, 103f, Color.Hex("#ff9a8a"), Palette.Red, Palette.RedDark), 4.5f);
        Ink.Shape(c, Shapes.Circle(cx, 55f, 38f), Palette.White, 3f);
    }
}
