/*
 * Turns linear progress into eased progress with pure arithmetic, holding no state between calls.
 * Evaluate settles the two ends first, then picks one formula by ease; the longer curves sit in
 * private helpers that rely on t already being strictly between 0 and 1. Sequence passes its
 * timeline position through here before seeking its children, so a curve that leaves the 0 to 1
 * range also moves that position outside the timeline.
 */
namespace Mirtlebawn.Platform.Tweens;

/// <summary>The easing equations behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> from 0 to 1 (clamped). The ends are exact: 0 gives 0 and 1 gives 1;
    /// Back and Elastic go beyond that range in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negated test so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }
        // Some formulas miss their end: OutExpo at 1 would give 1 - 2^-10, about 0.999, so the end
        // is returned directly.
        if (t >= 1f)
        {
            return 1f;
        }
        // The two halves of an in-out curve must agree at 0.5: InOutCubic gives 4 * 0.125 = 0.5 on
        // the left and 1 - 1/2 = 0.5 on the right. A value with no arm is treated as linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OneMinusPow(t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3) / 2f,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => OneMinusPow(t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4) / 2f,
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => OneMinusPow(t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float OneMinusPow(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float OutBack(float t)
    {
        // u runs from -1 to 0; at t = 0.5 the result is about 1.088, already past the end.
        var u = t - 1f;
        return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
    }

    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        var u = t * 2f;
        if (u < 1f)
        {
            return 0.5f * (u * u * ((s + 1f) * u - s));
        }
        // Moves the second half to -1..0, where u = -1 gives 0.5 and joins the first half.
        u -= 2f;
        return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
    }

    private static float InElastic(float t)
    {
        const float period = 0.3f;
        // A quarter period puts the sine at -1 when u is 0, so the negated result lands on 1.
        const float shift = period / 4f;
        var u = t - 1f;
        return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    private static float OutElastic(float t)
    {
        const float period = 0.3f;
        const float shift = period / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period) + 1f;
    }

    private static float InOutElastic(float t)
    {
        const float period = 0.45f;
        const float shift = period / 4f;
        // u runs from -1 to 1, and both branches give 0.5 at u = 0.
        var u = t * 2f - 1f;
        var wave = MathF.Sin((u - shift) * (2f * MathF.PI) / period);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : MathF.Pow(2f, -10f * u) * wave * 0.5f + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Since d * d equals n, the first arc reaches exactly 1 at t = 1 / d.
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the parabola on its low point, 0.75; half a unit of 1 / d either side adds
            // 0.25, so neighbouring arcs meet at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
