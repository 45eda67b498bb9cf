using System.Numerics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>Makes tweens on the running engine.</summary>
public static class Tweener
{
    /// <summary>Animates a float from its value at start-up to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration)
    {
        Check(get, set);
        return Add(new ValueTween<float>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));
    }

    /// <summary>Animates a 2D vector from its value at start-up to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
    {
        Check(get, set);
        return Add(new ValueTween<Vector2>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));
    }

    /// <summary>Animates a 3D vector from its value at start-up to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        Check(get, set);
        return Add(new ValueTween<Vector3>(get, set, end, duration, static (a, b, t) => a + (b - a) * t));
    }

    /// <summary>Animates a colour from its value at start-up to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration)
    {
        Check(get, set);
        return Add(new ValueTween<Color>(get, set, end, duration, Color.Lerp));
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled unless set otherwise).</summary>
    public static Tween Delay(float seconds, Action callback) =>
        Add(new IntervalTween(seconds)).SetEase(Ease.Linear).OnComplete(callback);

    /// <summary>
    /// Shakes a vector around its value at start-up and brings it back there: <paramref name="vibrato"/> moves per
    /// second, each turning away from the last by 180 degrees give or take <paramref name="randomness"/> degrees,
    /// shrinking to nothing over the duration when <paramref name="fadeOut"/> is set. Only x and y move.
    /// </summary>
    public static Tween Shake(Func<Vector3> get, Action<Vector3> set, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        Check(get, set);
        var runner = Engine.Require().Tweens;
        return Add(new OffsetTween(get, set, duration,
                () => ShakeOffsets.Shake(runner.Random, duration, strength, vibrato, randomness, fadeOut)))
            .SetEase(Ease.Linear);
    }

    /// <summary>
    /// Punches a vector towards <paramref name="punch"/> and springs it back to its value at start-up, swinging
    /// <paramref name="vibrato"/> times per second; <paramref name="elasticity"/> (0..1) is how far it swings back.
    /// </summary>
    public static Tween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
    {
        Check(get, set);
        return Add(new OffsetTween(get, set, duration, () => ShakeOffsets.Punch(punch, duration, vibrato, elasticity)))
            .SetEase(Ease.Linear);
    }

    /// <summary>An empty sequence to fill with Append, Join, AppendInterval and AppendCallback.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        Engine.Current?.Tweens.Kill(target, complete) ?? 0;

    internal static T Add<T>(T tween) where T : Tween => Engine.Require().Tweens.Add(tween);

    private static void Check(object get, object set)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
    }
}
