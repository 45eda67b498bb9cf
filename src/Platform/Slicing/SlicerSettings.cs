using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>
/// Settings of the sprite slicer, per engine: each engine starts with the defaults (kept in its
/// <see cref="Engine.Services"/>); without a current engine they are one process-wide set. Callers set
/// <see cref="PieceCount"/> just before calling <see cref="SpriteSlicer.Explode"/>; the other values tune how
/// pieces look and behave.
/// </summary>
public static class SlicerSettings
{
    private static readonly Tuning Fallback = new();

    private static Tuning Values => Engine.Current?.Services.Get<Tuning>() ?? Fallback;

    /// <summary>How many pieces the next explosion makes (at least 2; smaller values count as 2).</summary>
    public static int PieceCount
    {
        get => Values.PieceCount;
        set => Values.PieceCount = Math.Clamp(value, 2, 64);
    }

    /// <summary>
    /// World size below which an object is not cut at all (the shorter side of its bounding box, or the side of a
    /// square of its area), so shattering pieces again ends at crumbs instead of going on for ever.
    /// </summary>
    public static float MinPieceSize
    {
        get => Values.MinPieceSize;
        set => Values.MinPieceSize = Finite(value, Values.MinPieceSize);
    }

    /// <summary>Seconds of game time a piece stays whole before it starts to fade.</summary>
    public static float PieceLifetime
    {
        get => Values.PieceLifetime;
        set => Values.PieceLifetime = Finite(value, Values.PieceLifetime);
    }

    /// <summary>Seconds of game time a piece takes to fade out before it removes itself.</summary>
    public static float PieceFadeSeconds
    {
        get => Values.PieceFadeSeconds;
        set => Values.PieceFadeSeconds = Finite(value, Values.PieceFadeSeconds);
    }

    /// <summary>Speed (m/s) each piece gains away from the object's centre, on top of the velocity it inherits.</summary>
    public static float OutwardSpeed
    {
        get => Values.OutwardSpeed;
        set => Values.OutwardSpeed = Finite(value, Values.OutwardSpeed);
    }

    /// <summary>Puts every setting (of the current engine) back to its default.</summary>
    public static void Reset() => Values.Reset();

    private static float Finite(float value, float old) => float.IsFinite(value) ? MathF.Max(0f, value) : old;

    // The values of one engine; made with the defaults.
    private sealed class Tuning
    {
        public int PieceCount;
        public float MinPieceSize;
        public float PieceLifetime;
        public float PieceFadeSeconds;
        public float OutwardSpeed;

        public Tuning() => Reset();

        public void Reset()
        {
            PieceCount = 3;
            MinPieceSize = 0.18f;
            PieceLifetime = 3.5f;
            PieceFadeSeconds = 1f;
            OutwardSpeed = 1.2f;
        }
    }
}
