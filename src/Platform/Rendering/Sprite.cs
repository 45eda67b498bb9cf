using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// A named picture: its size in pixels, pixels per world unit, a pivot (0..1 from the bottom left) and the code that
/// paints it, or the pixels themselves for a picture that came from outside (see <see cref="FromPixels"/>). Identity matters: code compares sprites by reference, and the backend caches one texture per sprite.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite painted by <paramref name="paint"/>.</summary>
    public Sprite(string name, int pixelWidth, int pixelHeight, Action<IVectorCanvas> paint, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelWidth), $"Sprite '{name}' needs a positive size.");
        }
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Paint = paint;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// A picture of ready pixels (a downloaded icon): <paramref name="rgba"/> holds straight-alpha R, G, B, A bytes,
    /// rows top to bottom; null for a picture known only by its size (a headless run keeps no pixels, it never draws).
    /// </summary>
    public static Sprite FromPixels(string name, int pixelWidth, int pixelHeight, byte[]? rgba, float pixelsPerUnit = 100f)
    {
        if (rgba != null && (long)pixelWidth * pixelHeight * 4 != rgba.Length)
        {
            throw new ArgumentException($"Sprite '{name}' needs {pixelWidth}x{pixelHeight}x4 bytes, not {rgba.Length}.", nameof(rgba));
        }
        return new Sprite(name, pixelWidth, pixelHeight, static _ => { }, pixelsPerUnit) { Pixels = rgba };
    }

    /// <summary>The ready pixels of a <see cref="FromPixels"/> picture (straight-alpha RGBA, rows top to bottom), else null.</summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>The picture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>Height in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Paints the picture onto a canvas of <see cref="PixelWidth"/> x <see cref="PixelHeight"/>.</summary>
    public Action<IVectorCanvas> Paint { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
