using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>An axis-aligned rectangle in world units (y up).</summary>
public readonly record struct WorldRect(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The rectangle of the given centre and half extents.</summary>
    public static WorldRect FromCenter(Vector2 center, Vector2 halfSize) =>
        new(center.X - halfSize.X, center.Y - halfSize.Y, center.X + halfSize.X, center.Y + halfSize.Y);

    /// <summary>Width.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Height.</summary>
    public float Height => MaxY - MinY;

    /// <summary>The centre.</summary>
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    /// <summary>True when the rectangles share any point.</summary>
    public bool Overlaps(WorldRect other) =>
        other.MinX <= MaxX && other.MaxX >= MinX && other.MinY <= MaxY && other.MaxY >= MinY;

    /// <summary>The smallest rectangle holding this one and <paramref name="p"/>.</summary>
    public WorldRect Encapsulate(Vector2 p) =>
        new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side.</summary>
    public WorldRect Inflate(float margin) => new(MinX - margin, MinY - margin, MaxX + margin, MaxY + margin);
}
