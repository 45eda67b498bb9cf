using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// The hint's marker: a fat arrow pointing down at the spot a winning plan drops on, yellow while the saucer is on
/// its way and green when it is over the spot. 0.7 x 0.9 units; pivot at the arrow's tip.
/// </summary>
public static class HintArt
{
    private const int W = 70;
    private const int H = 90;

    public static readonly Sprite Waiting = new("Hint_Waiting", W, H, c => PaintArrow(c, Palette.Yellow, Palette.YellowDark), 100f, new Vector2(0.5f, 2f / H));

    public static readonly Sprite DropNow = new("Hint_DropNow", W, H, c => PaintArrow(c, Palette.Green, Palette.GreenDark), 100f, new Vector2(0.5f, 2f / H));

    public static IEnumerable<Sprite> All => [Waiting, DropNow];

    // Pixel y runs down: the shaft at the top, the tip at the bottom edge.
    private static void PaintArrow(IVectorCanvas c, Color face, Color shade)
    {
        var arrow = Shapes.Rounded(5f,
            new Vector2(22f, 4f), new Vector2(48f, 4f), new Vector2(48f, 44f), new Vector2(66f, 44f),
            new Vector2(35f, 86f), new Vector2(4f, 44f), new Vector2(22f, 44f));
        c.Fill(arrow, Paint.Solid(face));
        c.Save();
        c.Clip(arrow);
        c.Fill(Shapes.Rect(35f, 0f, 70f, 90f), Paint.Solid(shade.WithAlpha(0.45f)));
        c.Restore();
        c.Stroke(arrow, Paint.Stroke(Palette.Outline, 4f));
        Ink.Gloss(c, 30f, 14f, 4f, 7f, 0.7f);
    }
}
