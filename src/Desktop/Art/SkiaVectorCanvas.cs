using Mirtlebawn.Platform.Rendering;
using SkiaSharp;

namespace Mirtlebawn.Desktop.Art;

/// <summary>Paints procedural pictures onto a SkiaSharp canvas, anti-aliased.</summary>
public sealed class SkiaVectorCanvas : IVectorCanvas
{
    private readonly SKCanvas _canvas;

    /// <summary>Wraps <paramref name="canvas"/>, whose picture is <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public SkiaVectorCanvas(SKCanvas canvas, int width, int height)
    {
        _canvas = canvas;
        Width = width;
        Height = height;
    }

    /// <inheritdoc/>
    public int Width { get; }

    /// <inheritdoc/>
    public int Height { get; }

    /// <inheritdoc/>
    public void Fill(VectorPath path, Paint paint) => Draw(path, paint, SKPaintStyle.Fill);

    /// <inheritdoc/>
    public void Stroke(VectorPath path, Paint paint) => Draw(path, paint, SKPaintStyle.Stroke);

    /// <inheritdoc/>
    public void Save() => _canvas.Save();

    /// <inheritdoc/>
    public void Restore()
    {
        // An unmatched Restore would pop the caller's own state.
        if (_canvas.SaveCount > 1)
        {
            _canvas.Restore();
        }
    }

    /// <inheritdoc/>
    public void Translate(float dx, float dy) => _canvas.Translate(dx, dy);

    /// <inheritdoc/>
    public void Rotate(float degrees) => _canvas.RotateDegrees(degrees);

    /// <inheritdoc/>
    public void Scale(float sx, float sy) => _canvas.Scale(sx, sy);

    /// <inheritdoc/>
    public void Clip(VectorPath path)
    {
        using var skPath = SkiaShapes.ToPath(path);
        _canvas.ClipPath(skPath, SKClipOperation.Intersect, antialias: true);
    }

    private void Draw(VectorPath path, Paint paint, SKPaintStyle style)
    {
        using var skPath = SkiaShapes.ToPath(path);
        using var skPaint = SkiaShapes.ToPaint(paint, style);
        _canvas.DrawPath(skPath, skPaint);
    }
}
