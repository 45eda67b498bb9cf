using System.Numerics;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>Tweens of a transform; each has the transform as its target, so it dies with its object.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        Of(transform, TransformChannel.Position, end, duration);

    /// <summary>Moves the world x to <paramref name="end"/>.</summary>
    public static Tween DoMoveX(this Transform transform, float end, float duration) =>
        Of(transform, TransformChannel.PositionX, new Vector3(end, 0f, 0f), duration);

    /// <summary>Moves the world y to <paramref name="end"/>.</summary>
    public static Tween DoMoveY(this Transform transform, float end, float duration) =>
        Of(transform, TransformChannel.PositionY, new Vector3(0f, end, 0f), duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Of(transform, TransformChannel.LocalPosition, end, duration);

    /// <summary>Moves the local x to <paramref name="end"/>.</summary>
    public static Tween DoLocalMoveX(this Transform transform, float end, float duration) =>
        Of(transform, TransformChannel.LocalPositionX, new Vector3(end, 0f, 0f), duration);

    /// <summary>Moves the local y to <paramref name="end"/>.</summary>
    public static Tween DoLocalMoveY(this Transform transform, float end, float duration) =>
        Of(transform, TransformChannel.LocalPositionY, new Vector3(0f, end, 0f), duration);

    /// <summary>Scales uniformly to <paramref name="end"/>.</summary>
    public static Tween DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end), duration);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        Of(transform, TransformChannel.LocalScale, end, duration);

    /// <summary>Turns to world Euler angles (degrees, interpolated as given: 360 more is one more full turn).</summary>
    public static Tween DoRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Of(transform, TransformChannel.EulerAngles, endEuler, duration);

    /// <summary>Turns to local Euler angles (degrees, interpolated as given).</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Of(transform, TransformChannel.LocalEulerAngles, endEuler, duration);

    /// <summary>Shakes the local scale and returns it to where it was. See <see cref="Tweener.Shake"/>.</summary>
    public static Tween DoShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweener.Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness,
            fadeOut).SetTarget(transform);

    /// <summary>Shakes the local position and returns it to where it was. See <see cref="Tweener.Shake"/>.</summary>
    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweener.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato,
            randomness, fadeOut).SetTarget(transform);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back. See <see cref="Tweener.Punch"/>.</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Tweener.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) => Tweener.Kill(transform, complete);

    // Moves, scales and turns are made all through play: one object each, no getter and setter closures.
    private static Tween Of(Transform transform, TransformChannel channel, Vector3 end, float duration) =>
        Tweener.Add(new TransformTween(transform, channel, end, duration)).SetTarget(transform);
}
