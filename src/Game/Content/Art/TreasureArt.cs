using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Hidden riches: the treasure (a jewelled golden cup), the wooden and the golden chest, closed and emptied, and the trophy.</summary>
public static class TreasureArt
{
    /// <summary>The treasure, 0.9 x 1.0 units, pivot at its centre.</summary>
    public static readonly Sprite Treasure = new("Treasure_Cup", 90, 100, c => PaintCup(c, 90f, 100f));

    /// <summary>A wooden chest, shut, 1.2 x 0.9 units, pivot at its centre.</summary>
    public static readonly Sprite ChestWood = new("Treasure_ChestWood", 120, 90, c => PaintChest(c, false, false));

    /// <summary>The wooden chest opened and emptied; same size.</summary>
    public static readonly Sprite ChestWoodEmpty = new("Treasure_ChestWoodEmpty", 120, 90, c => PaintChest(c, false, true));

    /// <summary>A golden chest, shut; same size.</summary>
    public static readonly Sprite ChestGold = new("Treasure_ChestGold", 120, 90, c => PaintChest(c, true, false));

    /// <summary>The golden chest opened and emptied; same size.</summary>
    public static readonly Sprite ChestGoldEmpty = new("Treasure_ChestGoldEmpty", 120, 90, c => PaintChest(c, true, true));

    /// <summary>A trophy of the trophy dialog, white so that the dialog can tint a missing one, 120 x 140 pixels.</summary>
    public static readonly Sprite Trophy = new("Treasure_Trophy", 120, 140, c => PaintCup(c, 120f, 140f));

    public static IEnumerable<Sprite> All => [Treasure, ChestWood, ChestWoodEmpty, ChestGold, ChestGoldEmpty, Trophy];

    private static void PaintCup(IVectorCanvas c, float w, float h)
    {
        var s = w / 90f;
        var line = 3.5f * s;
        var gold = Ink.Lit(6f * s, h - 6f * s, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        // Handles first, so the bowl covers their roots.
        c.Stroke(Shapes.Curve(16f * s, 22f * s, -2f * s, 30f * s, 22f * s, 50f * s), Paint.Stroke(Palette.Outline, 11f * s));
        c.Stroke(Shapes.Curve(16f * s, 22f * s, -2f * s, 30f * s, 22f * s, 50f * s), Paint.Stroke(Palette.Gold, 5f * s));
        c.Stroke(Shapes.Curve(74f * s, 22f * s, 92f * s, 30f * s, 68f * s, 50f * s), Paint.Stroke(Palette.Outline, 11f * s));
        c.Stroke(Shapes.Curve(74f * s, 22f * s, 92f * s, 30f * s, 68f * s, 50f * s), Paint.Stroke(Palette.Gold, 5f * s));
        var bowl = Shapes.Smooth(new(12f * s, 12f * s), new(78f * s, 12f * s), new(70f * s, 50f * s), new(45f * s, 64f * s), new(20f * s, 50f * s));
        Ink.Shape(c, bowl, gold, line);
        Ink.Shape(c, Shapes.Rect(39f * s, 60f * s, 51f * s, 80f * s, 3f * s), gold, line);
        Ink.Shape(c, Shapes.Rect(20f * s, 78f * s, 70f * s, 94f * s, 6f * s), gold, line);
        Ink.Shape(c, Shapes.Regular(45f * s, 34f * s, 10f * s, 6, 30f), Paint.Radial(new Vector2(42f * s, 31f * s), 12f * s, Palette.White, Palette.Red, Palette.RedDark), 2.5f * s);
        Ink.Gloss(c, 27f * s, 24f * s, 6f * s, 9f * s, 0.7f);
    }

    private static void PaintChest(IVectorCanvas c, bool gold, bool open)
    {
        var (light, mid, dark) = gold ? (Palette.GoldLight, Palette.Gold, Palette.GoldDark) : (Palette.WoodLight, Palette.Wood, Palette.WoodDark);
        var band = gold ? Ink.Lit(0f, 90f, Palette.White, Palette.MetalLight, Palette.Metal) : Ink.Lit(0f, 90f, Palette.GoldLight, Palette.Gold, Palette.GoldDark);
        if (open)
        {
            // The lid thrown back behind the box, and the dark inside where the coins were.
            Ink.Shape(c, Shapes.Rect(10f, 4f, 110f, 30f, 10f), Ink.Lit(4f, 30f, light, mid, dark), 3.5f);
            Ink.Shape(c, Shapes.Rect(10f, 28f, 110f, 44f, 4f), Paint.Solid(Palette.Shadow), 3.5f);
        }
        else
        {
            Ink.Shape(c, Shapes.Rect(8f, 8f, 112f, 44f, 16f), Ink.Lit(8f, 44f, light, mid, dark), 3.5f);
            Ink.Gloss(c, 40f, 18f, 22f, 5f, 0.5f);
        }
        Ink.Shape(c, Shapes.Rect(8f, 40f, 112f, 86f, 6f), Ink.Lit(40f, 86f, light, mid, dark), 3.5f);
        for (var x = 0; x < 2; x++)
        {
            var left = x == 0 ? 18f : 90f;
            Ink.Shape(c, Shapes.Rect(left, open ? 40f : 8f, left + 12f, 86f, 2f), band, 2.5f);
        }
        Ink.Shape(c, Shapes.Rect(50f, open ? 40f : 34f, 70f, 58f, 4f), band, 3f);
        c.Fill(Shapes.Circle(60f, 48f, 3.5f), Paint.Solid(Palette.Outline));
    }
}
