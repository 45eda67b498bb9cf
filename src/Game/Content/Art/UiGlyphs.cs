/*
 * Paints the simple button glyphs in the same 96 pixel box as the other icons. UiIcons.Draw hands
 * over the icons it has no case for, and Draw here builds their paths and passes them back to
 * UiIcons.Solid for filled shapes or UiIcons.Glyph for strokes, which add the dark outline. Parts
 * painted later cover the outlines of earlier ones, so the order of calls shapes the result.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The white button glyphs: pause, play, retry, next, home, close, settings, plus, ranking, share, sound, the game's own saucer.</summary>
internal static class UiGlyphs
{
    private const float C = 48f;

    public static void Draw(IVectorCanvas c, UiIcon icon)
    {
        var white = Palette.White;
        switch (icon)
        {
            case UiIcon.Pause:
                UiIcons.Solid(c, new VectorPath().AddRoundRect(20f, 14f, 40f, 82f, 6f).AddRoundRect(56f, 14f, 76f, 82f, 6f), white);
                break;
            case UiIcon.Play:
                UiIcons.Solid(c, Shapes.Rounded(8f, new(26f, 12f), new(84f, C), new(26f, 84f)), white);
                break;
            case UiIcon.Retry:
                // The arc leaves a gap of 70 degrees. It starts near (63, 22), which the arrow
                // head drawn afterwards covers.
                var arc = new VectorPath().AddArc(18f, 18f, 78f, 78f, -60f, 290f);
                UiIcons.Glyph(c, arc, 12f, white);
                var head = Shapes.Rounded(3f, new(58f, 4f), new(84f, 22f), new(56f, 36f));
                UiIcons.Solid(c, head, white);
                break;
            case UiIcon.Next:
                UiIcons.Solid(c, Shapes.Rounded(6f, new(14f, 16f), new(50f, C), new(14f, 80f)), white);
                // The second triangle starts 4 pixels before the first one's tip, and its outline
                // falls over that tip and keeps the two apart.
                UiIcons.Solid(c, Shapes.Rounded(6f, new(46f, 16f), new(82f, C), new(46f, 80f)), white);
                break;
            case UiIcon.Home:
                UiIcons.Solid(c, Shapes.Rounded(5f, new(C, 8f), new(88f, 46f), new(76f, 46f), new(76f, 86f), new(58f, 86f), new(58f, 62f), new(38f, 62f), new(38f, 86f), new(20f, 86f), new(20f, 46f), new(8f, 46f)), white);
                break;
            case UiIcon.Close:
                // Both arms are in one path so that the whole dark stroke lies under the whole
                // white one. As two glyphs, the second arm's outline would cut across the first.
                UiIcons.Glyph(c, new VectorPath().MoveTo(22f, 22f).LineTo(74f, 74f).MoveTo(74f, 22f).LineTo(22f, 74f), 14f, white);
                break;
            case UiIcon.Settings:
                Settings(c);
                break;
            case UiIcon.Plus:
                UiIcons.Glyph(c, new VectorPath().MoveTo(C, 16f).LineTo(C, 80f).MoveTo(16f, C).LineTo(80f, C), 15f, white);
                break;
            case UiIcon.Ranking:
                // The gold bar is the tallest, 64 against 44 and 32, and is drawn first, so the
                // outlines of its neighbours overlap its sides.
                UiIcons.Solid(c, Shapes.Rect(36f, 20f, 60f, 84f, 4f), Palette.Gold);
                UiIcons.Solid(c, Shapes.Rect(10f, 40f, 34f, 84f, 4f), white);
                UiIcons.Solid(c, Shapes.Rect(62f, 52f, 86f, 84f, 4f), Color.Hex("#ffb37a"));
                break;
            case UiIcon.Share:
                // The connecting lines go first, so the three discs cover their ends and corner.
                UiIcons.Glyph(c, Shapes.Polyline(new Vector2(72f, 20f), new(24f, C), new(72f, 76f)), 7f, white);
                foreach (var (x, y) in new[] { (72f, 20f), (24f, C), (72f, 76f) })
                {
                    UiIcons.Solid(c, Shapes.Circle(x, y, 13f), white);
                }
                break;
            case UiIcon.OwnApp:
                // The game's own saucer: a dome over a wide disc, with three lights.
                UiIcons.Solid(c, new VectorPath().AddOval(30f, 18f, 66f, 56f), Color.Hex("#bfe8ff"));
                // Covers the dome's lower part, since the disc begins at y 42 and the dome ends at
                // 56.
                UiIcons.Solid(c, new VectorPath().AddOval(8f, 42f, 88f, 70f), white);
                foreach (var x in new[] { 28f, C, 68f })
                {
                    UiIcons.Solid(c, Shapes.Circle(x, 56f, 5f), Palette.Gold);
                }
                UiIcons.Glyph(c, Shapes.Polyline(new Vector2(36f, 72f), new(28f, 86f)), 6f, white);
                UiIcons.Glyph(c, Shapes.Polyline(new Vector2(60f, 72f), new(68f, 86f)), 6f, white);
                break;
            // Coming from UiIcons.Draw, the defined icon that ends here is Sound. A value with no
            // case in either switch also gets this speaker.
            default:
                UiIcons.Solid(c, Shapes.Rounded(3f, new(10f, 36f), new(28f, 36f), new(52f, 14f), new(52f, 82f), new(28f, 60f), new(10f, 60f)), white);
                UiIcons.Glyph(c, new VectorPath().AddArc(40f, 30f, 76f, 66f, -50f, 100f), 6f, white);
                UiIcons.Glyph(c, new VectorPath().AddArc(34f, 16f, 90f, 80f, -50f, 100f), 6f, white);
                break;
        }
    }

    private static void Settings(IVectorCanvas c)
    {
        var gear = new VectorPath();
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            // Teeth stand 45 degrees apart. Each rises from radius 30 to 42 and back over 32
            // degrees, so tooth 0 ends at 16, tooth 1 begins at 29, and a straight line bridges
            // the 13 degrees between.
            var a = 360f * i / teeth;
            Vector2[] pts = [Shapes.OnCircle(C, C, 30f, a - 16f), Shapes.OnCircle(C, C, 42f, a - 10f), Shapes.OnCircle(C, C, 42f, a + 10f), Shapes.OnCircle(C, C, 30f, a + 16f)];
            // The path needs a start point just once; a MoveTo for a later tooth would break the
            // outline into pieces.
            if (i == 0)
            {
                gear.MoveTo(pts[0].X, pts[0].Y);
            }
            foreach (var p in pts)
            {
                gear.LineTo(p.X, p.Y);
            }
        }
        // Joins the last tooth's end at 331 degrees to the first one's start at 344.
        gear.Close();
        UiIcons.Solid(c, gear, Palette.White);
        // The hub is a grey disc painted on top of the gear, not a hole through it.
        Ink.Shape(c, Shapes.Circle(C, C, 13f), Color.Hex("#8f9aab"), 5f);
    }
}
