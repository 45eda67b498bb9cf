using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Small pictures for effects and particles; the plain white ones are meant to be tinted.</summary>
public static class EffectArt
{
    public const int CoinFrames = 4;

    private static readonly Sprite[] CoinSpin = [.. Enumerable.Range(0, CoinFrames).Select(i => new Sprite($"Fx_Coin_{i}", 64, 64, c => PaintCoin(c, 32f, 32f, 28f, MathF.Cos(i * MathF.PI / CoinFrames))))];
    private static readonly Sprite[] Shards = [.. Enumerable.Range(0, 3).Select(i => new Sprite($"Fx_Debris_{i}", 28, 28, c => PaintDebris(c, i)))];

    /// <summary>A level coin, face on, 0.64 units; <see cref="CoinFrame"/> gives the turning frames.</summary>
    public static Sprite Coin => CoinSpin[0];

    /// <summary>A four-pointed twinkle, 0.48 units.</summary>
    public static readonly Sprite Sparkle = new("Fx_Sparkle", 48, 48, PaintSparkle);

    /// <summary>A soft white puff of blast smoke, 1.0 units; tint it.</summary>
    public static readonly Sprite SmokePuff = new("Fx_SmokePuff", 100, 100, PaintSmokePuff);

    /// <summary>A white disc fading to nothing at the edge, 0.64 units; the all-purpose particle.</summary>
    public static readonly Sprite SoftCircle = new("Fx_SoftCircle", 64, 64, c => c.Fill(Shapes.Circle(32f, 32f, 32f), Paint.Radial(new Vector2(32f, 32f), 32f, Palette.White, Palette.White.WithAlpha(0.6f), Palette.White.WithAlpha(0f))));

    /// <summary>One tongue of flame for fire particles, 0.5 x 0.7 units; pivot at its foot.</summary>
    public static readonly Sprite Flame = new("Fx_Flame", 50, 70, PaintFlame, 100f, new Vector2(0.5f, 0.1f));

    /// <summary>A burst of rays behind rewards and stars, 2.56 units; spin it slowly.</summary>
    public static readonly Sprite StarBurst = new("Fx_StarBurst", 256, 256, PaintBurst);

    /// <summary>The flash of an explosion, 2.56 units.</summary>
    public static readonly Sprite Blast = new("Fx_Blast", 256, 256, PaintBlast);

    /// <summary>A small gold star for celebrations, 0.44 units.</summary>
    public static readonly Sprite StarParticle = new("Fx_Star", 44, 44, c => Ink.Shape(c, Shapes.Star(22f, 23f, 19f, 8.5f), Ink.Lit(4f, 42f, Palette.GoldLight, Palette.Gold, Palette.GoldDark), 3f));

    /// <summary>A white shock ring, 1.28 units; grow and fade it.</summary>
    public static readonly Sprite Ring = new("Fx_Ring", 128, 128, c => c.Stroke(Shapes.Circle(64f, 64f, 56f), new Paint { Color = Palette.White, StrokeWidth = 10f, Blur = 3f }));

    /// <summary>The coin turning: frame 0 face on, later frames narrower.</summary>
    public static Sprite CoinFrame(int frame) => CoinSpin[((frame % CoinFrames) + CoinFrames) % CoinFrames];

    /// <summary>A chip of debris (0 to 2), 0.28 units.</summary>
    public static Sprite Debris(int index) => Shards[((index % Shards.Length) + Shards.Length) % Shards.Length];

    public static IEnumerable<Sprite> All => [.. CoinSpin, Sparkle, SmokePuff, SoftCircle, Flame, StarBurst, Blast, StarParticle, Ring, .. Shards];

    /// <summary>A gold coin with a sheep-star stamp; <paramref name="turn"/> 1 is face on, 0 edge on.</summary>
    internal static void PaintCoin(IVectorCanvas c, float x, float y, float r, float turn)
    {
        var rx = r * MathF.Max(0.35f, MathF.Abs(turn));
        var line = MathF.Max(2.5f, r * 0.12f);
        Ink.Shape(c, Shapes.Oval(x + (r - rx) * 0.15f, y, rx, r), Palette.GoldDark, line);
        Ink.Shape(c, Shapes.Oval(x, y, rx * 0.92f, r * 0.92f), Ink.Ball(x, y, r, Palette.GoldLight, Palette.Gold, Palette.GoldDark), line * 0.7f);
        c.Stroke(Shapes.Oval(x, y, rx * 0.68f, r * 0.68f), Paint.Stroke(Palette.GoldDark.WithAlpha(0.8f), line * 0.6f));
        c.Save();
        c.Translate(x, y);
        c.Scale(rx / r, 1f);
        c.Fill(Shapes.Star(0f, r * 0.03f, r * 0.45f, r * 0.2f), Paint.Solid(Palette.GoldDark));
        c.Fill(Shapes.Star(-r * 0.04f, -r * 0.02f, r * 0.42f, r * 0.18f), Paint.Solid(Palette.GoldLight));
        c.Restore();
        Ink.Gloss(c, x - rx * 0.4f, y - r * 0.45f, rx * 0.22f, r * 0.14f, 0.8f);
    }

    private static void PaintSparkle(IVectorCanvas c)
    {
        Ink.Glow(c, 24f, 24f, 14f, Palette.GoldLight.WithAlpha(0.6f), 8f);
        c.Fill(Shapes.Star(24f, 24f, 23f, 4f, 4), Paint.Solid(Palette.White));
        c.Fill(Shapes.Star(24f, 24f, 12f, 3f, 4, 45f), Paint.Solid(Palette.White.WithAlpha(0.8f)));
    }

    private static void PaintSmokePuff(IVectorCanvas c)
    {
        var puff = Shapes.Lumpy(50f, 52f, 34f, 32f, 8, 0.28f);
        c.Fill(puff, new Paint { Gradient = Ink.Lit(12f, 90f, Palette.White, Color.Hex("#eeeeee"), Color.Hex("#c8c8cc")).Gradient, Blur = 3f });
        Ink.Gloss(c, 40f, 36f, 14f, 8f, 0.5f);
    }

    private static void PaintFlame(IVectorCanvas c)
    {
        Ink.Glow(c, 25f, 46f, 14f, Palette.Orange.WithAlpha(0.5f), 10f);
        c.Fill(UfoArt.Flame(25f, 64f, 26f), Ink.Vertical(6f, 64f, Palette.Yellow, Palette.Orange, Palette.FlameEdge));
        c.Fill(UfoArt.Flame(25f, 64f, 13f), Ink.Vertical(34f, 64f, Palette.White, Palette.FlameCore));
    }

    private static void PaintBurst(IVectorCanvas c)
    {
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var a = 360f * i / rays;
            var tip0 = Shapes.OnCircle(128f, 128f, 128f, a - 6f);
            var tip1 = Shapes.OnCircle(128f, 128f, 128f, a + 6f);
            c.Fill(Shapes.Polygon(new Vector2(128f, 128f), tip0, tip1), Paint.Radial(new Vector2(128f, 128f), 128f, Palette.White.WithAlpha(0.9f), Palette.GoldLight.WithAlpha(0.5f), Palette.GoldLight.WithAlpha(0f)));
        }
        c.Fill(Shapes.Circle(128f, 128f, 60f), Paint.Radial(new Vector2(128f, 128f), 60f, Palette.White.WithAlpha(0.9f), Palette.White.WithAlpha(0f)));
    }

    private static void PaintBlast(IVectorCanvas c)
    {
        c.Fill(Shapes.Circle(128f, 128f, 120f), Paint.Radial(new Vector2(128f, 128f), 120f, Palette.FlameCore, Palette.Orange.WithAlpha(0.7f), Palette.FlameEdge.WithAlpha(0f)));
        var spikes = Shapes.Star(128f, 128f, 104f, 62f, 11, 8f);
        c.Fill(spikes, Ink.Vertical(24f, 232f, Palette.Yellow, Palette.Orange, Palette.FlameEdge));
        c.Stroke(spikes, Paint.Stroke(Palette.RedDark, 4f));
        c.Fill(Shapes.Star(128f, 128f, 70f, 44f, 9, 20f), Ink.Vertical(58f, 198f, Palette.White, Palette.FlameCore, Palette.Yellow));
        c.Fill(Shapes.Circle(128f, 128f, 30f), Paint.Solid(Palette.White));
    }

    private static void PaintDebris(IVectorCanvas c, int index)
    {
        Vector2[][] shapes =
        [
            [new(4f, 20f), new(12f, 4f), new(24f, 10f), new(20f, 24f)],
            [new(4f, 8f), new(24f, 6f), new(16f, 24f)],
            [new(6f, 6f), new(22f, 4f), new(24f, 18f), new(10f, 24f)],
        ];
        var colors = new[] { Palette.Earth, Palette.StoneDark, Palette.WoodDark };
        Ink.Shape(c, Shapes.Rounded(2f, shapes[index]), Ink.Lit(4f, 24f, Color.Lerp(colors[index], Palette.White, 0.35f), colors[index], Color.Lerp(colors[index], Palette.Outline, 0.4f)), 2.5f);
    }
}
