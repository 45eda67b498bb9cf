using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// A named picture: its size in pixels, pixels per world unit, a pivot (0..1 from the bottom left) and the code that
/// paints it, or its pixels for a picture made outside the painters (a screen capture, a downloaded icon). Identity
/// matters: code compares sprites by reference, and the backend caches one texture per sprite.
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

    /// <summary>A sprite of pixels already known (a screen capture): it is shown as they are, never painted.</summary>
    public Sprite(string name, PixelImage pixels, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, (pixels ?? throw new ArgumentNullException(nameof(pixels))).Width, pixels.Height, static _ => { }, pixelsPerUnit, pivot)
    {
        Pixels = pixels;
    }

    /// <summary>
    /// A picture of ready pixels (a downloaded icon): <paramref name="rgba"/> holds straight-alpha R, G, B, A bytes,
    /// rows top to bottom; null for a picture known only by its size (a headless run keeps no pixels, it never draws).
    /// </summary>
    public static Sprite FromPixels(string name, int pixelWidth, int pixelHeight, byte[]? rgba, float pixelsPerUnit = 100f) =>
        rgba == null
            ? new Sprite(name, pixelWidth, pixelHeight, static _ => { }, pixelsPerUnit)
            : new Sprite(name, new PixelImage(pixelWidth, pixelHeight, rgba), pixelsPerUnit);

    /// <summary>The pixels of a sprite made from them; null for a painted one.</summary>
    public PixelImage? Pixels { get; }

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
