/*
 * Builds a saucer and an icon for each UfoKind, plus one smoke puff, as sprites with paint
 * callbacks. PaintSaucer takes its colours from UfoScheme and layers dome, belly, hull, trim,
 * lamps and emblem from back to front. PaintIcon reuses that painting at a smaller scale and adds
 * a weapon badge drawn by WeaponArt. The sprite arrays are filled once, when the class is
 * initialised, and are looked up by the kind's number.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>The player's flying saucers: one shape, painted per kind, with its weapon's emblem on the belly.</summary>
public static class UfoArt
{
    /// <summary>
    /// The painters use literal coordinates, such as 120 for the middle, so changing these sizes
    /// alone crops or pads the picture and does not rescale it.
    /// </summary>
    public const int Width = 240;
    public const int Height = 120;
    public const int IconSize = 160;

    /// <summary>
    /// Must stay above Saucers and Icons: static fields are initialised in textual order, and both
    /// read it. The lookups index by enum value, so UfoKind has to count up from 0 without gaps; a
    /// value outside it throws IndexOutOfRangeException.
    /// </summary>
    private static readonly UfoKind[] Kinds = Enum.GetValues<UfoKind>();
    private static readonly Sprite[] Saucers = [.. Kinds.Select(k => new Sprite($"Ufo_{k}", Width, Height, c => PaintSaucer(c, k)))];
    private static readonly Sprite[] Icons = [.. Kinds.Select(k => new Sprite($"Ufo_{k}_Icon", IconSize, IconSize, c => PaintIcon(c, k)))];

    /// <summary>A grey puff for a damaged saucer, 0.8 units; tint and fade it as it rises.</summary>
    public static readonly Sprite DamageSmoke = new("Ufo_DamageSmoke", 80, 80, PaintSmoke);

    /// <summary>The saucer of <paramref name="kind"/>, 2.4 x 1.2 units, pivot at its centre (the hull's middle).</summary>
    public static Sprite Saucer(UfoKind kind) => Saucers[(int)kind];

    /// <summary>The kind's slot icon, 160 x 160 UI pixels.</summary>
    public static Sprite Icon(UfoKind kind) => Icons[(int)kind];

    public static IEnumerable<Sprite> All => [.. Saucers, .. Icons, DamageSmoke];

    /// <summary>
    /// The hull is an oval about (120, 70) reaching y 46 to 94. It is painted after dome and belly
    /// to cover the dome's foot at y 56 and the upper part of the belly.
    /// </summary>
    private static void PaintSaucer(IVectorCanvas c, UfoKind kind)
    {
        var s = UfoScheme.For(kind);
        Dome(c);
        // Belly first so the hull's rim overlaps it.
        var belly = Shapes.Oval(120f, 84f, 62f, 22f);
        Ink.Shape(c, belly, Ink.Lit(70f, 106f, s.HullDark, s.Belly, Palette.Outline), 4f);
        var beam = Shapes.Oval(120f, 100f, 24f, 7f);
        Ink.Shape(c, beam, Paint.Radial(new Vector2(120f, 100f), 24f, Palette.White, s.Lamp, s.Lamp.WithAlpha(0.6f)), 3f);
        var hull = Shapes.Oval(120f, 70f, 114f, 24f);
        Ink.Shape(c, hull, Ink.Lit(46f, 94f, s.HullLight, s.Hull, s.HullDark), 4.5f);
        // The shade oval is wider than the hull and reaches below it, so it is clipped to the
        // hull. Restore comes before Trim, because the saw's teeth have to stick out over the rim.
        c.Save();
        c.Clip(hull);
        c.Fill(Shapes.Oval(120f, 92f, 120f, 14f), Paint.Solid(s.HullDark.WithAlpha(0.6f)));
        c.Stroke(Shapes.Oval(120f, 68f, 104f, 15f), Paint.Stroke(s.Trim, 4f));
        Ink.Gloss(c, 86f, 56f, 44f, 5f, 0.55f);
        c.Restore();
        Trim(c, kind, s);
        for (var i = 0; i < 7; i++)
        {
            var x = 36f + i * 28f;
            // Bends the row of lamps into a shallow arc: the middle one (x 120) sits at y 74, the
            // outer ones (x 36 and 204) at about 79.
            var y = 80f - 6f * (1f - MathF.Pow((x - 120f) / 90f, 2f));
            Ink.Glow(c, x, y, 7f, s.Lamp.WithAlpha(0.6f), 6f);
            Ink.Shape(c, Shapes.Circle(x, y, 5f), Paint.Radial(new Vector2(x - 1.5f, y - 1.5f), 6f, Palette.White, s.Lamp), 2.5f);
        }
        // Comes last, since the disc overlaps the middle lamp and the hull's lower rim.
        Emblem(c, kind, 120f, 84f, 11f);
    }

    /// <summary>
    /// The pilot is painted between two layers of glass: the solid fill is the background, and the
    /// quarter-opaque one tints him as if seen through the dome. The outline follows so that
    /// neither fill dulls it.
    /// </summary>
    private static void Dome(IVectorCanvas c)
    {
        var glass = new VectorPath().MoveTo(70f, 56f).CubicTo(72f, 2f, 168f, 2f, 170f, 56f).Close();
        c.Fill(glass, Ink.Vertical(8f, 56f, Color.Hex("#d8fbff"), Color.Hex("#8fdcf2"), Color.Hex("#5cb8dc")));
        Pilot(c);
        c.Fill(glass, Paint.Solid(Color.Hex("#bff3ff").WithAlpha(0.25f)));
        c.Stroke(glass, Paint.Stroke(Palette.Outline, 4f));
        c.Save();
        c.Translate(96f, 26f);
        c.Rotate(-30f);
        Ink.Gloss(c, 0f, 0f, 6f, 12f, 0.75f);
        c.Restore();
        Ink.Gloss(c, 150f, 30f, 3f, 4f, 0.6f);
    }

    /// <summary>
    /// The antenna goes first so that the head covers its root at (124, 24).
    /// </summary>
    private static void Pilot(IVectorCanvas c)
    {
        Ink.Pen(c, Shapes.Curve(124f, 24f, 128f, 14f, 134f, 12f), Palette.Outline, 3f);
        Ink.Shape(c, Shapes.Circle(134f, 12f, 4f), Palette.Pink, 2.5f);
        Ink.Shape(c, Shapes.Oval(120f, 40f, 20f, 18f), Ink.Lit(22f, 58f, Color.Hex("#b6f5a0"), Color.Hex("#6fd65a"), Color.Hex("#3a9a33")), 3.5f);
        foreach (var x in new[] { 112f, 128f })
        {
            c.Fill(Shapes.Oval(x, 38f, 5.5f, 7f), Paint.Solid(Palette.Outline));
            c.Fill(Shapes.Circle(x - 1.5f, 35.5f, 2f), Paint.Solid(Palette.White));
        }
        Ink.Pen(c, Shapes.Curve(114f, 48f, 120f, 53f, 126f, 48f), Palette.Outline, 2.5f);
    }

    /// <summary>
    /// Adds the marks that tell kinds apart besides colour. Stone has no case and stays plain.
    /// </summary>
    private static void Trim(IVectorCanvas c, UfoKind kind, UfoScheme s)
    {
        switch (kind)
        {
            case UfoKind.Bomb:
                foreach (var x in new[] { 20f, 48f, 192f, 220f })
                {
                    c.Fill(Shapes.Circle(x, 70f, 3f), Paint.Solid(s.HullLight));
                }
                break;
            case UfoKind.Saw:
                for (var i = 0; i < 9; i++)
                {
                    var x = 24f + i * 24f;
                    // Follows the lower edge of the hull's oval with a half-height of 23 instead
                    // of 24, so the teeth are rooted just inside the rim: y is 93 at the middle
                    // and about 82 at x 24. Max keeps the square root from giving NaN should a
                    // tooth be placed beyond the hull's ends.
                    var y = 70f + 23f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((x - 120f) / 114f, 2f)));
                    Ink.Shape(c, Shapes.Polygon(new(x - 6f, y - 4f), new(x + 6f, y - 4f), new(x, y + 7f)), Palette.MetalLight, 2.5f);
                }
                break;
            case UfoKind.Fire:
                foreach (var x in new[] { 34f, 206f })
                {
                    c.Fill(Flame(x, 72f, 9f), Paint.Solid(Palette.Yellow.WithAlpha(0.9f)));
                }
                break;
            case UfoKind.Tnt:
                foreach (var x in new[] { 30f, 42f, 198f, 210f })
                {
                    c.Fill(Shapes.Rect(x - 3f, 60f, x + 3f, 84f, 1f), Paint.Solid(Palette.Yellow.WithAlpha(0.85f)));
                }
                break;
        }
    }

    /// <summary>The weapon's badge: a disc with the kind's sign, also used on icons.</summary>
    internal static void Emblem(IVectorCanvas c, UfoKind kind, float x, float y, float r)
    {
        // The signs scale with r, but this outline stays 3 wide at any radius.
        Ink.Shape(c, Shapes.Circle(x, y, r), Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Palette.White, Palette.Cream), 3f);
        switch (kind)
        {
            case UfoKind.Fire:
                // The flame is 2.2 times its size high, so it runs from 0.55 r below the centre to
                // 1.1 r above it, and its tip just breaks the disc's edge.
                c.Fill(Flame(x, y + r * 0.55f, r * 0.75f), Paint.Solid(Palette.FlameEdge));
                break;
            case UfoKind.Tnt:
                c.Fill(Shapes.Rect(x - r * 0.5f, y - r * 0.55f, x + r * 0.5f, y + r * 0.55f, 2f), Paint.Solid(Palette.Red));
                break;
            case UfoKind.Bomb:
                c.Fill(Shapes.Circle(x, y + r * 0.1f, r * 0.55f), Paint.Solid(Palette.Outline));
                break;
            case UfoKind.Saw:
                c.Fill(Shapes.Star(x, y, r * 0.75f, r * 0.5f, 8), Paint.Solid(Palette.MetalDark));
                break;
            default:
                c.Fill(Shapes.Regular(x, y, r * 0.6f, 6, 15f), Paint.Solid(Palette.StoneDark));
                break;
        }
    }

    /// <summary>A single tongue of flame standing on (x, baseY).</summary>
    internal static VectorPath Flame(float x, float baseY, float size) =>
        new VectorPath().MoveTo(x, baseY).CubicTo(x - size, baseY, x - size * 0.9f, baseY - size * 1.2f, x, baseY - size * 2.2f)
            .CubicTo(x + size * 0.2f, baseY - size * 1.3f, x + size, baseY - size * 1.1f, x + size * 0.8f, baseY - size * 0.5f)
            .QuadTo(x + size * 0.7f, baseY, x, baseY).Close();

    /// <summary>
    /// The first offset moves the saucer's centre (120, 60) to (80, 84) after scaling by 0.62,
    /// which makes it 149 pixels wide in the 160 pixel icon. Restore then brings back icon pixels
    /// for the badge.
    /// </summary>
    private static void PaintIcon(IVectorCanvas c, UfoKind kind)
    {
        c.Save();
        c.Translate(80f - 120f * 0.62f, 84f - 60f * 0.62f);
        c.Scale(0.62f, 0.62f);
        PaintSaucer(c, kind);
        c.Restore();
        Ink.Shape(c, Shapes.Circle(126f, 124f, 30f), Paint.Radial(new Vector2(118f, 116f), 40f, Palette.White, Palette.Cream), 4f);
        c.Save();
        // Puts the point (64, 64) of the weapon picture on the badge's centre after scaling by
        // 0.4; a change of scale must be made in the offsets as well.
        c.Translate(126f - 64f * 0.4f, 124f - 64f * 0.4f);
        c.Scale(0.4f, 0.4f);
        WeaponArt.PaintIcon(c, kind);
        c.Restore();
    }

    private static void PaintSmoke(IVectorCanvas c)
    {
        var puff = Shapes.Lumpy(40f, 42f, 26f, 24f, 7, 0.3f);
        // Only the gradient is taken from Lit, so that it can be combined with a blur that softens
        // the puff's edge.
        c.Fill(puff, new Paint { Gradient = Ink.Lit(12f, 70f, Color.Hex("#cfcbd4"), Palette.Smoke, Color.Hex("#5d5865")).Gradient, Blur = 2f });
        Ink.Gloss(c, 32f, 30f, 10f, 6f, 0.35f);
    }
}
