using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>How a path is filled or stroked.</summary>
public sealed class Paint
{
    /// <summary>Solid colour (ignored when a gradient is set).</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Optional gradient.</summary>
    public Gradient? Gradient { get; init; }

    /// <summary>Stroke width in pixels (strokes only).</summary>
    public float StrokeWidth { get; init; } = 1f;

    /// <summary>Blur radius in pixels for soft shadows and glows; 0 for none.</summary>
    public float Blur { get; init; }

    /// <summary>A solid fill.</summary>
    public static Paint Solid(Color c) => new() { Color = c };

    /// <summary>A solid stroke.</summary>
    public static Paint Stroke(Color c, float width) => new() { Color = c, StrokeWidth = width };

    /// <summary>A linear gradient from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params Color[] colors) =>
        new() { Gradient = new Gradient(false, from, to, 0f, colors) };

    /// <summary>A radial gradient around <paramref name="center"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, params Color[] colors) =>
        new() { Gradient = new Gradient(true, center, center, radius, colors) };
}
