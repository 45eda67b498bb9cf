using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// Blocks of any size in the four materials with their damage stages, the ground and the pieces a block breaks into.
/// Sizes are rounded to whole pixels (0.01 units), so equal sizes always share one sprite.
/// </summary>
public static class BlockArt
{
    public const int PieceShapes = 3;

    private static readonly SpriteCache<(BlockMaterial Material, int W, int H, int Stage)> Blocks =
        new(k => new Sprite($"Block_{k.Material}_{k.W}x{k.H}_Damage{k.Stage}", k.W, k.H, c => BlockPainters.Draw(c, k.Material, k.W, k.H, k.Stage)));

    private static readonly SpriteCache<(int W, int H)> Grounds =
        new(k => new Sprite($"Ground_{k.W}x{k.H}", k.W, k.H, c => PaintGround(c, k.W, k.H), 100f, new Vector2(0.5f, 1f)));

    private static readonly SpriteCache<(BlockMaterial Material, int Index)> Pieces =
        new(k => new Sprite($"Piece_{k.Material}_{k.Index}", 40, 40, c => PaintPiece(c, k.Material, k.Index)));

    /// <summary>The sizes the art sheet and the checks go through; the game may ask for any other.</summary>
    public static readonly (float W, float H)[] SampleSizes = [(1f, 1f), (2.4f, 0.3f), (0.3f, 2f), (1.6f, 0.6f), (0.5f, 0.5f)];

    /// <summary>
    /// A block of <paramref name="widthUnits"/> x <paramref name="heightUnits"/> world units, pivot at its centre.
    /// Damage stage 0 is whole, 3 is nearly broken (a breakable at 4 hit points shows stage 0, at 1 stage 3).
    /// </summary>
    public static Sprite Block(BlockMaterial material, float widthUnits, float heightUnits, int damageStage) =>
        Blocks.Get((material, Pixels(widthUnits), Pixels(heightUnits), Math.Clamp(damageStage, 0, 3)));

    /// <summary>A ground strip: grass on top of earth; pivot at the middle of its top edge (the walking surface).</summary>
    public static Sprite Ground(float widthUnits, float heightUnits) => Grounds.Get((Pixels(widthUnits), Pixels(heightUnits)));

    /// <summary>A loose piece of a broken block, 0.4 units, pivot at its centre; index 0 to 2 picks the shape.</summary>
    public static Sprite Piece(BlockMaterial material, int index) => Pieces.Get((material, ((index % PieceShapes) + PieceShapes) % PieceShapes));

    public static IEnumerable<Sprite> All
    {
        get
        {
            foreach (var material in Enum.GetValues<BlockMaterial>())
            {
                foreach (var (w, h) in SampleSizes)
                {
                    for (var stage = 0; stage <= 3; stage++)
                    {
                        yield return Block(material, w, h, stage);
                    }
                }
                for (var i = 0; i < PieceShapes; i++)
                {
                    yield return Piece(material, i);
                }
            }
            yield return Ground(6f, 1f);
            yield return Ground(24f, 2f);
        }
    }

    private static int Pixels(float units) => Math.Max(8, (int)MathF.Round(units * 100f));

    private static void PaintGround(IVectorCanvas c, int w, int h)
    {
        var grassDepth = MathF.Min(34f, h * 0.4f);
        var earth = Shapes.Rect(-6f, grassDepth * 0.5f, w + 6f, h + 6f);
        c.Fill(earth, Ink.Vertical(grassDepth, h, Palette.EarthLight, Palette.Earth, Palette.EarthDark));
        var rng = new ArtRandom(w * 7 + h);
        if (h > grassDepth + 50f)
        {
            var band = new VectorPath().MoveTo(-6f, h * 0.62f);
            for (var x = 0f; x < w + 6f; x += 90f)
            {
                band.QuadTo(x + 45f, h * 0.62f + rng.Range(-10f, 10f), x + 90f, h * 0.62f);
            }
            band.LineTo(w + 6f, h + 6f).LineTo(-6f, h + 6f).Close();
            c.Fill(band, Paint.Solid(Palette.EarthDark.WithAlpha(0.35f)));
        }
        var count = (int)(w * h / 2500f) + 2;
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0f, w);
            var y = rng.Range(grassDepth + 14f, MathF.Max(grassDepth + 16f, h - 6f));
            var r = rng.Range(3f, 8f);
            c.Fill(Shapes.Oval(x, y, r * 1.3f, r), Paint.Solid(Palette.EarthDark.WithAlpha(0.55f)));
            c.Fill(Shapes.Oval(x - r * 0.3f, y - r * 0.3f, r * 0.5f, r * 0.35f), Paint.Solid(Palette.EarthLight.WithAlpha(0.6f)));
        }
        // The lawn hangs over the earth in soft scallops; the top edge stays flat because things stand on it.
        var grass = new VectorPath().MoveTo(-6f, grassDepth);
        for (var x = -6f; x < w + 6f; x += 30f)
        {
            grass.QuadTo(x + 15f, grassDepth + 18f + rng.Range(-4f, 4f), x + 30f, grassDepth);
        }
        grass.LineTo(w + 6f, 0f).LineTo(-6f, 0f).Close();
        c.Fill(grass, Paint.Solid(Palette.Shadow.WithAlpha(0.25f)));
        c.Save();
        c.Translate(0f, -4f);
        c.Fill(grass, Ink.Vertical(0f, grassDepth + 14f, Palette.GrassLight, Palette.Grass, Palette.GrassDark));
        c.Stroke(grass, Paint.Stroke(Color.Hex("#2f6a1c"), 3f));
        c.Restore();
        c.Fill(Shapes.Rect(-6f, 0f, w + 6f, 4f), Paint.Solid(Color.Hex("#2f6a1c")));
        c.Stroke(Shapes.Line(0f, 7f, w, 7f), Paint.Stroke(Palette.White.WithAlpha(0.35f), 3f));
        for (var x = 12f + rng.Range(0f, 20f); x < w - 8f; x += rng.Range(36f, 70f))
        {
            var y = grassDepth * rng.Range(0.45f, 0.7f);
            var tuft = new VectorPath().MoveTo(x, y + 4f).QuadTo(x - 1f, y - 1f, x - 6f, y - 3f).MoveTo(x, y + 4f).LineTo(x + 1f, y - 6f)
                .MoveTo(x, y + 4f).QuadTo(x + 2f, y - 1f, x + 6f, y - 2f);
            c.Stroke(tuft, Paint.Stroke(Palette.GrassDark.WithAlpha(0.7f), 2.5f));
        }
    }

    private static void PaintPiece(IVectorCanvas c, BlockMaterial material, int index)
    {
        var shapes = new[]
        {
            new Vector2[] { new(6f, 30f), new(18f, 6f), new(34f, 14f), new(30f, 34f) },
            [new(4f, 14f), new(30f, 6f), new(36f, 26f), new(14f, 36f)],
            [new(8f, 8f), new(34f, 18f), new(20f, 34f)],
        };
        var outline = Shapes.Rounded(3f, shapes[index]);
        var (light, mid, dark) = BlockPainters.Tones(material);
        var fill = Ink.Lit(4f, 36f, light, mid, dark);
        if (material == BlockMaterial.Glass)
        {
            c.Fill(outline, Ink.Lit(4f, 36f, light.WithAlpha(0.85f), mid.WithAlpha(0.7f), dark.WithAlpha(0.7f)));
            c.Stroke(outline, Paint.Stroke(Color.Hex("#2f7ea3"), 3f));
            c.Stroke(Shapes.Line(shapes[index][0].X + 4f, shapes[index][0].Y - 2f, shapes[index][1].X, shapes[index][1].Y + 4f), Paint.Stroke(Palette.White.WithAlpha(0.8f), 2f));
            return;
        }
        Ink.Shape(c, outline, fill, 3f);
        Ink.Gloss(c, 18f, 16f, 5f, 2.5f, 0.35f);
    }
}
