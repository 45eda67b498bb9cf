using System.Numerics;

namespace Mirtlebawn.Platform.Ui;

/// <summary>An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is its minimum corner (bottom left in design space, y up).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The minimum corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The maximum corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The rectangle spanned by two corners given in any order.</summary>
    public static UiRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
