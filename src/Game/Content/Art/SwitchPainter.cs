/*
 * Paints a whole switch on a 100 x 100 canvas for TrapPictures, which keeps one sprite per kind
 * and state. Draw works from back to front, lever, box, plate and rivets, and hands the sign to
 * Sign with its colour already chosen. The state tilts the lever and recolours plate and sign,
 * while the kind only picks the sign.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>A switch: a steel box with a lever and a sign of what it drives; the lamp is a separate sprite.</summary>
internal static class SwitchPainter
{
    public static void Draw(IVectorCanvas c, SwitchKind kind, bool on)
    {
        // The lever turns about (50, 62), which lies inside the box (top at y 56), so it is
        // painted first and the box hides its foot. At +32 degrees the knob lands near (74, 23),
        // at -32 near (26, 23).
        c.Save();
        c.Translate(50f, 62f);
        c.Rotate(on ? 32f : -32f);
        Ink.Pen(c, Shapes.Line(0f, 0f, 0f, -44f), Palette.Outline, 11f);
        Ink.Pen(c, Shapes.Line(0f, 0f, 0f, -44f), Palette.MetalLight, 5f);
        Ink.Shape(c, Shapes.Circle(0f, -46f, 10f), Ink.Ball(0f, -46f, 10f, Color.Hex("#ff9a8a"), Palette.Red, Palette.RedDark), 3.5f);
        c.Restore();
        var box = Shapes.Rect(8f, 56f, 92f, 96f, 10f);
        Ink.Shape(c, box, TrapPictures.Steel(56f, 96f), 4f);
        Ink.Shape(c, Shapes.Oval(50f, 60f, 16f, 7f), Palette.MetalDark, 3f);
        var plate = Shapes.Rect(30f, 68f, 70f, 92f, 5f);
        Ink.Shape(c, plate, on ? Color.Hex("#2f3a4a") : Color.Hex("#5a5f6a"), 2.5f);
        Sign(c, kind, 50f, 80f, on ? Palette.Yellow : Palette.StoneLight);
        foreach (var x in new[] { 18f, 82f })
        {
            c.Fill(Shapes.Circle(x, 84f, 3f), Paint.Radial(new Vector2(x - 1f, 83f), 4f, Palette.White, Palette.MetalDark));
        }
    }

    private static void Sign(IVectorCanvas c, SwitchKind kind, float x, float y, Color ink)
    {
        var fill = Paint.Solid(ink);
        switch (kind)
        {
            case SwitchKind.Hammer:
                c.Fill(Shapes.Rect(x - 9f, y - 8f, x + 9f, y - 1f, 1.5f), fill);
                c.Fill(Shapes.Rect(x - 2f, y - 2f, x + 2f, y + 9f), fill);
                break;
            case SwitchKind.Hinge:
                c.Fill(Shapes.Star(x, y, 9f, 6f, 8), fill);
                c.Fill(Shapes.Circle(x, y, 3f), Paint.Solid(Palette.Outline));
                break;
            case SwitchKind.Rocket:
                c.Fill(Shapes.Polygon(new Vector2(x, y - 10f), new(x + 4f, y - 3f), new(x + 4f, y + 5f), new(x + 7f, y + 9f), new(x - 7f, y + 9f), new(x - 4f, y + 5f), new(x - 4f, y - 3f)), fill);
                break;
            // Saw is drawn here, and so is any kind added without a case of its own.
            default:
                c.Fill(Shapes.Star(x, y, 10f, 6.5f, 10), fill);
                break;
        }
    }
}
