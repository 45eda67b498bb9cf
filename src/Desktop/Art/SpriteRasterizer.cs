using System.Runtime.InteropServices;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using SkiaSharp;

namespace Mirtlebawn.Desktop.Art;

/// <summary>Paints sprites with SkiaSharp into straight-alpha RGBA buffers. Needs no window.</summary>
internal static class SpriteRasterizer
{
    /// <summary>The largest side a sprite texture may have.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// The sprite's pixels, rows top to bottom, 4 bytes (R, G, B, A, straight alpha) each. A painter that throws is
    /// logged and the picture is kept as far as it got. Throws <see cref="ArgumentException"/> for a sprite wider or
    /// taller than <see cref="MaxSide"/>.
    /// </summary>
    public static byte[] Rasterize(Sprite sprite)
    {
        var w = sprite.PixelWidth;
        var h = sprite.PixelHeight;
        if (sprite.Pixels is { } known)
        {
            // Shown as they came; a capture's size is the screen's, within any texture limit. The colour is bled into
            // transparent edges (a downloaded icon's), which leaves an opaque capture as it is.
            var copy = (byte[])known.Rgba.Clone();
            AlphaBleed.Apply(copy, w, h);
            return copy;
        }
        if (w > MaxSide || h > MaxSide)
        {
            throw new ArgumentException($"sprite '{sprite.Name}' is {w}x{h} pixels; at most {MaxSide} on a side can be drawn", nameof(sprite));
        }
        var premul = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul)
            ?? throw new InvalidOperationException($"no drawing surface for sprite '{sprite.Name}' ({w}x{h})");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var saves = canvas.Save();
        try
        {
            sprite.Paint(new SkiaVectorCanvas(canvas, w, h));
        }
        catch (Exception e)
        {
            Log.Warn($"sprite '{sprite.Name}' failed to paint: {e.Message}");
        }
        canvas.RestoreToCount(saves);
        canvas.Flush();

        var pixels = new byte[w * h * 4];
        var straight = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), w * 4, 0, 0))
            {
                Log.Warn($"sprite '{sprite.Name}' could not be read back; drawn as transparent");
                Array.Clear(pixels);
                return pixels;
            }
        }
        finally
        {
            handle.Free();
        }
        AlphaBleed.Apply(pixels, w, h);
        return pixels;
    }
}
