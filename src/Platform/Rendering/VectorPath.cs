using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>A vector outline in picture pixels (y down), recorded as commands for a backend to replay.</summary>
public sealed class VectorPath
{
    private readonly List<PathCommand> _commands = [];

    /// <summary>The recorded commands.</summary>
    public IReadOnlyList<PathCommand> Commands => _commands;

    /// <summary>Starts a new contour.</summary>
    public VectorPath MoveTo(float x, float y) => Add(new PathCommand(PathVerb.Move, new(x, y)));

    /// <summary>A straight segment.</summary>
    public VectorPath LineTo(float x, float y) => Add(new PathCommand(PathVerb.Line, new(x, y)));

    /// <summary>A quadratic curve through control point (cx, cy).</summary>
    public VectorPath QuadTo(float cx, float cy, float x, float y) => Add(new PathCommand(PathVerb.Quad, new(cx, cy), new(x, y)));

    /// <summary>A cubic curve.</summary>
    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        Add(new PathCommand(PathVerb.Cubic, new(c1x, c1y), new(c2x, c2y), new(x, y)));

    /// <summary>Closes the contour.</summary>
    public VectorPath Close() => Add(new PathCommand(PathVerb.Close, default));

    /// <summary>Adds a circle.</summary>
    public VectorPath AddCircle(float cx, float cy, float r) => Add(new PathCommand(PathVerb.Oval, new(cx - r, cy - r), new(cx + r, cy + r)));

    /// <summary>Adds an ellipse inside the rectangle.</summary>
    public VectorPath AddOval(float left, float top, float right, float bottom) =>
        Add(new PathCommand(PathVerb.Oval, new(left, top), new(right, bottom)));

    /// <summary>Adds a rectangle with rounded corners of radius <paramref name="radius"/>.</summary>
    public VectorPath AddRoundRect(float left, float top, float right, float bottom, float radius) =>
        Add(new PathCommand(PathVerb.RoundRect, new(left, top), new(right, bottom), new(radius, radius)));

    /// <summary>Adds an arc of the ellipse in the rectangle, from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/>.</summary>
    public VectorPath AddArc(float left, float top, float right, float bottom, float startDeg, float sweepDeg) =>
        Add(new PathCommand(PathVerb.Arc, new(left, top), new(right, bottom), new(startDeg, sweepDeg)));

    /// <summary>Adds a closed polygon.</summary>
    public VectorPath AddPolygon(params Vector2[] points)
    {
        if (points.Length == 0)
        {
            return this;
        }
        MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            LineTo(points[i].X, points[i].Y);
        }
        return Close();
    }

    private VectorPath Add(PathCommand c)
    {
        _commands.Add(c);
        return this;
    }
}
