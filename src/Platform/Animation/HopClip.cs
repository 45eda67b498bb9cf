using System.Numerics;

namespace Mirtlebawn.Platform.Animation;

/// <summary>A startled hop: a quick squash, a jump with a little tilt, and a landing back on the rest pose.</summary>
public sealed class HopClip : SkeletonClip
{
    private const float Crouch = 0.15f;

    /// <summary>Creates the clip.</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="duration">Seconds from crouch to landing.</param>
    /// <param name="height">How high (local units) the bones jump.</param>
    /// <param name="tilt">Degrees the bones lean back at the top of the jump.</param>
    public HopClip(string name, float duration = 0.55f, float height = 0.22f, float tilt = 8f) : base(name, duration)
    {
        Height = height;
        Tilt = tilt;
    }

    /// <summary>Jump height in local units.</summary>
    public float Height { get; }

    /// <summary>Lean at the top of the jump, in degrees.</summary>
    public float Tilt { get; }

    /// <inheritdoc/>
    public override BonePose Sample(float time, int bone, int boneCount)
    {
        var t = Math.Clamp(time / Duration, 0f, 1f);
        if (t < Crouch)
        {
            var squash = MathF.Sin(t / Crouch * MathF.PI) * 0.12f;
            return new BonePose(Vector2.Zero, 0f, new Vector2(1f + squash, 1f - squash));
        }
        var u = (t - Crouch) / (1f - Crouch);
        var arc = 4f * u * (1f - u);
        return new BonePose(new Vector2(0f, Height * arc), Tilt * arc, new Vector2(1f - 0.05f * arc, 1f + 0.08f * arc));
    }
}
