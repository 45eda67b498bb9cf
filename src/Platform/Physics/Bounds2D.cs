using System.Numerics;

namespace Mirtlebawn.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    /// <summary>The middle of the box.</summary>
    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>Width and height.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
