using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>A value drawn uniformly from <see cref="Min"/> to <see cref="Max"/>; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>One draw from <paramref name="random"/>; a constant draws nothing.</summary>
    public float Pick(GameRandom random) => Min == Max ? Min : random.Float(Min, Max);
}
