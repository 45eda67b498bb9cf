using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// Small level furniture that is there to be looked at (or set alight): dry grass, road and alert lamps with bulbs
/// the renderer tints, a flower whose head is tinted, a nail and a pin, and the rain's streak.
/// </summary>
public static class DecorArt
{
    /// <summary>A tuft of dry grass, 1.2 x 0.6 units, pivot at its foot.</summary>
    public static readonly Sprite Grass = new("Decor_Grass", 120, 60, PaintGrass, 100f, new Vector2(0.5f, 0.05f));

    /// <summary>A road lamp's post and arm, 1 x 2.8 units, pivot at its foot; the bulb hangs 0.3 right of centre, 2.35 up.</summary>
    public static readonly Sprite LampPost = new("Decor_LampPost", 100, 280, PaintLampPost, 100f, new Vector2(0.5f, 0f));

    /// <summary>A lamp's glowing bulb, painted white to be tinted, 0.6 units.</summary>
    public static readonly Sprite Bulb = new("Decor_Bulb", 60, 60, PaintBulb);

    /// <summary>An alert lamp's short post with its dome's socket, 0.5 x 1.1 units, pivot at its foot; the dome sits 1 up.</summary>
    public static readonly Sprite AlertPost = new("Decor_AlertPost", 50, 110, PaintAlertPost, 100f, new Vector2(0.5f, 0f));

    /// <summary>An alert lamp's dome, white to be tinted, 0.5 x 0.4 units, pivot at its base.</summary>
    public static readonly Sprite AlertDome = new("Decor_AlertDome", 50, 40, PaintDome, 100f, new Vector2(0.5f, 0.1f));

    /// <summary>A flower's stem and leaves, 0.4 x 0.7 units, pivot at its foot; the head sits 0.62 up.</summary>
    public static readonly Sprite FlowerStem = new("Decor_FlowerStem", 40, 70, PaintStem, 100f, new Vector2(0.5f, 0f));

    /// <summary>A flower's head, white petals to be tinted around a yellow heart, 0.34 units.</summary>
    public static readonly Sprite FlowerHead = new("Decor_FlowerHead", 34, 34, PaintHead);

    /// <summary>An iron nail head, 0.24 units.</summary>
    public static readonly Sprite Nail = new("Decor_Nail", 24, 24, c => PaintRivet(c, Palette.MetalDark));

    /// <summary>A brass pin a body swings on, 0.24 units.</summary>
    public static readonly Sprite Pin = new("Decor_Pin", 24, 24, c => PaintRivet(c, Palette.GoldDark));

    /// <summary>A few falling streaks of rain in a 0.5-unit square: particles are drawn square.</summary>
    public static readonly Sprite RainDrop = new("Fx_RainDrop", 50, 50, PaintRainDrop);

    public static IEnumerable<Sprite> All => [Grass, LampPost, Bulb, AlertPost, AlertDome, FlowerStem, FlowerHead, Nail, Pin, RainDrop];

    private static void PaintGrass(IVectorCanvas c)
    {
        var rng = new ArtRandom(41);
        for (var i = 0; i < 26; i++)
        {
            var x = 8f + i * 4f + rng.Range(-2f, 2f);
            var tall = rng.Range(24f, 54f);
            var lean = rng.Range(-14f, 14f);
            var color = Color.Lerp(Color.Hex("#c9a74a"), Color.Hex("#e8d27a"), rng.Next());
            var blade = new VectorPath().MoveTo(x - 2.5f, 58f).QuadTo(x + lean * 0.3f, 58f - tall * 0.6f, x + lean, 58f - tall).QuadTo(x + lean * 0.3f + 1f, 58f - tall * 0.5f, x + 2.5f, 58f).Close();
            c.Fill(blade, Paint.Solid(color));
            c.Stroke(blade, Paint.Stroke(Color.Hex("#8a6a26").WithAlpha(0.8f), 1.2f));
        }
    }

    private static void PaintLampPost(IVectorCanvas c)
    {
        Ink.GroundShadow(c, 50f, 276f, 22f, 4f);
        Ink.Shape(c, Shapes.Rect(38f, 258f, 62f, 278f, 4f), Palette.MetalDark, 3f);
        Ink.Shape(c, Shapes.Rect(44f, 60f, 56f, 262f, 3f), Ink.Lit(60f, 262f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 3f);
        var arm = new VectorPath().MoveTo(50f, 64f).QuadTo(52f, 22f, 80f, 26f);
        Ink.Pen(c, arm, Palette.Outline, 9f);
        Ink.Pen(c, arm, Palette.Metal, 5f);
        Ink.Shape(c, Shapes.Polygon(new(66f, 28f), new(94f, 28f), new(88f, 40f), new(72f, 40f)), Palette.MetalDark, 3f);
    }

    private static void PaintBulb(IVectorCanvas c)
    {
        c.Fill(Shapes.Circle(30f, 30f, 29f), Paint.Radial(new Vector2(30f, 30f), 29f, Palette.White.WithAlpha(0.55f), Palette.White.WithAlpha(0f)));
        Ink.Shape(c, Shapes.Circle(30f, 30f, 12f), Ink.Ball(30f, 30f, 12f, Palette.White, Color.Hex("#f4f4f4"), Color.Hex("#d8d8d8")), 2.5f);
    }

    private static void PaintAlertPost(IVectorCanvas c)
    {
        Ink.GroundShadow(c, 25f, 106f, 18f, 3f);
        Ink.Shape(c, Shapes.Rect(19f, 14f, 31f, 108f, 3f), Ink.Lit(14f, 108f, Palette.Yellow, Palette.YellowDark, Palette.OrangeDark), 3f);
        for (var y = 30f; y < 100f; y += 22f)
        {
            c.Fill(Shapes.Polygon(new(19f, y), new(31f, y - 8f), new(31f, y), new(19f, y + 8f)), Paint.Solid(Palette.Outline.WithAlpha(0.8f)));
        }
        Ink.Shape(c, Shapes.Rect(10f, 6f, 40f, 16f, 3f), Palette.MetalDark, 3f);
    }

    private static void PaintDome(IVectorCanvas c)
    {
        var dome = new VectorPath().MoveTo(5f, 36f).QuadTo(5f, 4f, 25f, 4f).QuadTo(45f, 4f, 45f, 36f).Close();
        Ink.Shape(c, dome, Ink.Lit(4f, 36f, Palette.White, Color.Hex("#eeeeee"), Color.Hex("#bdbdbd")), 3f);
        Ink.Gloss(c, 18f, 14f, 5f, 7f, 0.8f);
    }

    private static void PaintStem(IVectorCanvas c)
    {
        Ink.Pen(c, Shapes.Curve(20f, 70f, 16f, 40f, 20f, 8f), Palette.GrassDark, 4f);
        Ink.Shape(c, Shapes.Oval(12f, 46f, 8f, 4f), Palette.Grass, 2f);
        Ink.Shape(c, Shapes.Oval(27f, 34f, 8f, 3.5f), Palette.Grass, 2f);
    }

    private static void PaintHead(IVectorCanvas c)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = Shapes.OnCircle(17f, 17f, 9f, i * 60f);
            Ink.Shape(c, Shapes.Circle(p.X, p.Y, 6.5f), Palette.White, 1.5f);
        }
        Ink.Shape(c, Shapes.Circle(17f, 17f, 5f), Ink.Ball(17f, 17f, 5f, Palette.GoldLight, Palette.Yellow, Palette.YellowDark), 1.5f);
    }

    private static void PaintRivet(IVectorCanvas c, Color dark)
    {
        Ink.Shape(c, Shapes.Circle(12f, 12f, 9f), Ink.Ball(12f, 12f, 9f, Palette.MetalLight, Palette.Metal, dark), 2.5f);
        Ink.Gloss(c, 9f, 9f, 3f, 2f, 0.8f);
    }

    // Particles are drawn square, so one particle carries a few streaks of different lengths across its square:
    // a lone thin streak would leave the picture mostly empty and the rain looking sparse.
    private static void PaintRainDrop(IVectorCanvas c)
    {
        foreach (var (x, top, bottom) in new[] { (6f, 14f, 44f), (24f, 0f, 50f), (41f, 8f, 34f) })
        {
            var fade = Paint.Linear(new Vector2(0f, top), new Vector2(0f, bottom), Color.Hex("#dcefff").WithAlpha(0f), Color.Hex("#dcefff").WithAlpha(0.9f));
            c.Fill(Shapes.Rect(x - 1.5f, top, x + 1.5f, bottom, 1.5f), fade);
        }
    }
}
