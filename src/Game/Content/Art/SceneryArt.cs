/*
 * Builds the backdrop sprites, each tying a fixed pixel size and pivot to a paint callback that
 * draws it on a vector canvas. Callers get the shared sprites through accessors that pick by mood,
 * layer or index, and Tint gives the colour that fits scenery to a mood. The painters work in raw
 * pixels with y growing downwards, so their numbers must agree with the sizes declared beside the
 * callbacks. Irregular shapes come from ArtRandom with a fixed seed per picture; adding, dropping
 * or reordering a draw changes everything drawn after it. MountainArt reuses the moon and its disc
 * painter.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// The backdrop: skies, far hills, clouds, trees, bushes, rocks, a fence, the sun and the moon. The big soft pieces are
/// painted at fewer pixels per unit (a sky covers 24 x 14 units in 960 x 560 pixels); everything else at 100.
/// </summary>
public static class SceneryArt
{
    /// <summary>
    /// Shared by clouds, trees, bushes, rocks and Wrap. Raising it needs a further outline in
    /// PaintRock, which indexes a list of three.
    /// </summary>
    public const int Variants = 3;

    /// <summary>
    /// Sky uses the mood's number as the index here, so the enum must count up from 0 without gaps.
    /// </summary>
    private static readonly Sprite[] Skies = [.. Enum.GetValues<SkyMood>().Select(m => new Sprite($"Sky_{m}", 960, 560, c => PaintSky(c, m), 40f))];
    /// <summary>
    /// The heights 250 and 220 are repeated in PaintHills and must change together with it.
    /// </summary>
    private static readonly Sprite[] HillLayers = [new("Hills_Far", 1300, 250, c => PaintHills(c, 0), 50f, new Vector2(0.5f, 0f)), new("Hills_Near", 1300, 220, c => PaintHills(c, 1), 50f, new Vector2(0.5f, 0f))];
    private static readonly Sprite[] Clouds = [.. Enumerable.Range(0, Variants).Select(i => new Sprite($"Cloud_{i}", 260, 130, c => PaintCloud(c, i)))];
    private static readonly Sprite[] Trees = [.. Enumerable.Range(0, Variants).Select(i => new Sprite($"Tree_{i}", 220, 320, c => SceneryPlants.PaintTree(c, i), 100f, new Vector2(0.5f, 0.03f)))];
    private static readonly Sprite[] Bushes = [.. Enumerable.Range(0, Variants).Select(i => new Sprite($"Bush_{i}", 150, 90, c => SceneryPlants.PaintBush(c, i), 100f, new Vector2(0.5f, 0.05f)))];
    /// <summary>
    /// A pivot of 0.07 on 70 pixels lies 4.9 above the bottom edge, close to the outlines' base
    /// line at y = 66, so the stone itself stands on the ground.
    /// </summary>
    private static readonly Sprite[] Rocks = [.. Enumerable.Range(0, Variants).Select(i => new Sprite($"Rock_{i}", 110, 70, c => PaintRock(c, i), 100f, new Vector2(0.5f, 0.07f)))];

    /// <summary>The sun with its glow, 1.8 units, pivot at the centre.</summary>
    public static readonly Sprite Sun = new("Sun", 180, 180, PaintSun);

    /// <summary>A crescent-lit moon with craters and glow, 1.6 units, pivot at the centre.</summary>
    public static readonly Sprite Moon = new("Moon", 160, 160, PaintMoon);

    /// <summary>A stretch of wooden fence, 2 x 0.9 units; pivot at the bottom middle; tiles side by side.</summary>
    public static readonly Sprite Fence = new("Fence", 200, 90, SceneryPlants.PaintFence, 100f, new Vector2(0.5f, 0f));

    /// <summary>The sky, 24 x 14 units (a little more than the view), pivot at the centre.</summary>
    public static Sprite Sky(SkyMood mood) => Skies[(int)mood];

    /// <summary>A band of hills 26 units wide: layer 0 far (5 units tall), layer 1 near (4.4); pivot at the bottom middle.</summary>
    public static Sprite Hills(int layer) => HillLayers[Math.Clamp(layer, 0, 1)];

    /// <summary>Colour to tint hills, trees and ground with so they sit in the mood's light.</summary>
    public static Color Tint(SkyMood mood) => mood switch
    {
        SkyMood.Morning => Color.Hex("#fff0e6"),
        SkyMood.Sunset => Color.Hex("#ffd2b0"),
        SkyMood.Night => Color.Hex("#8f9ccc"),
        _ => Palette.White,
    };

    /// <summary>A cloud, 2.6 x 1.3 units, pivot at the centre.</summary>
    public static Sprite Cloud(int index) => Clouds[Wrap(index)];

    /// <summary>A tree (0 round, 1 pine, 2 apple), 2.2 x 3.2 units; pivot at the foot of the trunk.</summary>
    public static Sprite Tree(int index) => Trees[Wrap(index)];

    /// <summary>A bush, 1.5 x 0.9 units, pivot at its foot.</summary>
    public static Sprite Bush(int index) => Bushes[Wrap(index)];

    /// <summary>A rock, 1.1 x 0.7 units, pivot at its foot.</summary>
    public static Sprite Rock(int index) => Rocks[Wrap(index)];

    /// <summary>
    /// Includes the full moon, which is why MountainArt.All skips the first of its phases.
    /// </summary>
    public static IEnumerable<Sprite> All => [.. Skies, .. HillLayers, .. Clouds, .. Trees, .. Bushes, .. Rocks, Sun, Moon, Fence];

    /// <summary>
    /// C# remainders keep the sign, hence the second step: -1 gives -1, then 2, and stays 2; 4
    /// gives 1.
    /// </summary>
    private static int Wrap(int index) => ((index % Variants) + Variants) % Variants;

    internal static void PaintSky(IVectorCanvas c, SkyMood mood)
    {
        // Listed from the top of the sky to the horizon; a mood without its own arm gets the blue
        // day sky.
        Color[] colors = mood switch
        {
            SkyMood.Morning => [Color.Hex("#7fc4f0"), Color.Hex("#bfe3f5"), Color.Hex("#ffe9c7")],
            SkyMood.Sunset => [Color.Hex("#4a4f9c"), Color.Hex("#e0759a"), Color.Hex("#ffb45e")],
            SkyMood.Night => [Color.Hex("#0d1433"), Color.Hex("#1f2f66"), Color.Hex("#3d4f8a")],
            _ => [Color.Hex("#3e9be8"), Color.Hex("#7cc6f5"), Color.Hex("#d4f1ff")],
        };
        var all = Shapes.Rect(0f, 0f, 960f, 560f);
        c.Fill(all, Ink.Vertical(0f, 560f, colors));
        var glow = mood == SkyMood.Night ? Color.Hex("#6f86d6").WithAlpha(0.25f) : Palette.White.WithAlpha(0.3f);
        // Centred on the bottom edge, so the upper half alone shows, as a glow along the horizon.
        c.Fill(Shapes.Oval(480f, 560f, 620f, 180f), new Paint { Color = glow, Blur = 60f });
        if (mood == SkyMood.Night)
        {
            var rng = new ArtRandom(5);
            for (var i = 0; i < 90; i++)
            {
                var r = rng.Range(0.7f, 2.2f);
                // Heights stop at 400 of 560, keeping stars out of the brighter band near the
                // horizon.
                c.Fill(Shapes.Circle(rng.Range(0f, 960f), rng.Range(0f, 400f), r), Paint.Solid(Palette.White.WithAlpha(rng.Range(0.4f, 1f))));
            }
        }
        else
        {
            c.Fill(Shapes.Oval(200f, 120f, 260f, 24f), new Paint { Color = Palette.White.WithAlpha(0.18f), Blur = 20f });
            c.Fill(Shapes.Oval(760f, 200f, 220f, 18f), new Paint { Color = Palette.White.WithAlpha(0.15f), Blur = 16f });
        }
    }

    private static void PaintHills(IVectorCanvas c, int layer)
    {
        const float w = 1300f;
        var h = layer == 0 ? 250f : 220f;
        var (light, dark, edge) = layer == 0
            ? (Color.Hex("#bfe6c4"), Color.Hex("#86c4a4"), Color.Hex("#6aa88a"))
            : (Color.Hex("#9ee06a"), Color.Hex("#5fae45"), Color.Hex("#3f8a30"));
        var rng = new ArtRandom(layer + 3);
        // Rolling crests: sample heights and run a smooth curve through their midpoints.
        var crest = new List<Vector2>();
        // The curve ends halfway between the last two samples, so sampling goes on past the right
        // edge.
        for (var x = -40f; x < w + 200f; x += rng.Range(150f, 230f))
        {
            // Count is read before the add, so even samples are hilltops and odd ones valleys: for
            // the far layer, y from 0 to 55 against 125 to 180.
            crest.Add(new Vector2(x, h * (crest.Count % 2 == 0 ? rng.Range(0f, 0.22f) : rng.Range(0.5f, 0.72f))));
        }
        // Samples are control points and midpoints are joins, so neighbouring curves meet without
        // a corner and hills come out flatter than sampled. A valley at 160 between tops at 20 and
        // 30 joins at 90 and 95 and dips to about 126.
        var top = new VectorPath().MoveTo(crest[0].X, crest[0].Y);
        for (var i = 1; i < crest.Count - 1; i++)
        {
            var mid = (crest[i] + crest[i + 1]) * 0.5f;
            top.QuadTo(crest[i].X, crest[i].Y, mid.X, mid.Y);
        }
        // Repeats the crest as a closed shape for filling and clipping, while the open one is
        // stroked without lines down the sides. The two loops must stay alike or the edge leaves
        // the fill.
        var hill = new VectorPath().MoveTo(crest[0].X, h + 4f).LineTo(crest[0].X, crest[0].Y);
        for (var i = 1; i < crest.Count - 1; i++)
        {
            var mid = (crest[i] + crest[i + 1]) * 0.5f;
            hill.QuadTo(crest[i].X, crest[i].Y, mid.X, mid.Y);
        }
        hill.LineTo(crest[^1].X, h + 4f).Close();
        c.Fill(hill, Ink.Vertical(0f, h, light, dark));
        c.Save();
        c.Clip(hill);
        // The inner save confines the 7 pixel shift to the highlight; without its restore the
        // bushes below would slide down too.
        c.Save();
        c.Translate(0f, 7f);
        c.Stroke(top, Paint.Stroke(Palette.White.WithAlpha(0.3f), 5f));
        c.Restore();
        for (var i = 0; i < 22; i++)
        {
            var tx = rng.Range(0f, w);
            // Can land in the air above a valley, where the clip drops it, so fewer than 22 clumps
            // may show.
            var ty = rng.Range(h * 0.35f, h * 0.95f);
            var r = layer == 0 ? rng.Range(5f, 9f) : rng.Range(9f, 16f);
            c.Fill(Shapes.Circle(tx, ty, r), Paint.Solid(edge.WithAlpha(0.55f)));
            c.Fill(Shapes.Circle(tx + r * 0.9f, ty + r * 0.2f, r * 0.8f), Paint.Solid(edge.WithAlpha(0.55f)));
            c.Fill(Shapes.Circle(tx - r * 0.2f, ty - r * 0.3f, r * 0.45f), Paint.Solid(light.WithAlpha(0.5f)));
        }
        c.Restore();
        // Drawn after the clip is lifted, so the line keeps its full width on both sides of the
        // crest.
        c.Stroke(top, Paint.Stroke(edge, 3f));
    }

    private static void PaintCloud(IVectorCanvas c, int index)
    {
        var rng = new ArtRandom(index * 13 + 1);
        var puffs = new List<(float X, float Y, float R)>();
        var n = 4 + index;
        for (var i = 0; i < n; i++)
        {
            // The middle of one of n equal slots: with four puffs, 0.125, 0.375, 0.625 and 0.875,
            // which puts x at 55, 105, 155 and 205.
            var t = (i + 0.5f) / n;
            // The sine is largest at the middle, so puffs there sit higher and grow bigger than
            // those at the ends.
            puffs.Add((30f + t * 200f, 80f - MathF.Sin(t * MathF.PI) * rng.Range(18f, 34f), rng.Range(24f, 36f) + MathF.Sin(t * MathF.PI) * 14f));
        }
        // The blue rims all go down before any white body. Painting puff by puff would leave rim
        // lines inside the cloud; this way they survive just round the outside.
        foreach (var (x, y, r) in puffs)
        {
            c.Fill(Shapes.Circle(x, y, r + 3f), Paint.Solid(Color.Hex("#9cc4e0").WithAlpha(0.7f)));
        }
        c.Fill(Shapes.Rect(30f, 80f, 230f, 112f, 16f), Paint.Solid(Color.Hex("#9cc4e0").WithAlpha(0.7f)));
        foreach (var (x, y, r) in puffs)
        {
            c.Fill(Shapes.Circle(x, y, r), Ink.Vertical(y - r, y + r, Palette.White, Color.Hex("#e3f1fb")));
        }
        c.Fill(Shapes.Rect(33f, 82f, 227f, 109f, 14f), Ink.Vertical(82f, 109f, Palette.White, Color.Hex("#e3f1fb")));
        // A last pass of its own, since a later puff's body would otherwise cover its neighbour's
        // gloss.
        foreach (var (x, y, r) in puffs)
        {
            Ink.Gloss(c, x - r * 0.25f, y - r * 0.45f, r * 0.4f, r * 0.2f, 0.6f);
        }
    }

    private static void PaintRock(IVectorCanvas c, int index)
    {
        Vector2[][] outlines =
        [
            [new(8f, 66f), new(18f, 26f), new(48f, 10f), new(82f, 18f), new(102f, 50f), new(100f, 66f)],
            [new(12f, 66f), new(26f, 34f), new(56f, 22f), new(88f, 36f), new(98f, 66f)],
            [new(6f, 66f), new(14f, 44f), new(36f, 30f), new(60f, 8f), new(86f, 24f), new(104f, 66f)],
        ];
        Ink.GroundShadow(c, 55f, 64f, 50f, 5f);
        // Expects an index of 0 to 2; Wrap keeps requests in range, but the sprite list's length
        // decides what is painted.
        var rock = Shapes.Rounded(10f, outlines[index]);
        Ink.Shape(c, rock, Ink.Lit(8f, 66f, Palette.StoneLight, Palette.Stone, Palette.StoneDark), 4f);
        c.Save();
        c.Clip(rock);
        // Reaches the picture's right edge and relies on the clip to trim it to the stone.
        c.Fill(Shapes.Polygon(new(60f, 0f), new(110f, 0f), new(110f, 70f), new(76f, 70f)), Paint.Solid(Palette.StoneDark.WithAlpha(0.35f)));
        c.Fill(Shapes.Oval(30f, 68f, 40f, 10f), Paint.Solid(Palette.GrassDark.WithAlpha(0.45f)));
        c.Restore();
        Ink.Gloss(c, 40f, 30f, 14f, 5f, 0.45f);
    }

    private static void PaintSun(IVectorCanvas c)
    {
        Ink.Glow(c, 90f, 90f, 50f, Palette.GoldLight.WithAlpha(0.6f), 40f);
        // Twelve rays 30 degrees apart close the circle. Bases sit at radius 56, just off the 50
        // pixel disc, and tips at 80, inside the half-width of 90.
        for (var i = 0; i < 12; i++)
        {
            var a = Shapes.OnCircle(90f, 90f, 56f, i * 30f - 7f);
            var b = Shapes.OnCircle(90f, 90f, 80f, i * 30f);
            var d = Shapes.OnCircle(90f, 90f, 56f, i * 30f + 7f);
            c.Fill(Shapes.Polygon(a, b, d), Paint.Solid(Palette.Yellow.WithAlpha(0.8f)));
        }
        Ink.Shape(c, Shapes.Circle(90f, 90f, 50f), Ink.Ball(90f, 90f, 50f, Color.Hex("#fffbd0"), Palette.Yellow, Palette.Orange), 4f);
        Ink.Gloss(c, 74f, 70f, 14f, 9f, 0.6f);
    }

    private static void PaintMoon(IVectorCanvas c) => PaintMoonDisc(c);

    /// <summary>The full moon on a 160-pixel square; the phases paint their shadow over it.</summary>
    internal static void PaintMoonDisc(IVectorCanvas c)
    {
        // MountainArt calls this under a clip shaped as the lit part, so the centre (80, 80) and
        // radius 52 must match its own moon numbers.
        Ink.Glow(c, 80f, 80f, 50f, Color.Hex("#dfe8ff").WithAlpha(0.5f), 30f);
        Ink.Shape(c, Shapes.Circle(80f, 80f, 52f), Ink.Ball(80f, 80f, 52f, Palette.White, Color.Hex("#f2f0dc"), Color.Hex("#c8c4a8")), 4f);
        // The craters reach about 35 pixels from the centre at most, well inside the disc, so they
        // need no clip.
        foreach (var (x, y, r) in new[] { (64f, 66f, 10f), (98f, 92f, 13f), (72f, 108f, 6f), (100f, 58f, 5f) })
        {
            c.Fill(Shapes.Circle(x, y, r), Paint.Solid(Color.Hex("#cfcab0")));
            c.Stroke(new VectorPath().AddArc(x - r, y - r, x + r, y + r, 20f, 140f), Paint.Stroke(Palette.White.WithAlpha(0.8f), 2f));
        }
    }
}
