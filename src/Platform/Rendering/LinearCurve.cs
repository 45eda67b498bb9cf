namespace Mirtlebawn.Platform.Rendering;

/// <summary>A value that goes in a straight line from <see cref="Start"/> (t = 0) to <see cref="End"/> (t = 1).</summary>
public readonly record struct LinearCurve(float Start, float End)
{
    /// <summary>Constant 1.</summary>
    public static LinearCurve One => new(1f, 1f);

    /// <summary>The value at <paramref name="t"/> (clamped to 0..1).</summary>
    public float Evaluate(float t) => Start + (End - Start) * Math.Clamp(t, 0f, 1f);
}
