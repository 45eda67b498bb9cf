/*
 * Paints a breakable block in pixel coordinates, one picture per material, size and damage stage,
 * as the sprites in BlockArt ask for it. Draw works out the outline, line width and seed, then
 * hands them to the painter of the material. Each painter fills the body, clips to it for surface
 * detail and damage, lifts the clip and strokes the border last, so loose detail is trimmed and
 * the border stays whole. Nothing is kept between calls: variation comes from the seed, so a
 * repaint gives the same picture. Tones stands apart and also colours the loose pieces.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Art;

/// <summary>How each material looks at a given size and damage: grain, panes, bricks and plates.</summary>
internal static class BlockPainters
{
    /// <summary>
    /// The last arm takes Wood and any value without an arm of its own, matching the default case
    /// in Draw.
    /// </summary>
    public static (Color Light, Color Mid, Color Dark) Tones(BlockMaterial material) => material switch
    {
        BlockMaterial.Glass => (Palette.GlassLight, Palette.Glass, Palette.GlassDark),
        BlockMaterial.Stone => (Palette.StoneLight, Palette.Stone, Palette.StoneDark),
        BlockMaterial.Metal => (Palette.MetalLight, Palette.Metal, Palette.MetalDark),
        _ => (Palette.WoodLight, Palette.Wood, Palette.WoodDark),
    };

    public static void Draw(IVectorCanvas c, BlockMaterial material, int w, int h, int stage)
    {
        // The border is 12% of the shorter side, held to 2 to 4 pixels: a side of 30 gives 3.6, a
        // side of 100 gives 4.
        var line = Math.Clamp(MathF.Min(w, h) * 0.12f, 2f, 4f);
        // A stroke straddles its path, so the body moves in by half the line to keep the border
        // within the picture.
        var inset = line * 0.5f;
        var radius = MathF.Min(MathF.Min(w, h) * 0.25f, 8f);
        var body = Shapes.Rect(inset, inset, w - inset, h - inset, radius);
        // The stage is left out of the seed on purpose of continuity: a block keeps its grain,
        // bricks and dents in place as damage grows. A 100 x 100 block gives 4800 in Wood and 4801
        // in Glass.
        var seed = w * 31 + h * 17 + (int)material;
        switch (material)
        {
            case BlockMaterial.Glass:
                Glass(c, body, w, h, stage, seed, line);
                break;
            case BlockMaterial.Stone:
                Stone(c, body, w, h, stage, seed, line);
                break;
            case BlockMaterial.Metal:
                Metal(c, body, w, h, stage, seed, line);
                break;
            default:
                Wood(c, body, w, h, stage, seed, line);
                break;
        }
    }

    private static void Wood(IVectorCanvas c, VectorPath body, int w, int h, int stage, int seed, float line)
    {
        // Grain follows the longer side; a square counts as lying flat.
        var tall = h > w;
        c.Fill(body, tall
            ? Paint.Linear(new Vector2(0f, 0f), new Vector2(w, 0f), Palette.WoodLight, Palette.Wood, Palette.WoodDark)
            : Ink.Lit(0f, h, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        c.Save();
        c.Clip(body);
        var rng = new ArtRandom(seed);
        var across = tall ? w : h;
        var along = tall ? h : w;
        // At least two lanes, so even a thin plank gets one grain line: 30 across gives one near
        // 15, 100 across gives seven.
        var lanes = Math.Max(2, (int)(across / 12f));
        for (var i = 1; i < lanes; i++)
        {
            var p = across * i / lanes + rng.Range(-2f, 2f);
            var wobble = rng.Range(-3f, 3f);
            var grain = tall
                ? Shapes.Curve(p, 0f, p + wobble, along * 0.5f, p, along)
                : Shapes.Curve(0f, p, along * 0.5f, p + wobble, along, p);
            c.Stroke(grain, Paint.Stroke(Palette.WoodDark.WithAlpha(0.45f), 1.5f));
        }
        // One seam for each full 90 pixels of length, evenly spread: 240 long gives seams at 80
        // and 160, under 90 gives none.
        var planks = (int)(along / 90f);
        for (var i = 1; i <= planks; i++)
        {
            var p = along * i / (planks + 1);
            var seam = tall ? Shapes.Line(0f, p, w, p) : Shapes.Line(p, 0f, p, h);
            c.Stroke(seam, Paint.Stroke(Palette.WoodDark, 2.5f));
        }
        if (along > 50f && across > 14f)
        {
            var k = along * rng.Range(0.25f, 0.75f);
            var (kx, ky) = tall ? (across * 0.5f, k) : (k, across * 0.5f);
            c.Fill(Shapes.Oval(kx, ky, tall ? across * 0.14f : 6f, tall ? 6f : across * 0.14f), Paint.Solid(Palette.WoodDark.WithAlpha(0.7f)));
        }
        Bevel(c, w, h, line);
        Cracks.Draw(c, w, h, stage, seed, Color.Hex("#4a2a12"), Palette.WoodLight);
        c.Restore();
        // Nails come after the clip is lifted and after the cracks, so cracks never run over them.
        Nails(c, w, h, line);
        c.Stroke(body, Paint.Stroke(Palette.Outline, line));
    }

    private static void Glass(IVectorCanvas c, VectorPath body, int w, int h, int stage, int seed, float line)
    {
        // The fill is translucent, so whatever is drawn behind the block shows through.
        c.Fill(body, Paint.Linear(new Vector2(0f, 0f), new Vector2(w, h), Palette.GlassLight.WithAlpha(0.85f), Palette.Glass.WithAlpha(0.6f), Palette.GlassDark.WithAlpha(0.7f)));
        c.Save();
        c.Clip(body);
        var size = MathF.Min(w, h);
        Streak(c, w, w * 0.2f, h, size * 0.35f, 0.35f);
        Streak(c, w, w * 0.6f, h, size * 0.12f, 0.3f);
        var frame = MathF.Min(5f, size * 0.15f);
        c.Stroke(Shapes.Rect(frame + line, frame + line, w - frame - line, h - frame - line, 3f), Paint.Stroke(Palette.White.WithAlpha(0.55f), 2f));
        Cracks.Shatter(c, w, h, stage, seed, Palette.White.WithAlpha(0.9f));
        c.Restore();
        c.Stroke(body, Paint.Stroke(Color.Hex("#236f94"), line));
    }

    private static void Stone(IVectorCanvas c, VectorPath body, int w, int h, int stage, int seed, float line)
    {
        c.Fill(body, Ink.Lit(0f, h, Palette.StoneLight, Palette.Stone, Palette.StoneDark));
        c.Save();
        c.Clip(body);
        var rng = new ArtRandom(seed);
        // Below 40 pixels there is one row; above, the row count is rounded so that rows about 32
        // high fill the height exactly. A height of 100 gives 3 rows of 33.3, a height of 60 gives
        // 2 of 30.
        var rowH = h < 40 ? h : MathF.Max(24f, h / MathF.Max(1f, MathF.Round(h / 32f)));
        var row = 0;
        // The one pixel of slack stops float error in the summed row heights from starting an
        // extra sliver row at the bottom.
        for (var y = 0f; y < h - 1f; y += rowH, row++)
        {
            var brickW = MathF.Min(56f, MathF.Max(w, 20f));
            // Odd rows start half a brick to the left for a staggered bond; the clip trims what
            // sticks out on either side.
            for (var x = row % 2 == 0 ? 0f : -brickW * 0.5f; x < w; x += brickW)
            {
                var tone = rng.Range(-0.08f, 0.08f);
                var brick = Shapes.Rect(x + 2f, y + 2f, x + brickW - 2f, y + rowH - 2f, 4f);
                // The tone stays within 0.08 either way, so a brick shifts at most 32% towards the
                // light or dark colour.
                c.Fill(brick, Paint.Solid(Color.Lerp(Palette.Stone, tone > 0 ? Palette.StoneLight : Palette.StoneDark, MathF.Abs(tone) * 4f)));
                c.Stroke(Shapes.Line(x + 5f, y + 4.5f, x + brickW - 6f, y + 4.5f), Paint.Stroke(Palette.White.WithAlpha(0.35f), 2f));
                c.Stroke(brick, Paint.Stroke(Palette.StoneDark, 2f));
            }
        }
        Cracks.Draw(c, w, h, stage, seed, Palette.Outline.WithAlpha(0.85f), Palette.StoneLight);
        if (stage >= 3)
        {
            c.Fill(Shapes.Polygon(new(w, 0f), new(w - MathF.Min(w, h) * 0.35f, 0f), new(w, MathF.Min(w, h) * 0.3f)), Paint.Solid(Palette.StoneDark));
        }
        c.Restore();
        c.Stroke(body, Paint.Stroke(Palette.Outline, line));
    }

    private static void Metal(IVectorCanvas c, VectorPath body, int w, int h, int stage, int seed, float line)
    {
        c.Fill(body, Ink.Lit(0f, h, Palette.MetalLight, Palette.Metal, Palette.MetalDark));
        c.Save();
        c.Clip(body);
        var size = MathF.Min(w, h);
        var border = MathF.Min(8f, size * 0.22f);
        c.Stroke(Shapes.Rect(border, border, w - border, h - border, 3f), Paint.Stroke(Palette.MetalDark.WithAlpha(0.7f), 2f));
        c.Stroke(Shapes.Rect(border + 2f, border + 2f, w - border + 2f, h - border + 2f, 3f), Paint.Stroke(Palette.White.WithAlpha(0.35f), 1.5f));
        Streak(c, w, w * 0.25f, h, size * 0.5f, 0.18f);
        var rng = new ArtRandom(seed);
        // Two dents per stage, none at stage 0. Each takes three draws from the same sequence, so
        // the dents of stage 1 remain the first two of stage 2; adding or reordering draws here
        // would move them.
        for (var i = 0; i < stage * 2; i++)
        {
            var x = rng.Range(w * 0.2f, w * 0.8f);
            var y = rng.Range(h * 0.2f, h * 0.8f);
            var r = MathF.Min(size * 0.22f, 12f) * rng.Range(0.6f, 1f);
            c.Fill(Shapes.Oval(x, y, r, r * 0.8f), Paint.Radial(new Vector2(x + r * 0.3f, y + r * 0.3f), r, Palette.MetalDark, Palette.Metal.WithAlpha(0.3f)));
            c.Stroke(new VectorPath().AddArc(x - r, y - r * 0.8f, x + r, y + r * 0.8f, 200f, 120f), Paint.Stroke(Palette.Outline.WithAlpha(0.5f), 1.5f));
        }
        if (stage >= 3)
        {
            Cracks.Draw(c, w, h, 2, seed, Palette.Outline.WithAlpha(0.8f), Palette.MetalLight);
        }
        c.Restore();
        Rivets(c, w, h, border);
        c.Stroke(body, Paint.Stroke(Palette.Outline, line));
    }

    /// <summary>A slanted shine across the whole height, crossing the middle near <paramref name="at"/>.</summary>
    private static void Streak(IVectorCanvas c, float w, float at, float h, float width, float alpha)
    {
        // The left edge crosses mid-height exactly at the given position. With a 100 x 100 block
        // and 20, the lean is 60, so that edge runs from 50 at the top to -10 at the bottom;
        // callers must have the clip set.
        var lean = MathF.Min(h * 0.6f, w * 0.8f);
        var x = at + lean * 0.5f;
        c.Fill(Shapes.Polygon(new(x, 0f), new(x + width, 0f), new(x + width - lean, h), new(x - lean, h)), Paint.Solid(Palette.White.WithAlpha(alpha)));
    }

    private static void Bevel(IVectorCanvas c, int w, int h, float line)
    {
        c.Stroke(Shapes.Line(line + 3f, line + 2.5f, w - line - 3f, line + 2.5f), Paint.Stroke(Palette.White.WithAlpha(0.4f), 2.5f));
        c.Stroke(Shapes.Line(line + 3f, h - line - 2f, w - line - 3f, h - line - 2f), Paint.Stroke(Palette.WoodDark.WithAlpha(0.6f), 3f));
    }

    private static void Nails(IVectorCanvas c, int w, int h, float line)
    {
        if (MathF.Min(w, h) < 22f)
        {
            return;
        }
        var m = line + 7f;
        foreach (var (x, y) in new[] { (m, m), (w - m, m), (m, h - m), (w - m, h - m) })
        {
            c.Fill(Shapes.Circle(x, y, 3f), Paint.Solid(Palette.MetalDark));
            c.Fill(Shapes.Circle(x - 0.8f, y - 0.8f, 1.3f), Paint.Solid(Palette.MetalLight));
        }
    }

    private static void Rivets(IVectorCanvas c, int w, int h, float border)
    {
        if (MathF.Min(w, h) < 20f)
        {
            return;
        }
        var m = border * 0.5f + 3f;
        // At least one step, which puts rivets in the corners and keeps the division below from
        // hitting zero. A 240 x 100 block has a margin of 7 and 3 steps, so four rivets about 75
        // apart.
        var stepsX = Math.Max(1, (int)((w - 2f * m) / 70f));
        var stepsY = Math.Max(1, (int)((h - 2f * m) / 70f));
        for (var i = 0; i <= stepsX; i++)
        {
            var x = m + (w - 2f * m) * i / stepsX;
            Rivet(c, x, m);
            Rivet(c, x, h - m);
        }
        // Starts at 1 and stops short of the last step because the loop above has already placed
        // the corners.
        for (var i = 1; i < stepsY; i++)
        {
            var y = m + (h - 2f * m) * i / stepsY;
            Rivet(c, m, y);
            Rivet(c, w - m, y);
        }
    }

    private static void Rivet(IVectorCanvas c, float x, float y)
    {
        c.Fill(Shapes.Circle(x, y, 3.2f), Paint.Radial(new Vector2(x - 1f, y - 1f), 4f, Palette.White, Palette.Metal, Palette.MetalDark));
        c.Stroke(Shapes.Circle(x, y, 3.2f), Paint.Stroke(Palette.OutlineSoft, 1.2f));
    }
}
