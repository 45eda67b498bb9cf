using System.Numerics;

namespace Mirtlebawn.Platform.Animation;

/// <summary>An idle loop: every bone swells a little and bobs up and down once per cycle, all together.</summary>
public sealed class BreathingClip : SkeletonClip
{
    /// <summary>Creates the clip.</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="period">Seconds of one breath.</param>
    /// <param name="swell">How much taller (a fraction) the bones grow at the top of the breath.</param>
    /// <param name="bob">How far (local units) the bones rise at the top of the breath.</param>
    public BreathingClip(string name, float period = 1.6f, float swell = 0.035f, float bob = 0.02f) : base(name, period)
    {
        Swell = swell;
        Bob = bob;
    }

    /// <summary>The height gain at the top of the breath, as a fraction.</summary>
    public float Swell { get; }

    /// <summary>The rise at the top of the breath, in local units.</summary>
    public float Bob { get; }

    /// <inheritdoc/>
    public override BonePose Sample(float time, int bone, int boneCount)
    {
        var s = 0.5f - 0.5f * MathF.Cos(time / Duration * MathF.Tau);
        return new BonePose(new Vector2(0f, Bob * s), 0f, new Vector2(1f - Swell * 0.3f * s, 1f + Swell * s));
    }
}
