using System.Numerics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>How a renderer lays its sprite over the object's local space, and the pixel mapping that follows.</summary>
internal readonly record struct PictureFrame(Sprite Sprite, Vector2 Size, Vector2 Pivot, bool FlipX, bool FlipY)
{
    public static PictureFrame Of(SpriteRenderer renderer, Sprite sprite) =>
        new(sprite, renderer.DrawSize ?? sprite.WorldSize, sprite.Pivot, renderer.FlipX, renderer.FlipY);

    /// <summary>Local point to the unflipped picture's space (the renderer mirrors about the pivot).</summary>
    public Vector2 ToPictureSpace(Vector2 local) => new(FlipX ? -local.X : local.X, FlipY ? -local.Y : local.Y);

    /// <summary>Picture-space point to sprite pixels (y down).</summary>
    public Vector2 ToPixels(Vector2 picture)
    {
        var minX = -Pivot.X * Size.X;
        var maxY = (1f - Pivot.Y) * Size.Y;
        return new Vector2(
            (picture.X - minX) / Size.X * Sprite.PixelWidth,
            (maxY - picture.Y) / Size.Y * Sprite.PixelHeight);
    }

    /// <summary>The picture-space point of the sprite pixel corner (x, y).</summary>
    public Vector2 FromPixels(float x, float y)
    {
        var minX = -Pivot.X * Size.X;
        var maxY = (1f - Pivot.Y) * Size.Y;
        return new Vector2(minX + x / Sprite.PixelWidth * Size.X, maxY - y / Sprite.PixelHeight * Size.Y);
    }

    /// <summary>A text that tells two frames of the same sprite apart in the piece cache.</summary>
    public string Key => FormattableString.Invariant($"{Size.X:0.###}x{Size.Y:0.###}@{Pivot.X:0.###},{Pivot.Y:0.###}{(FlipX ? "fx" : "")}{(FlipY ? "fy" : "")}");
}
