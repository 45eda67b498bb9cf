using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>
/// Mountain ranges for the far backdrop, painted at 50 pixels per unit: twelve ranges (alpine peaks with snow,
/// soft blue hills, violet crags, green ridges and, last, a dry red mesa), three bands of foothills to stand before
/// them, and the moon in three phases for evening skies.
/// </summary>
public static class MountainArt
{
    public const int Ranges = 12;
    public const int FoothillKinds = 3;

    private const float W = 1300f;
    private const float H = 300f;

    private enum Form { Peaks, Rounded, Crags, Mesa }

    private readonly record struct RangeLook(Form Form, int Peaks, float Height, bool Snow, Color Light, Color Dark);

    private static readonly RangeLook[] Looks =
    [
        new(Form.Peaks, 5, 0.95f, true, Color.Hex("#b9c8e6"), Color.Hex("#6f7fa8")),
        new(Form.Rounded, 4, 0.7f, false, Color.Hex("#a9c4e0"), Color.Hex("#7290b8")),
        new(Form.Crags, 7, 0.85f, false, Color.Hex("#c3b2dc"), Color.Hex("#7d68a6")),
        new(Form.Peaks, 3, 1f, true, Color.Hex("#aebfd9"), Color.Hex("#62749c")),
        new(Form.Rounded, 6, 0.6f, false, Color.Hex("#a7d0c0"), Color.Hex("#5f9a8a")),
        new(Form.Crags, 5, 0.9f, true, Color.Hex("#bcc3d6"), Color.Hex("#737b95")),
        new(Form.Peaks, 8, 0.75f, false, Color.Hex("#b4c2e8"), Color.Hex("#7484b4")),
        new(Form.Rounded, 3, 0.8f, true, Color.Hex("#c4d2ea"), Color.Hex("#8393b8")),
        new(Form.Crags, 9, 0.7f, false, Color.Hex("#a9b8d0"), Color.Hex("#66758f")),
        new(Form.Peaks, 4, 0.9f, false, Color.Hex("#b9b0d8"), Color.Hex("#726aa0")),
        new(Form.Rounded, 5, 0.75f, false, Color.Hex("#b0cfb4"), Color.Hex("#6c9874")),
        new(Form.Mesa, 4, 0.65f, false, Color.Hex("#e8b48c"), Color.Hex("#b0704e")),
    ];

    private static readonly Sprite[] RangeSprites = [.. Enumerable.Range(0, Ranges).Select(i => new Sprite($"Mountain_{i + 1}", (int)W, (int)H, c => PaintRange(c, i), 50f, new Vector2(0.5f, 0f)))];
    private static readonly Sprite[] Foothills = [.. Enumerable.Range(0, FoothillKinds).Select(i => new Sprite($"Foothills_{i}", (int)W, 140, c => PaintFoothills(c, i), 50f, new Vector2(0.5f, 0f)))];
    private static readonly Sprite[] Phases = [SceneryArt.Moon, new("Moon_Half", 160, 160, c => PaintPhase(c, 0.55f)), new("Moon_Crescent", 160, 160, c => PaintPhase(c, 0.8f))];

    /// <summary>Range <paramref name="index"/> (0 to 11), 26 x 6 units, pivot at the bottom middle; the last is the dry mesa.</summary>
    public static Sprite Range(int index) => RangeSprites[Math.Clamp(index, 0, Ranges - 1)];

    /// <summary>How high range <paramref name="index"/> rises, as a share of its picture's height: 1 for the tallest.</summary>
    public static float RangeHeight(int index) => Looks[Math.Clamp(index, 0, Ranges - 1)].Height;

    /// <summary>A band of foothills, 26 x 2.8 units, pivot at the bottom middle.</summary>
    public static Sprite Foothill(int index) => Foothills[((index % FoothillKinds) + FoothillKinds) % FoothillKinds];

    /// <summary>The moon full, half and crescent, 1.6 units each.</summary>
    public static IReadOnlyList<Sprite> MoonPhases => Phases;

    public static IEnumerable<Sprite> All => [.. RangeSprites, .. Foothills, .. Phases.Skip(1)];

    private static void PaintRange(IVectorCanvas c, int index)
    {
        var look = Looks[index];
        var rng = new ArtRandom(index * 31 + 7);
        var crest = Crest(ref rng, look);
        var outline = new VectorPath().MoveTo(-10f, H + 2f);
        if (look.Form == Form.Rounded)
        {
            outline.LineTo(crest[0].X, crest[0].Y);
            for (var i = 1; i < crest.Count - 1; i++)
            {
                var mid = (crest[i] + crest[i + 1]) * 0.5f;
                outline.QuadTo(crest[i].X, crest[i].Y, mid.X, mid.Y);
            }
            outline.LineTo(crest[^1].X, crest[^1].Y);
        }
        else
        {
            foreach (var p in crest)
            {
                outline.LineTo(p.X, p.Y);
            }
        }
        outline.LineTo(W + 10f, H + 2f).Close();
        c.Fill(outline, Ink.Vertical(0f, H, look.Light, Color.Lerp(look.Light, look.Dark, 0.5f), look.Dark));
        c.Save();
        c.Clip(outline);
        // Light comes from the left: the right flank of each summit lies in shade.
        for (var i = 1; i < crest.Count - 1; i++)
        {
            if (crest[i].Y > crest[i - 1].Y || crest[i].Y > crest[i + 1].Y)
            {
                continue;
            }
            var top = crest[i];
            var foot = new Vector2(crest[i + 1].X, H + 2f);
            var shade = look.Form == Form.Mesa
                ? Shapes.Polygon(new Vector2(top.X - 30f, top.Y), top, new Vector2(crest[i + 1].X, crest[i + 1].Y), foot, new Vector2(top.X - 40f, H + 2f))
                : Shapes.Polygon(top, new Vector2(crest[i + 1].X, crest[i + 1].Y), foot, new Vector2(top.X + rng.Range(-30f, 10f), H + 2f));
            c.Fill(shade, Paint.Solid(look.Dark.WithAlpha(0.35f)));
            if (look.Snow && top.Y < H * 0.35f)
            {
                var drop = rng.Range(28f, 44f);
                var left = Vector2.Lerp(top, crest[i - 1], drop / MathF.Max(drop, crest[i - 1].Y - top.Y + 1f));
                var right = Vector2.Lerp(top, crest[i + 1], drop / MathF.Max(drop, crest[i + 1].Y - top.Y + 1f));
                var mid = (left + right) * 0.5f + new Vector2(0f, 10f);
                c.Fill(Shapes.Polygon(left, top, right, mid + new Vector2(10f, -6f), mid, mid + new Vector2(-12f, -4f)), Paint.Solid(Palette.White.WithAlpha(0.9f)));
            }
        }
        if (look.Form == Form.Mesa)
        {
            for (var band = 1; band < 4; band++)
            {
                var y = H * (0.35f + band * 0.14f);
                c.Fill(Shapes.Rect(0f, y, W, y + 7f), Paint.Solid(look.Dark.WithAlpha(0.25f)));
            }
        }
        // Haze at the foot, where the range fades into the air before the hills.
        c.Fill(Shapes.Rect(-10f, H * 0.55f, W + 10f, H + 2f), Paint.Linear(new Vector2(0f, H * 0.55f), new Vector2(0f, H), Palette.White.WithAlpha(0f), Palette.White.WithAlpha(0.35f)));
        c.Restore();
        c.Stroke(outline, Paint.Stroke(look.Dark.WithAlpha(0.6f), 2.5f));
    }

    private static List<Vector2> Crest(ref ArtRandom rng, RangeLook look)
    {
        var crest = new List<Vector2>();
        var step = (W + 40f) / look.Peaks;
        var x = -20f;
        crest.Add(new Vector2(x, H * rng.Range(0.55f, 0.75f)));
        for (var i = 0; i < look.Peaks; i++)
        {
            var peakY = H * (1f - look.Height * rng.Range(0.7f, 1f));
            var peakX = x + step * rng.Range(0.35f, 0.65f);
            if (look.Form == Form.Mesa)
            {
                var half = step * rng.Range(0.18f, 0.28f);
                crest.Add(new Vector2(peakX - half - 20f, peakY + 8f));
                crest.Add(new Vector2(peakX - half, peakY));
                crest.Add(new Vector2(peakX + half, peakY));
                crest.Add(new Vector2(peakX + half + 24f, peakY + 10f));
            }
            else if (look.Form == Form.Crags)
            {
                crest.Add(new Vector2(peakX - step * 0.18f, peakY + H * 0.12f));
                crest.Add(new Vector2(peakX, peakY));
                crest.Add(new Vector2(peakX + step * 0.1f, peakY + H * 0.06f));
            }
            else
            {
                crest.Add(new Vector2(peakX, peakY));
            }
            x += step;
            crest.Add(new Vector2(x, H * rng.Range(0.5f, 0.78f)));
        }
        return crest;
    }

    private static void PaintFoothills(IVectorCanvas c, int index)
    {
        const float h = 140f;
        var rng = new ArtRandom(index * 17 + 101);
        var top = new VectorPath().MoveTo(-10f, h + 2f).LineTo(-10f, h * 0.5f);
        for (var x = 0f; x < W + 120f; x += rng.Range(120f, 200f))
        {
            top.QuadTo(x + 50f, h * rng.Range(0.05f, 0.35f), x + 100f, h * rng.Range(0.4f, 0.6f));
        }
        top.LineTo(W + 10f, h + 2f).Close();
        var light = Color.Hex(index switch { 0 => "#9fc6b0", 1 => "#a3b9cf", _ => "#b3c2a0" });
        var dark = Color.Hex(index switch { 0 => "#6f9c86", 1 => "#7088a4", _ => "#84966c" });
        c.Fill(top, Ink.Vertical(0f, h, light, dark));
        c.Save();
        c.Clip(top);
        for (var i = 0; i < 40; i++)
        {
            // Far pines: little dark spikes along the slopes.
            var tx = rng.Range(0f, W);
            var ty = rng.Range(h * 0.35f, h * 0.9f);
            var s = rng.Range(6f, 11f);
            c.Fill(Shapes.Polygon(new Vector2(tx, ty - s * 2.2f), new Vector2(tx + s * 0.7f, ty), new Vector2(tx - s * 0.7f, ty)), Paint.Solid(dark.WithAlpha(0.55f)));
        }
        c.Restore();
        c.Stroke(top, Paint.Stroke(dark, 2f));
    }

    // The lit part shrinks as the shadow disc slides over from the left.
    // Only the lit part is painted: a dark side drawn in night blue would stand out as a ball on an evening sky,
    // where the real one lets the sky show through bar a faint earthshine.
    private static void PaintPhase(IVectorCanvas c, float shadow)
    {
        var disc = new Vector2(80f, 80f);
        var shade = new Vector2(80f - 110f * (1f - shadow), 76f);
        c.Fill(Shapes.Circle(disc.X, disc.Y, MoonRadius), Paint.Solid(Color.Hex("#dfe8ff").WithAlpha(0.16f)));
        c.Save();
        c.Clip(LitPart(disc, MoonRadius, shade, ShadeRadius));
        SceneryArt.PaintMoonDisc(c);
        c.Restore();
    }

    private const float MoonRadius = 52f;
    private const float ShadeRadius = 60f;

    // The disc less the shadow's circle: the disc's rim away from the shadow, back along the shadow's rim.
    private static VectorPath LitPart(Vector2 disc, float r, Vector2 shade, float shadeR)
    {
        var d = Vector2.Distance(disc, shade);
        var along = (shade - disc) / d;
        var a = (r * r - shadeR * shadeR + d * d) / (2f * d);
        var h = MathF.Sqrt(MathF.Max(0f, r * r - a * a));
        var mid = disc + along * a;
        var across = new Vector2(-along.Y, along.X);
        var (p1, p2) = (mid + across * h, mid - across * h);
        var points = new List<Vector2>();
        Arc(points, disc, r, p1, p2, -along);
        Arc(points, shade, shadeR, p2, p1, -along);
        return new VectorPath().AddPolygon([.. points]);
    }

    // Points on the circle from one point to another, going the way that passes the side `via` points to.
    private static void Arc(List<Vector2> points, Vector2 centre, float r, Vector2 from, Vector2 to, Vector2 via)
    {
        var start = MathF.Atan2(from.Y - centre.Y, from.X - centre.X);
        var end = MathF.Atan2(to.Y - centre.Y, to.X - centre.X);
        var sweep = Turn(end - start);
        if (Turn(MathF.Atan2(via.Y, via.X) - start) > sweep)
        {
            sweep -= MathF.Tau;
        }
        const int steps = 40;
        for (var i = 0; i <= steps; i++)
        {
            var t = start + sweep * i / steps;
            points.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
    }

    private static float Turn(float angle) => ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
}
