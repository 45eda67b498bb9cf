/*
 * Draws scenery as stacked vector shapes at fixed picture pixels, with y growing downward. Each
 * painter works straight on the canvas it is given, back to front, so the order of the calls
 * decides what hides what. Round foliage is a group of overlapping circles whose dark rims are all
 * laid down before the green fills, which leaves one outline around the whole mass. An index picks
 * the variant, and a value without a case of its own gets a default look. The painters share only
 * fixed colours and keep nothing between calls.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>Trees, bushes and the fence of the valley.</summary>
internal static class SceneryPlants
{
    private static readonly Color Leaf = Color.Hex("#5cc43a");
    private static readonly Color LeafLight = Color.Hex("#a6ec62");
    private static readonly Color LeafDark = Color.Hex("#2f8a2a");
    private static readonly Color Pine = Color.Hex("#2f9a5a");
    private static readonly Color PineLight = Color.Hex("#6fd08a");
    private static readonly Color PineDark = Color.Hex("#1a6440");

    /// <summary>
    /// Index 1 gives a pine and returns early; every other index gives the round-leaved tree, and 2
    /// adds red fruit on top of it.
    /// </summary>
    public static void PaintTree(IVectorCanvas c, int index)
    {
        Ink.GroundShadow(c, 110f, 312f, 60f, 7f);
        if (index == 1)
        {
            Trunk(c, 110f, 314f, 250f, 18f);
            // Pairs of base y and half width, lowest tier first. A tier's tip is 1.5 half widths
            // above its base, so the first runs from 250 up to 107.5 and the next, based at 190,
            // is painted over its upper part.
            var tiers = new[] { (250f, 95f), (190f, 78f), (130f, 60f) };
            foreach (var (bottom, half) in tiers)
            {
                var tier = Shapes.Rounded(12f, new(110f - half, bottom), new(110f, bottom - half * 1.5f), new(110f + half, bottom));
                Ink.Shape(c, tier, Ink.Lit(bottom - half * 1.5f, bottom, PineLight, Pine, PineDark), 4f);
                // Darkens just the right half of the tier; the base stops 4 pixels short to keep
                // clear of the outline.
                c.Fill(Shapes.Polygon(new(110f, bottom - half * 1.4f), new(110f + half * 0.9f, bottom - 4f), new(110f, bottom - 4f)), Paint.Solid(PineDark.WithAlpha(0.3f)));
            }
            return;
        }
        Trunk(c, 110f, 314f, 170f, 26f);
        // The branch is stroked twice along the same curve: 14 wide in the outline colour, then 8
        // wide in wood, leaving a 3 pixel rim on each side. It comes before the foliage, which
        // covers its upper end.
        Ink.Pen(c, Shapes.Curve(110f, 220f, 90f, 200f, 74f, 176f), Palette.Outline, 14f);
        Ink.Pen(c, Shapes.Curve(110f, 220f, 90f, 200f, 74f, 176f), Palette.WoodDark, 8f);
        var puffs = new (float X, float Y, float R)[] { (110f, 70f, 58f), (58f, 120f, 50f), (162f, 118f, 52f), (84f, 168f, 44f), (140f, 170f, 46f), (110f, 126f, 60f) };
        foreach (var (x, y, r) in puffs)
        {
            // Rims need a pass of their own. Painted together with the fills, each later circle
            // would draw its dark edge across the earlier ones.
            c.Fill(Shapes.Circle(x, y, r + 4f), Paint.Solid(Palette.Outline));
        }
        foreach (var (x, y, r) in puffs)
        {
            c.Fill(Shapes.Circle(x, y, r), Ink.Lit(y - r, y + r, LeafLight, Leaf, LeafDark));
        }
        foreach (var (x, y, r) in puffs)
        {
            Ink.Gloss(c, x - r * 0.3f, y - r * 0.45f, r * 0.35f, r * 0.2f, 0.35f);
        }
        if (index == 2)
        {
            foreach (var (x, y) in new[] { (70f, 110f), (140f, 90f), (160f, 150f), (100f, 160f), (120f, 50f), (52f, 150f) })
            {
                Ink.Shape(c, Shapes.Circle(x, y, 9f), Ink.Ball(x, y, 9f, Color.Hex("#ff9a8a"), Palette.Red, Palette.RedDark), 3f);
                Ink.Pen(c, Shapes.Line(x, y - 9f, x + 2f, y - 14f), Palette.Outline, 2.5f);
            }
        }
    }

    public static void PaintBush(IVectorCanvas c, int index)
    {
        Ink.GroundShadow(c, 75f, 84f, 66f, 5f);
        // Keep the circles ordered from left to right, since the base below stretches from the
        // first centre to the last.
        var puffs = index switch
        {
            1 => new (float X, float Y, float R)[] { (40f, 58f, 28f), (75f, 46f, 34f), (110f, 58f, 28f) },
            2 => [(34f, 62f, 24f), (62f, 44f, 30f), (96f, 50f, 30f), (122f, 64f, 22f)],
            _ => [(45f, 56f, 30f), (90f, 50f, 34f), (118f, 64f, 22f)],
        };
        foreach (var (x, y, r) in puffs)
        {
            c.Fill(Shapes.Circle(x, y, r + 4f), Paint.Solid(Palette.Outline));
        }
        // Closes the gaps under the circles with a flat foot. This dark bar ends at 88 and the
        // green one at 84, so a 4 pixel outline shows along the bottom.
        c.Fill(Shapes.Rect(puffs[0].X, 60f, puffs[^1].X, 88f, 6f), Paint.Solid(Palette.Outline));
        foreach (var (x, y, r) in puffs)
        {
            c.Fill(Shapes.Circle(x, y, r), Ink.Lit(y - r, y + r, LeafLight, Leaf, LeafDark));
        }
        c.Fill(Shapes.Rect(puffs[0].X, 60f, puffs[^1].X, 84f, 4f), Ink.Vertical(60f, 84f, Leaf, LeafDark));
        foreach (var (x, y, r) in puffs)
        {
            Ink.Gloss(c, x - r * 0.3f, y - r * 0.45f, r * 0.35f, r * 0.2f, 0.35f);
        }
        if (index == 1)
        {
            foreach (var (x, y) in new[] { (50f, 48f), (84f, 34f), (104f, 60f), (70f, 66f) })
            {
                c.Fill(Shapes.Star(x, y, 7f, 3.5f, 5), Paint.Solid(Palette.White));
                c.Fill(Shapes.Circle(x, y, 2.5f), Paint.Solid(Palette.Yellow));
            }
        }
    }

    public static void PaintFence(IVectorCanvas c)
    {
        // One gradient spans the full 0 to 90 height and serves both rails, so each takes its tone
        // from where it sits on the fence.
        var wood = Ink.Lit(0f, 90f, Palette.WoodLight, Palette.Wood, Palette.WoodDark);
        Ink.Shape(c, Shapes.Rect(4f, 26f, 196f, 40f, 4f), wood, 3.5f);
        Ink.Shape(c, Shapes.Rect(4f, 56f, 196f, 70f, 4f), wood, 3.5f);
        // Posts follow the rails so that they cover them. The nails at y 33 and 63 sit at the
        // middle of the rails, which span 26 to 40 and 56 to 70.
        foreach (var x in new[] { 30f, 100f, 170f })
        {
            var post = Shapes.Rounded(4f, new(x - 11f, 90f), new(x - 11f, 14f), new(x, 3f), new(x + 11f, 14f), new(x + 11f, 90f));
            Ink.Shape(c, post, Paint.Linear(new Vector2(x - 11f, 0f), new Vector2(x + 11f, 0f), Palette.WoodLight, Palette.Wood, Palette.WoodDark), 3.5f);
            c.Fill(Shapes.Circle(x, 33f, 2.5f), Paint.Solid(Palette.MetalDark));
            c.Fill(Shapes.Circle(x, 63f, 2.5f), Paint.Solid(Palette.MetalDark));
        }
    }

    /// <summary>
    /// The sides curve out towards the foot: 0.9 of the width at the top, 1.6 at the bottom, so a
    /// width of 26 gives 23.4 and 41.6 pixels. Call it before the foliage, which hides the upper
    /// end.
    /// </summary>
    private static void Trunk(IVectorCanvas c, float x, float bottom, float top, float width)
    {
        var trunk = new VectorPath().MoveTo(x - width * 0.8f, bottom).QuadTo(x - width * 0.45f, bottom - 20f, x - width * 0.45f, top)
            .LineTo(x + width * 0.45f, top).QuadTo(x + width * 0.45f, bottom - 20f, x + width * 0.8f, bottom).Close();
        Ink.Shape(c, trunk, Paint.Linear(new Vector2(x - width, 0f), new Vector2(x + width, 0f), Palette.WoodLight, Palette.WoodDark, Color.Hex("#6b3d1c")), 4f);
        Ink.Pen(c, Shapes.Line(x - 3f, bottom - 20f, x - 4f, top + 20f), Palette.WoodDark.WithAlpha(0.6f), 2f);
    }
}
