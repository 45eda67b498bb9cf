/*
 * Paints the falling weapons and their icons as vector sprites, each built from a fixed pixel size
 * and a delegate that draws on a canvas. Stones go through a cache keyed by shape and damage
 * stage, while the other weapons and the icons are held in static fields. PaintIcon reuses the
 * weapon painters at other positions and scales, so a change to one shows in both the weapon and
 * its icon. Canvas y grows downwards but a pivot's y is counted from the bottom edge, so a
 * painter's centre and its sprite's pivot have to change together.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>What the saucers drop: stones (breakable, so with damage stages), burning stones, bombs, TNT and saw blades.</summary>
public static class WeaponArt
{
    /// <summary>
    /// Has to equal the number of outlines in StoneOutlines, because Stone wraps shapes by it and
    /// PaintStone then indexes the outlines directly.
    /// </summary>
    public const int StoneShapes = 3;
    /// <summary>
    /// The outlines, the shading centre of 32 in PaintStone and the offset in PaintIcon are written
    /// for this size, so they have to change with it.
    /// </summary>
    public const int StoneSize = 64;
    public const int IconSize = 128;

    private static readonly Vector2[][] StoneOutlines =
    [
        [new(10f, 26f), new(24f, 8f), new(46f, 10f), new(58f, 30f), new(50f, 54f), new(24f, 58f), new(6f, 44f)],
        [new(8f, 32f), new(18f, 12f), new(40f, 6f), new(56f, 20f), new(58f, 42f), new(40f, 58f), new(16f, 54f)],
        [new(6f, 30f), new(14f, 14f), new(34f, 8f), new(54f, 14f), new(60f, 36f), new(46f, 56f), new(20f, 58f)],
    ];

    private static readonly SpriteCache<(int Shape, int Stage)> Stones =
        new(k => new Sprite($"Stone{k.Shape}_Damage{k.Stage}", StoneSize, StoneSize, c => PaintStone(c, k.Shape, k.Stage)));

    /// <summary>
    /// Icon uses the enum value itself as the index and GetValues sorts by value, so the kinds have
    /// to be numbered 0, 1, 2 and so on without gaps or duplicates.
    /// </summary>
    private static readonly Sprite[] Icons = [.. Enum.GetValues<UfoKind>().Select(k => new Sprite($"Weapon_{k}_Icon", IconSize, IconSize, c => PaintIcon(c, k)))];

    /// <summary>A stone on fire, 0.9 x 1.2 units; pivot at the stone's centre, flames streaming up behind it.</summary>
    public static readonly Sprite BurningStone = new("Weapon_BurningStone", 90, 120, PaintBurningStone, 100f, new Vector2(0.5f, 1f - 84f / 120f));

    /// <summary>A round bomb with a lit fuse, 0.96 x 1.08 units; pivot at the ball's centre (radius 0.3).</summary>
    public static readonly Sprite Bomb = new("Weapon_Bomb", 96, 108, c => PaintBomb(c, 44f, 70f, 30f), 100f, new Vector2(44f / 96f, 38f / 108f));

    /// <summary>Three sticks of TNT bound together, 1.0 x 1.0 units (the bundle 0.8 x 0.64); pivot at the bundle's centre.</summary>
    public static readonly Sprite Tnt = new("Weapon_Tnt", 100, 100, c => PaintTnt(c, 50f, 62f, 1f), 100f, new Vector2(0.5f, 38f / 100f));

    /// <summary>A saw blade, 1.0 units across; pivot at the hub.</summary>
    public static readonly Sprite SawBlade = new("Weapon_SawBlade", 100, 100, c => PaintSaw(c, 50f, 50f, 48f));

    /// <summary>The blur of a fast-turning blade's teeth, 1.3 units across, pivot at the hub: three streaks trailing clockwise.</summary>
    public static readonly Sprite SawWhirl = new("Weapon_SawWhirl", 130, 130, c => PaintWhirl(c, 65f, 65f, 57f));

    /// <summary>A stone of shape 0 to 2 at damage stage 0 (whole) to 3 (about to break), 0.64 units, pivot at its centre.</summary>
    public static Sprite Stone(int shape, int damageStage) =>
        Stones.Get((((shape % StoneShapes) + StoneShapes) % StoneShapes, Math.Clamp(damageStage, 0, 3)));

    /// <summary>The icon of the weapon the given saucer kind drops, 128 x 128 UI pixels.</summary>
    public static Sprite Icon(UfoKind kind) => Icons[(int)kind];

    /// <summary>
    /// Yields twelve stones, the five single sprites and then an icon per kind. A new kind's icon
    /// joins through the enum, but a new static sprite has to be added here by hand.
    /// </summary>
    public static IEnumerable<Sprite> All
    {
        get
        {
            for (var shape = 0; shape < StoneShapes; shape++)
            {
                for (var stage = 0; stage <= 3; stage++)
                {
                    yield return Stone(shape, stage);
                }
            }
            yield return BurningStone;
            yield return Bomb;
            yield return Tnt;
            yield return SawBlade;
            yield return SawWhirl;
            foreach (var icon in Icons)
            {
                yield return icon;
            }
        }
    }

    /// <summary>
    /// Needs shape 0 to 2, since it indexes the outlines without wrapping; Stone wraps first and
    /// PaintIcon passes 0.
    /// </summary>
    internal static void PaintStone(IVectorCanvas c, int shape, int stage)
    {
        var rock = Shapes.Rounded(7f, StoneOutlines[shape]);
        Ink.Shape(c, rock, Ink.Ball(32f, 32f, 30f, Palette.StoneLight, Palette.Stone, Palette.StoneDark), 4f);
        c.Save();
        c.Clip(rock);
        // The seed depends on the shape alone (7, 38 or 69), so a stone keeps its speckles in
        // place as its damage stage rises.
        var rng = new ArtRandom(shape * 31 + 7);
        // A speckle's centre can miss the rock, as (14, 14) does for shape 0, and the clip hides
        // it then. Each one draws x, y and radius from the generator in that order, so reordering
        // the calls moves them.
        for (var i = 0; i < 5; i++)
        {
            c.Fill(Shapes.Circle(rng.Range(14f, 50f), rng.Range(14f, 50f), rng.Range(1.5f, 3.5f)), Paint.Solid(Palette.StoneDark.WithAlpha(0.5f)));
        }
        Ink.Gloss(c, 24f, 20f, 10f, 5f, 0.45f);
        Cracks.Draw(c, StoneSize, StoneSize, stage, shape + 11, Palette.Outline.WithAlpha(0.85f), Palette.StoneLight);
        c.Restore();
    }

    /// <summary>
    /// Draws around (45, 84) on a 90 x 120 canvas, which is the pivot BurningStone declares: 45 /
    /// 90 = 0.5 and 1 - 84 / 120 = 0.3.
    /// </summary>
    private static void PaintBurningStone(IVectorCanvas c)
    {
        const float x = 45f;
        const float y = 84f;
        Ink.Glow(c, x, y - 24f, 26f, Palette.Orange.WithAlpha(0.5f), 18f);
        // The flames start at y 78, below the rock's top at about 58, so the rock painted next
        // covers their base.
        Flames(c, x, y - 6f, 1f);
        var rock = Shapes.Smooth(new(x - 26f, y - 6f), new(x - 12f, y - 26f), new(x + 14f, y - 26f), new(x + 28f, y - 4f), new(x + 18f, y + 24f), new(x - 18f, y + 24f));
        Ink.Shape(c, rock, Ink.Ball(x, y, 28f, Color.Hex("#a08a86"), Color.Hex("#5d4a4c"), Color.Hex("#2f2427")), 4f);
        c.Save();
        c.Clip(rock);
        var glowLines = new[] { Shapes.Polyline(new(x - 16f, y - 10f), new(x - 4f, y - 2f), new(x + 2f, y + 12f)), Shapes.Polyline(new(x + 18f, y - 12f), new(x + 8f, y), new(x + 14f, y + 14f)) };
        foreach (var line in glowLines)
        {
            c.Stroke(line, new Paint { Color = Palette.Orange, StrokeWidth = 6f, Blur = 3f });
            c.Stroke(line, Paint.Stroke(Palette.FlameCore, 2f));
        }
        c.Fill(Shapes.Oval(x, y - 24f, 26f, 10f), new Paint { Color = Palette.Flame.WithAlpha(0.6f), Blur = 6f });
        c.Restore();
    }

    /// <summary>Three layered tongues of fire rising from (x, baseY).</summary>
    internal static void Flames(IVectorCanvas c, float x, float baseY, float scale)
    {
        var s = scale;
        // The gradient's height follows the flame's size argument, 57 for 26 here and 35 for 16
        // below, both about 2.19 times, so change the two together. The brightest tongue is
        // painted last, on top.
        Ink.Shape(c, UfoArt.Flame(x, baseY, 26f * s), Ink.Vertical(baseY - 57f * s, baseY, Palette.Flame, Palette.FlameEdge), 3f);
        c.Fill(UfoArt.Flame(x - 10f * s, baseY, 14f * s), Paint.Solid(Palette.Orange));
        c.Fill(UfoArt.Flame(x + 4f * s, baseY, 16f * s), Ink.Vertical(baseY - 35f * s, baseY, Palette.Yellow, Palette.Orange));
        c.Fill(UfoArt.Flame(x, baseY, 9f * s), Paint.Solid(Palette.FlameCore));
    }

    internal static void PaintBomb(IVectorCanvas c, float x, float y, float r)
    {
        // The offsets below are written for a ball of radius 30 and scaled by k; the icon's radius
        // of 34 gives about 1.13.
        var k = r / 30f;
        // Painted before the cap, which hides its lower end. For the Bomb sprite it runs from (52,
        // 36) to (72, 20), with the spark at (73, 19).
        var fuse = new VectorPath().MoveTo(x + 8f * k, y - r - 4f * k).QuadTo(x + 14f * k, y - r - 22f * k, x + 28f * k, y - r - 20f * k);
        Ink.Pen(c, fuse, Palette.Outline, 7f * k);
        Ink.Pen(c, fuse, Color.Hex("#c9a36a"), 3.5f * k);
        Spark(c, x + 29f * k, y - r - 21f * k, 11f * k);
        Ink.Shape(c, Shapes.Circle(x, y, r), Ink.Ball(x, y, r, Color.Hex("#7b8598"), Color.Hex("#3a4050"), Color.Hex("#15181f")), 4f * k);
        var cap = Shapes.Rect(x - 3f * k, y - r - 8f * k, x + 15f * k, y - r + 6f * k, 3f * k);
        c.Save();
        // Moves the origin to the cap, turns, then moves it back, so the cap tilts in place
        // instead of swinging around the canvas corner.
        c.Translate(x + 6f * k, y - r);
        c.Rotate(20f);
        c.Translate(-(x + 6f * k), -(y - r));
        Ink.Shape(c, cap, Ink.Lit(y - r - 8f * k, y - r + 6f * k, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 3.5f * k);
        c.Restore();
        c.Save();
        c.Translate(x - r * 0.4f, y - r * 0.42f);
        c.Rotate(-40f);
        Ink.Gloss(c, 0f, 0f, r * 0.18f, r * 0.32f, 0.6f);
        c.Restore();
    }

    /// <summary>A bright four-pointed spark, for fuses.</summary>
    internal static void Spark(IVectorCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, x, y, r, Palette.Yellow.WithAlpha(0.8f), r * 0.8f);
        c.Fill(Shapes.Star(x, y, r * 1.3f, r * 0.35f, 4, 45f), Paint.Solid(Palette.Orange));
        c.Fill(Shapes.Star(x, y, r, r * 0.3f, 4), Paint.Solid(Palette.FlameCore));
    }

    internal static void PaintTnt(IVectorCanvas c, float x, float y, float k)
    {
        var fuse = Shapes.Curve(x, y - 30f * k, x + 4f * k, y - 46f * k, x + 18f * k, y - 46f * k);
        Ink.Pen(c, fuse, Palette.Outline, 6f * k);
        Ink.Pen(c, fuse, Color.Hex("#c9a36a"), 3f * k);
        Spark(c, x + 19f * k, y - 46f * k, 9f * k);
        // The middle stick comes last so its edge lies over its neighbours'. It is 64 pixels tall
        // against their 58, before scaling by k.
        foreach (var dx in new[] { -26f, 26f, 0f })
        {
            var l = x + (dx - 13f) * k;
            var r = x + (dx + 13f) * k;
            var top = y - (dx == 0f ? 32f : 28f) * k;
            var bottom = y + (dx == 0f ? 32f : 30f) * k;
            Ink.Shape(c, Shapes.Rect(l, top, r, bottom, 6f * k), Paint.Linear(new Vector2(l, 0f), new Vector2(r, 0f), Color.Hex("#ff8a7a"), Palette.Red, Palette.RedDark), 3.5f * k);
            Ink.Shape(c, Shapes.Oval((l + r) * 0.5f, top + 4f * k, 11f * k, 3.5f * k), Color.Hex("#f7d7a8"), 2.5f * k);
        }
        Ink.Shape(c, Shapes.Rect(x - 41f * k, y + 2f * k, x + 41f * k, y + 12f * k, 3f * k), Color.Hex("#8a5a2b"), 3f * k);
        Ink.Shape(c, Shapes.Rect(x - 12f * k, y - 16f * k, x + 12f * k, y - 2f * k, 2f * k), Palette.Cream, 2.5f * k);
        Letters.Tnt(c, x, y - 9f * k, 4.5f * k);
    }

    internal static void PaintSaw(IVectorCanvas c, float x, float y, float r)
    {
        var teeth = new VectorPath();
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // Sixteen teeth take 22.5 degrees each. The tip stands at the same angle as the root,
            // giving a straight front edge, and the back slopes down to the next tooth's root;
            // that is why only the first tooth needs MoveTo.
            var a = 360f * i / count;
            var tip = Shapes.OnCircle(x, y, r, a);
            var back = Shapes.OnCircle(x, y, r * 0.8f, a + 360f / count);
            var root = Shapes.OnCircle(x, y, r * 0.8f, a);
            if (i == 0)
            {
                teeth.MoveTo(root.X, root.Y);
            }
            teeth.LineTo(tip.X, tip.Y).LineTo(back.X, back.Y);
        }
        teeth.Close();
        // The edge width scales from 3.5 at radius 48 to about 4.1 at the icon's 56, while the
        // widths of 2 and 3 further down stay fixed.
        Ink.Shape(c, teeth, Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.6f, Palette.MetalLight, Palette.Metal, Palette.MetalDark), 3.5f * r / 48f);
        c.Stroke(Shapes.Circle(x, y, r * 0.62f), Paint.Stroke(Palette.MetalDark.WithAlpha(0.6f), 2f));
        c.Stroke(new VectorPath().AddArc(x - r * 0.5f, y - r * 0.5f, x + r * 0.5f, y + r * 0.5f, 200f, 70f), Paint.Stroke(Palette.White.WithAlpha(0.85f), r * 0.08f));
        Ink.Shape(c, Shapes.Circle(x, y, r * 0.26f), Ink.Lit(y - r * 0.26f, y + r * 0.26f, Palette.Yellow, Palette.Gold, Palette.GoldDark), 3f);
        c.Fill(Shapes.Circle(x, y, r * 0.09f), Paint.Solid(Palette.Outline));
    }

    // Each streak fades towards its tail, so the blur reads as turning one way.
    internal static void PaintWhirl(IVectorCanvas c, float x, float y, float r)
    {
        const int streaks = 3;
        const int segments = 6;
        const float sweep = 70f;
        for (var i = 0; i < streaks; i++)
        {
            var head = 360f * i / streaks;
            for (var s = 0; s < segments; s++)
            {
                var alpha = 0.75f * (1f - s / (float)segments);
                // Segments step backwards from the head by 70 / 6, about 11.7 degrees. The extra
                // degree of sweep overlaps the segment before, so no gaps show between them.
                // Opacity falls from 0.75 to 0.125 and width from 6 to 3.
                var start = head - (s + 1) * sweep / segments;
                var arc = new VectorPath().AddArc(x - r, y - r, x + r, y + r, start, sweep / segments + 1f);
                c.Stroke(arc, Paint.Stroke(Palette.White.WithAlpha(alpha), 6f - s * 0.6f));
            }
        }
    }

    internal static void PaintIcon(IVectorCanvas c, UfoKind kind)
    {
        Ink.GroundShadow(c, 64f, 112f, 40f, 6f, 0.3f);
        switch (kind)
        {
            case UfoKind.Fire:
                c.Save();
                // Translation comes before scaling, so it is in icon pixels: 16.75 + 45 x 1.05 =
                // 64 centres the stone.
                c.Translate(64f - 45f * 1.05f, 0f);
                c.Scale(1.05f, 1.05f);
                PaintBurningStone(c);
                c.Restore();
                break;
            case UfoKind.Tnt:
                PaintTnt(c, 64f, 72f, 1.2f);
                break;
            case UfoKind.Bomb:
                PaintBomb(c, 58f, 80f, 34f);
                break;
            case UfoKind.Saw:
                PaintSaw(c, 64f, 64f, 56f);
                break;
            // Takes plain stones and any kind without a case of its own. 9.6 + 32 x 1.7 = 64
            // centres the stone both ways.
            default:
                c.Save();
                c.Translate(64f - 32f * 1.7f, 64f - 32f * 1.7f);
                c.Scale(1.7f, 1.7f);
                PaintStone(c, 0, 0);
                c.Restore();
                break;
        }
    }
}
