using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Water and what rides or hangs over it: the pool, its moving crests and splashes, the boat, the rope's knot.</summary>
public static class WaterArt
{
    public static readonly Color Deep = Color.Hex("#1d5fa8");
    public static readonly Color Shallow = Color.Hex("#4fb6e8");
    public static readonly Color Foam = Color.Hex("#e8f8ff");
    public static readonly Color RopeColor = Color.Hex("#b98a4e");
    public static readonly Color RopeDark = Color.Hex("#7a5526");

    private const float CrestSpacing = 60f;

    private static readonly SpriteCache<(int W, int H)> Pools =
        new(k => new Sprite($"Water_{k.W}x{k.H}", k.W, k.H, c => PaintPool(c, k.W, k.H), 100f, new Vector2(0.5f, 1f)));

    private static readonly SpriteCache<(int W, int Layer)> Crests =
        new(k => new Sprite($"Water_Crest_{k.W}_{k.Layer}", k.W, 24, c => PaintCrest(c, k.W, k.Layer), 100f, new Vector2(0.5f, 0.5f)));

    /// <summary>A water droplet for splashes, 0.2 units, white so it can be tinted.</summary>
    public static readonly Sprite Droplet = new("Water_Droplet", 20, 20, c =>
        c.Fill(Shapes.Circle(10f, 10f, 9f), Paint.Radial(new Vector2(7f, 7f), 10f, Palette.White, Palette.White.WithAlpha(0.8f), Palette.White.WithAlpha(0.2f))));

    /// <summary>The boat: a wooden hull 2.6 x 0.5 units with a rail; pivot at the hull's centre.</summary>
    public static readonly Sprite Boat = new("Water_Boat", 270, 70, PaintBoat, 100f, new Vector2(0.5f, 35f / 70f));

    /// <summary>The knot a rope ends in, which carries what hangs: 0.4 units, pivot at its centre.</summary>
    public static readonly Sprite Knot = new("Rope_Knot", 40, 40, PaintKnot);

    /// <summary>The bolt a rope hangs from, 0.3 units.</summary>
    public static readonly Sprite Anchor = new("Rope_Anchor", 30, 30, c => TrapPictures.Lamp(c, 15f, 15f, 12f, Palette.Metal));

    /// <summary>The body of a pool <paramref name="widthUnits"/> wide and <paramref name="heightUnits"/> deep, see-through; pivot at the middle of its surface.</summary>
    public static Sprite Pool(float widthUnits, float heightUnits) => Pools.Get((Pixels(widthUnits), Pixels(heightUnits)));

    /// <summary>A strip of crests for the surface of a pool <paramref name="widthUnits"/> wide; layer 0 is the front row, 1 the paler back row.</summary>
    public static Sprite Crest(float widthUnits, int layer) => Crests.Get((Pixels(widthUnits), Math.Clamp(layer, 0, 1)));

    public static IEnumerable<Sprite> All
    {
        get
        {
            yield return Pool(6f, 2f);
            yield return Crest(6f, 0);
            yield return Crest(6f, 1);
            yield return Droplet;
            yield return Boat;
            yield return Knot;
            yield return Anchor;
        }
    }

    private static int Pixels(float units) => Math.Max(8, (int)MathF.Round(units * 100f));

    private static void PaintPool(IVectorCanvas c, int w, int h)
    {
        c.Fill(Shapes.Rect(0f, 0f, w, h), Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, h),
            Shallow.WithAlpha(0.55f), Deep.WithAlpha(0.7f), Deep.WithAlpha(0.82f)));
        // Pale bands of light that the surface throws down into the water.
        var rng = new ArtRandom(w * 13 + h);
        for (var x = rng.Range(10f, 60f); x < w - 20f; x += rng.Range(70f, 140f))
        {
            var top = rng.Range(14f, 30f);
            var band = Shapes.Polygon(new(x, top), new(x + 18f, top), new(x + 40f, MathF.Min(h, top + 140f)), new(x + 10f, MathF.Min(h, top + 140f)));
            c.Fill(band, Paint.Linear(new Vector2(0f, top), new Vector2(0f, top + 140f), Foam.WithAlpha(0.18f), Foam.WithAlpha(0f)));
        }
        c.Fill(Shapes.Rect(0f, 0f, w, 6f), Paint.Solid(Foam.WithAlpha(0.55f)));
    }

    private static void PaintCrest(IVectorCanvas c, int w, int layer)
    {
        var path = new VectorPath().MoveTo(0f, 24f).LineTo(0f, 12f);
        var shift = layer == 0 ? 0f : CrestSpacing * 0.5f;
        for (var x = -shift; x < w; x += CrestSpacing)
        {
            path.QuadTo(x + CrestSpacing * 0.25f, 2f, x + CrestSpacing * 0.5f, 12f);
            path.QuadTo(x + CrestSpacing * 0.75f, 20f, x + CrestSpacing, 12f);
        }
        path.LineTo(w, 24f).Close();
        c.Fill(path, Paint.Linear(new Vector2(0f, 2f), new Vector2(0f, 24f),
            Foam.WithAlpha(layer == 0 ? 0.85f : 0.45f), Shallow.WithAlpha(layer == 0 ? 0.55f : 0.3f)));
    }

    private static void PaintBoat(IVectorCanvas c)
    {
        // Hull: a flat-bottomed tub, wide at the rail, planked.
        var hull = Shapes.Polygon(new(5f, 10f), new(265f, 10f), new(225f, 62f), new(45f, 62f));
        Ink.Shape(c, hull, Ink.Lit(10f, 62f, Palette.WoodLight, Palette.Wood, Palette.WoodDark), 4f);
        for (var y = 27f; y < 60f; y += 17f)
        {
            var inset = (y - 10f) * 40f / 52f;
            Ink.Pen(c, Shapes.Line(5f + inset + 4f, y, 265f - inset - 4f, y), Palette.WoodDark.WithAlpha(0.7f), 2.5f);
        }
        Ink.Shape(c, Shapes.Rect(0f, 4f, 270f, 14f, 4f), Ink.Lit(4f, 14f, Palette.WoodLight, Palette.WoodDark, Palette.WoodDark), 3f);
        Ink.Shape(c, Shapes.Circle(135f, 36f, 6f), Palette.MetalLight, 2f);
    }

    private static void PaintKnot(IVectorCanvas c)
    {
        Ink.Shape(c, Shapes.Lumpy(20f, 20f, 14f, 12f, 6, 0.15f), Ink.Lit(4f, 36f, RopeColor, RopeColor, RopeDark), 3f);
        Ink.Pen(c, Shapes.Curve(8f, 14f, 20f, 26f, 32f, 14f), RopeDark, 2.5f);
        Ink.Pen(c, Shapes.Curve(8f, 24f, 20f, 34f, 32f, 24f), RopeDark, 2.5f);
    }
}
