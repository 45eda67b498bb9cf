/*
 * Computes the offset arrays that Tweener hands to OffsetTween through a callback; Shake draws its
 * angles from the random stream passed in, while Punch depends on its arguments alone.
 */
using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>Offset chains for shakes and punches; the last offset is always zero.</summary>
internal static class ShakeOffsets
{
    public static Vector3[] Shake(GameRandom random, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        // At least 2, so even a zero duration or negative vibrato leaves one moving offset before
        // the closing zero.
        var count = Math.Max(2, (int)(Math.Max(0, vibrato) * duration));
        var offsets = new Vector3[count];
        var angle = random.Float(0f, 360f);
        randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 90f, 0f, 180f);
        // Stops one short: the last element keeps its default zero.
        for (var i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                angle = angle - 180f + random.Float(-randomness, randomness);
            }
            // With count 10, sizes fall from full strength to 0.2 of it at i = 8.
            var size = fadeOut ? strength * (count - i) / count : strength;
            var rad = angle * MathF.PI / 180f;
            offsets[i] = new Vector3(MathF.Cos(rad) * size, MathF.Sin(rad) * size, 0f);
        }
        return offsets;
    }

    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var count = Math.Max(2, (int)(Math.Max(0, vibrato) * duration));
        var offsets = new Vector3[count];
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        for (var i = 0; i < count - 1; i++)
        {
            var decay = (float)(count - i) / count;
            // Odd steps swing back, scaled by elasticity; at 0 they rest at zero.
            offsets[i] = i == 0 ? punch : (i & 1) == 1 ? -punch * elasticity * decay : punch * decay;
        }
        return offsets;
    }
}
