namespace Mirtlebawn.Desktop.Art;

/// <summary>
/// A texture's mipmap levels built on the CPU, so the main loop only uploads them: each level halves the one above
/// (rounding down, never below one pixel), as the GPU expects them one after another in a single buffer. Colours are
/// averaged by coverage so a half-transparent edge keeps its colour instead of darkening.
/// </summary>
internal static class MipChain
{
    /// <summary>Number of levels down to 1 x 1 for a <paramref name="width"/> x <paramref name="height"/> texture.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The RGBA levels of <paramref name="rgba"/>, the full-size one first, in one buffer.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        var levels = LevelCount(width, height);
        var total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }
        var chain = new byte[total];
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * 4);
        var src = 0;
        var dst = width * height * 4;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(chain, src, sw, sh, dst, dw, dh);
            src = dst;
            dst += dw * dh * 4;
            (sw, sh) = (dw, dh);
        }
        return chain;
    }

    private static void Halve(byte[] buf, int src, int sw, int sh, int dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            for (var x = 0; x < dw; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0, n = 0;
                for (var dy = 0; dy < 2; dy++)
                {
                    var sy = Math.Min(sh - 1, y * 2 + dy);
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var sx = Math.Min(sw - 1, x * 2 + dx);
                        var p = src + (sy * sw + sx) * 4;
                        int pa = buf[p + 3];
                        r += buf[p] * pa;
                        g += buf[p + 1] * pa;
                        b += buf[p + 2] * pa;
                        pr += buf[p];
                        pg += buf[p + 1];
                        pb += buf[p + 2];
                        a += pa;
                        n++;
                    }
                }
                var o = dst + (y * dw + x) * 4;
                if (a > 0)
                {
                    buf[o] = (byte)((r + a / 2) / a);
                    buf[o + 1] = (byte)((g + a / 2) / a);
                    buf[o + 2] = (byte)((b + a / 2) / a);
                }
                else
                {
                    // Wholly transparent: keep the bled colour so filtering still finds no dark fringe.
                    buf[o] = (byte)(pr / n);
                    buf[o + 1] = (byte)(pg / n);
                    buf[o + 2] = (byte)(pb / n);
                }
                buf[o + 3] = (byte)((a + n / 2) / n);
            }
        }
    }
}
