/*
 * Converts the engine's drawing data into SkiaSharp objects, keeping no state between calls.
 * ToPath replays path commands in order, while ToPaint maps colour, stroke, gradient and blur
 * settings, passing colours through ToColor. SkiaVectorCanvas calls both for each fill or stroke
 * and disposes the results after drawing; clipping needs only the path. Non-finite colour
 * channels, stroke widths, gradient radii and blurs are replaced before reaching Skia, but
 * coordinates pass through unchanged.
 */
using Mirtlebawn.Platform.Rendering;
using SkiaSharp;

namespace Mirtlebawn.Desktop.Art;

/// <summary>Turns the engine's paths and paints into SkiaSharp's.</summary>
internal static class SkiaShapes
{
    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath ToPath(VectorPath path)
    {
        var p = new SKPath();
        foreach (var c in path.Commands)
        {
            switch (c.Verb)
            {
                case PathVerb.Move:
                    p.MoveTo(c.A.X, c.A.Y);
                    break;
                case PathVerb.Line:
                    p.LineTo(c.A.X, c.A.Y);
                    break;
                case PathVerb.Quad:
                    p.QuadTo(c.A.X, c.A.Y, c.B.X, c.B.Y);
                    break;
                case PathVerb.Cubic:
                    p.CubicTo(c.A.X, c.A.Y, c.B.X, c.B.Y, c.C.X, c.C.Y);
                    break;
                case PathVerb.Close:
                    p.Close();
                    break;
                case PathVerb.Oval:
                    p.AddOval(Rect(c));
                    break;
                case PathVerb.RoundRect:
                    // One radius, C.X, serves both axes, so corners are circular.
                    p.AddRoundRect(Rect(c), c.C.X, c.C.X);
                    break;
                case PathVerb.Arc:
                    // C holds the start angle and the sweep, both in degrees.
                    p.AddArc(Rect(c), c.C.X, c.C.Y);
                    break;
            }
        }
        return p;
    }

    public static SKPaint ToPaint(Paint paint, SKPaintStyle style)
    {
        var sk = new SKPaint
        {
            IsAntialias = true,
            Style = style,
            Color = ToColor(paint.Color),
        };
        if (style == SKPaintStyle.Stroke)
        {
            // Finite runs first because Math.Max would pass NaN on; a negative width becomes 0,
            // which Skia strokes as a hairline.
            sk.StrokeWidth = Math.Max(0f, Finite(paint.StrokeWidth, 1f));
            sk.StrokeJoin = SKStrokeJoin.Round;
            sk.StrokeCap = SKStrokeCap.Round;
        }
        // A gradient without colours is ignored, leaving the plain colour set above.
        if (paint.Gradient is { Colors.Count: > 0 } g)
        {
            if (g.Colors.Count == 1)
            {
                sk.Color = ToColor(g.Colors[0]);
            }
            else
            {
                var colors = g.Colors.Select(ToColor).ToArray();
                var shader = g.IsRadial
                    ? SKShader.CreateRadialGradient(new SKPoint(g.Start.X, g.Start.Y), Math.Max(0.001f, Finite(g.Radius, 1f)), colors, SKShaderTileMode.Clamp)
                    : SKShader.CreateLinearGradient(new SKPoint(g.Start.X, g.Start.Y), new SKPoint(g.End.X, g.End.Y), colors, SKShaderTileMode.Clamp);
                // A degenerate gradient (no length or radius) paints its last colour.
                sk.Color = shader == null ? colors[^1] : SKColors.White;
                // The paint's alpha scales the shader's output, so opaque white leaves the
                // gradient's own colours and alpha unchanged.
                sk.Shader = shader;
            }
        }
        // Zero, negative or non-finite blur adds no filter; a blur of 10 gives a sigma of about
        // 6.27.
        var blur = Finite(paint.Blur, 0f);
        if (blur > 0f)
        {
            // Skia's usual radius-to-sigma conversion, so a blur of r reaches about r pixels.
            sk.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.57735f * blur + 0.5f);
        }
        return sk;
    }

    public static SKColor ToColor(Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Maps 0..1 to 0..255: 0.5 gives 127.5, rounded to 128, and 1.2 gives 306, clamped to 255. NaN
    /// becomes 0.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(Finite(v, 0f) * 255f), 0, 255);

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    /// <summary>
    /// B is the opposite corner, not a size: A (10, 20) with B (30, 50) spans 20 x 30.
    /// </summary>
    private static SKRect Rect(PathCommand c) => new(c.A.X, c.A.Y, c.B.X, c.B.Y);
}
