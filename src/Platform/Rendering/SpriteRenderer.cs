using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>Draws a sprite at its object, placed by the sprite's pivot, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture (alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right (about the pivot).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom (about the pivot).</summary>
    public bool FlipY { get; set; }

    /// <summary>Size in world units before the object's scale; null uses the sprite's own size.</summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size => DrawSize ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>The drawn rectangle in the object's local space (the pivot at the origin, flips not applied).</summary>
    public WorldRect LocalRect
    {
        get
        {
            var size = Size;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var minX = -pivot.X * size.X;
            var minY = -pivot.Y * size.Y;
            return new WorldRect(minX, minY, minX + size.X, minY + size.Y);
        }
    }

    /// <summary>Maps <see cref="LocalRect"/> to the world as drawn: the flips, then <see cref="RenderPose.DrawMatrix"/>.</summary>
    public Matrix3x2 DrawMatrix
    {
        get
        {
            var m = RenderPose.DrawMatrix(Transform);
            return FlipX || FlipY ? Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m : m;
        }
    }

    internal override bool TryGetBounds(out WorldRect bounds)
    {
        bounds = default;
        if (Sprite == null)
        {
            return false;
        }
        var m = DrawMatrix;
        var r = LocalRect;
        var a = Vector2.Transform(new Vector2(r.MinX, r.MinY), m);
        bounds = new WorldRect(a.X, a.Y, a.X, a.Y)
            .Encapsulate(Vector2.Transform(new Vector2(r.MaxX, r.MinY), m))
            .Encapsulate(Vector2.Transform(new Vector2(r.MinX, r.MaxY), m))
            .Encapsulate(Vector2.Transform(new Vector2(r.MaxX, r.MaxY), m));
        return true;
    }
}
