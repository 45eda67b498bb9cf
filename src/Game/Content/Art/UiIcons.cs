/*
 * Paints an interface icon into a 96 pixel box at the canvas origin; callers that need another
 * place or size transform the canvas first. Draw picks the icon: coloured objects are painted
 * here, some of them borrowed from other pictures and scaled to fit, and what has no case goes on
 * to UiGlyphs.Draw. That class in turn calls Glyph and Solid here, so a change to either alters
 * the look of the button glyphs too.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The 96 x 96 interface icons: coloured objects, and white glyphs meant to sit on buttons.</summary>
internal static class UiIcons
{
    /// <summary>
    /// The middle of the 96 pixel box, used for both x and y.
    /// </summary>
    private const float C = 48f;

    public static void Draw(IVectorCanvas c, UiIcon icon)
    {
        switch (icon)
        {
            case UiIcon.Coin:
                EffectArt.PaintCoin(c, C, C, 38f, 1f);
                break;
            case UiIcon.Sheep:
                // Save and Restore keep the shift and scale away from whatever the caller draws
                // next.
                c.Save();
                c.Translate(-4f, 8f);
                c.Scale(0.8f, 0.8f);
                SheepPictures.Standing.Paint(c);
                c.Restore();
                break;
            case UiIcon.Star:
                Ink.Shape(c, Shapes.Star(C, 51f, 44f, 20f), Ink.Lit(6f, 90f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 5f);
                Ink.Gloss(c, 38f, 36f, 8f, 5f, 0.6f);
                break;
            case UiIcon.StarEmpty:
                // Uses the same star geometry as the full star, so swapping one for the other does
                // not move the outline; keep the two in step.
                Ink.Shape(c, Shapes.Star(C, 51f, 44f, 20f), Ink.Vertical(6f, 90f, Color.Hex("#6a6478"), Color.Hex("#4a4456")), 5f);
                break;
            case UiIcon.Upgrade:
                var arrow = Shapes.Rounded(5f, new(C, 6f), new(88f, 48f), new(64f, 48f), new(64f, 90f), new(32f, 90f), new(32f, 48f), new(8f, 48f));
                Ink.Shape(c, arrow, Ink.Lit(6f, 90f, Color.Hex("#c6ff8a"), Palette.Green, Palette.GreenDark), 5f);
                Ink.Gloss(c, 40f, 40f, 8f, 14f, 0.4f);
                break;
            case UiIcon.Farm:
                Farm(c);
                break;
            case UiIcon.Lock:
                c.Save();
                // Centres the lock: its x of 45 is scaled to 38.25 and the shift of 48 - 38.25 =
                // 9.75 brings it to 48.
                c.Translate(C - 45f * 0.85f, 4f);
                c.Scale(0.85f, 0.85f);
                TrapPictures.LockClosed.Paint(c);
                c.Restore();
                break;
            case UiIcon.Trophy:
                Trophy(c);
                break;
            case UiIcon.Gift:
                Gift(c);
                break;
            case UiIcon.Video:
                Video(c);
                break;
            case UiIcon.MoreGames:
                MoreGames(c);
                break;
            case UiIcon.Check:
                Glyph(c, Shapes.Polyline(new Vector2(18f, 50f), new(40f, 72f), new(80f, 26f)), 16f, Palette.Green);
                break;
            // A new icon needs a case here or in UiGlyphs.Draw; without one it falls through both
            // and appears as the speaker.
            default:
                UiGlyphs.Draw(c, icon);
                break;
        }
    }

    /// <summary>A stroke glyph: a wide dark stroke under a narrower coloured one.</summary>
    internal static void Glyph(IVectorCanvas c, VectorPath path, float width, Color color)
    {
        // The extra 9 leaves 4.5 pixels of outline on either side. The check mark, 16 wide, gets a
        // dark stroke of 25.
        c.Stroke(path, Paint.Stroke(Palette.Outline, width + 9f));
        c.Stroke(path, Paint.Stroke(color, width));
    }

    /// <summary>A filled glyph with the dark outline drawn wide underneath.</summary>
    internal static void Solid(IVectorCanvas c, VectorPath path, Color color)
    {
        // The stroke is centred on the path's edge, so the fill hides its inner half and 4.5
        // pixels remain outside. Filling first would let the outline eat into the shape.
        c.Stroke(path, Paint.Stroke(Palette.Outline, 9f));
        // The shading runs over y 10 to 86 of the icon and not over the path's own height, so
        // separate parts of one glyph share it: a disc low in the box comes out greyer than one
        // near the top.
        c.Fill(path, Ink.Vertical(10f, 86f, color, Color.Lerp(color, Palette.StoneLight, 0.35f)));
    }

    private static void Farm(IVectorCanvas c)
    {
        var barn = Shapes.Polygon(new(12f, 44f), new(C, 12f), new(84f, 44f), new(84f, 88f), new(12f, 88f));
        Ink.Shape(c, barn, Ink.Lit(12f, 88f, Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 5f);
        // The roof is a bent strip: the points go over the ridge at y 6 and return beneath it at y
        // 18. It follows the walls to cover their sloping top edges.
        var roof = Shapes.Rounded(4f, new(4f, 48f), new(C, 6f), new(92f, 48f), new(84f, 54f), new(C, 18f), new(12f, 54f));
        Ink.Shape(c, roof, Ink.Lit(6f, 54f, Palette.White, Palette.Cream, Palette.WoolShade), 4f);
        Ink.Shape(c, Shapes.Rect(34f, 56f, 62f, 88f, 3f), Palette.Cream, 4f);
        Ink.Pen(c, Shapes.Line(36f, 58f, 60f, 86f), Palette.Red, 4f);
        Ink.Pen(c, Shapes.Line(60f, 58f, 36f, 86f), Palette.Red, 4f);
        Ink.Shape(c, Shapes.Circle(C, 36f, 6f), Palette.Yellow, 3f);
    }

    private static void Trophy(IVectorCanvas c)
    {
        // One gradient serves both cup and stem, so the shade carries on from one to the other
        // without a jump.
        var gold = Ink.Lit(8f, 90f, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        var handles = new VectorPath().MoveTo(24f, 20f).CubicTo(2f, 20f, 6f, 50f, 30f, 52f).MoveTo(72f, 20f).CubicTo(94f, 20f, 90f, 50f, 66f, 52f);
        // The handles come before the cup, which hides their inner ends. The dark pen of 13 under
        // the gold one of 5 leaves 4 pixels of outline on each side.
        Ink.Pen(c, handles, Palette.Outline, 13f);
        Ink.Pen(c, handles, Palette.Gold, 5f);
        var cup = new VectorPath().MoveTo(20f, 10f).LineTo(76f, 10f).CubicTo(76f, 48f, 62f, 60f, C, 60f).CubicTo(34f, 60f, 20f, 48f, 20f, 10f).Close();
        Ink.Shape(c, cup, gold, 5f);
        Ink.Shape(c, Shapes.Rect(40f, 58f, 56f, 74f), gold, 4f);
        Ink.Shape(c, Shapes.Rect(26f, 72f, 70f, 90f, 5f), Ink.Lit(72f, 90f, Color.Hex("#a0705a"), Color.Hex("#7a4a2f"), Color.Hex("#4f2d1a")), 4f);
        c.Fill(Shapes.Star(C, 32f, 12f, 5.5f), Paint.Solid(Palette.GoldLight));
        Ink.Gloss(c, 32f, 26f, 4f, 10f, 0.5f);
    }

    private static void Gift(IVectorCanvas c)
    {
        // Two loops that both start and end at (48, 30). The lid begins at y 28 and is painted
        // later, so it hides the point where they meet.
        var bow = new VectorPath().MoveTo(C, 30f).CubicTo(20f, 4f, 14f, 30f, C, 30f).MoveTo(C, 30f).CubicTo(76f, 4f, 82f, 30f, C, 30f);
        c.Stroke(bow, Paint.Stroke(Palette.Outline, 12f));
        c.Stroke(bow, Paint.Stroke(Palette.Yellow, 5f));
        Ink.Shape(c, Shapes.Rect(14f, 44f, 82f, 90f, 5f), Ink.Lit(44f, 90f, Color.Hex("#d2a8ff"), Palette.Purple, Palette.PurpleDark), 5f);
        // The lid reaches down to y 48 over a box that starts at 44, so no gap opens between them.
        Ink.Shape(c, Shapes.Rect(8f, 28f, 88f, 48f, 5f), Ink.Lit(28f, 48f, Color.Hex("#e4c8ff"), Palette.Purple, Palette.PurpleDark), 5f);
        // The ribbon goes last because it has to run across both lid and box.
        Ink.Shape(c, Shapes.Rect(40f, 28f, 56f, 90f), Ink.Vertical(28f, 90f, Palette.GoldLight, Palette.Gold), 4f);
    }

    // Four little game boxes, one per colour of the buttons.
    private static void MoreGames(IVectorCanvas c)
    {
        (float X, float Y, ButtonColor Color)[] boxes = [(10f, 10f, ButtonColor.Orange), (52f, 10f, ButtonColor.Green), (10f, 52f, ButtonColor.Blue), (52f, 52f, ButtonColor.Red)];
        foreach (var (x, y, color) in boxes)
        {
            var (light, face, lip) = UiArt.Tones(color);
            // Boxes are 34 wide and start at 10 and 52, which leaves a gap of 8 between them. The
            // gradient starts from the box's own y, so the lower row is lit like the upper one.
            Ink.Shape(c, Shapes.Rect(x, y, x + 34f, y + 34f, 9f), Ink.Lit(y, y + 34f, light, face, lip), 5f);
            Ink.Gloss(c, x + 11f, y + 10f, 6f, 3f, 0.55f);
        }
    }

    private static void Video(IVectorCanvas c)
    {
        var body = Shapes.Rect(6f, 24f, 66f, 76f, 10f);
        Ink.Shape(c, body, Ink.Lit(24f, 76f, Color.Hex("#ff9ad0"), Color.Hex("#e84a9a"), Color.Hex("#a01f62")), 5f);
        // The lens begins at x 64, 2 pixels inside the body's right edge at 66, so the two shapes
        // join.
        Ink.Shape(c, Shapes.Rounded(4f, new(64f, 44f), new(90f, 28f), new(90f, 72f), new(64f, 56f)), Color.Hex("#a01f62"), 5f);
        Ink.Shape(c, Shapes.Rounded(3f, new(28f, 36f), new(50f, 50f), new(28f, 64f)), Palette.White, 3f);
        Ink.Gloss(c, 22f, 32f, 10f, 3f, 0.5f);
    }
}
