namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// The drawing surface procedural pictures paint on (pixels, y down). The desktop backend implements it with a
/// rasteriser; headless runs never paint.
/// </summary>
public interface IVectorCanvas
{
    /// <summary>Width of the picture in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the picture in pixels.</summary>
    int Height { get; }

    /// <summary>Fills a path.</summary>
    void Fill(VectorPath path, Paint paint);

    /// <summary>Strokes a path with round joins and caps.</summary>
    void Stroke(VectorPath path, Paint paint);

    /// <summary>Saves the transform and clip.</summary>
    void Save();

    /// <summary>Restores the last saved transform and clip.</summary>
    void Restore();

    /// <summary>Moves the origin.</summary>
    void Translate(float dx, float dy);

    /// <summary>Rotates about the origin, in degrees clockwise (y down).</summary>
    void Rotate(float degrees);

    /// <summary>Scales about the origin.</summary>
    void Scale(float sx, float sy);

    /// <summary>Limits later drawing to the inside of the path.</summary>
    void Clip(VectorPath path);
}
