namespace Mirtlebawn.Platform.Slicing;

/// <summary>
/// Global settings of the sprite slicer. Callers set <see cref="PieceCount"/> just before calling
/// <see cref="SpriteSlicer.Explode"/>; the other values tune how pieces look and behave.
/// </summary>
public static class SlicerSettings
{
    private static int _pieceCount = 3;
    private static float _minPieceSize = 0.18f;
    private static float _pieceLifetime = 3.5f;
    private static float _pieceFadeSeconds = 1f;
    private static float _outwardSpeed = 1.2f;

    /// <summary>How many pieces the next explosion makes (at least 2; smaller values count as 2).</summary>
    public static int PieceCount
    {
        get => _pieceCount;
        set => _pieceCount = Math.Clamp(value, 2, 64);
    }

    /// <summary>
    /// World size below which an object is not cut at all (the shorter side of its bounding box, or the side of a
    /// square of its area), so shattering pieces again ends at crumbs instead of going on for ever.
    /// </summary>
    public static float MinPieceSize
    {
        get => _minPieceSize;
        set => _minPieceSize = float.IsFinite(value) ? MathF.Max(0f, value) : _minPieceSize;
    }

    /// <summary>Seconds of game time a piece stays whole before it starts to fade.</summary>
    public static float PieceLifetime
    {
        get => _pieceLifetime;
        set => _pieceLifetime = float.IsFinite(value) ? MathF.Max(0f, value) : _pieceLifetime;
    }

    /// <summary>Seconds of game time a piece takes to fade out before it removes itself.</summary>
    public static float PieceFadeSeconds
    {
        get => _pieceFadeSeconds;
        set => _pieceFadeSeconds = float.IsFinite(value) ? MathF.Max(0f, value) : _pieceFadeSeconds;
    }

    /// <summary>Speed (m/s) each piece gains away from the object's centre, on top of the velocity it inherits.</summary>
    public static float OutwardSpeed
    {
        get => _outwardSpeed;
        set => _outwardSpeed = float.IsFinite(value) ? MathF.Max(0f, value) : _outwardSpeed;
    }

    /// <summary>Puts every setting back to its default (tests and scene starts use it).</summary>
    public static void Reset()
    {
        _pieceCount = 3;
        _minPieceSize = 0.18f;
        _pieceLifetime = 3.5f;
        _pieceFadeSeconds = 1f;
        _outwardSpeed = 1.2f;
    }
}
