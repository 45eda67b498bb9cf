using System.Numerics;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>Tweens of a transform; each has the transform as its target, so it dies with its object.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DoMove(this Transform transform, Vector3 end, float duration) =>
        Tweener.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world x to <paramref name="end"/>.</summary>
    public static Tween DoMoveX(this Transform transform, float end, float duration) =>
        Tweener.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves the world y to <paramref name="end"/>.</summary>
    public static Tween DoMoveY(this Transform transform, float end, float duration) =>
        Tweener.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, end, duration)
            .SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweener.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local x to <paramref name="end"/>.</summary>
    public static Tween DoLocalMoveX(this Transform transform, float end, float duration) =>
        Tweener.To(() => transform.LocalPosition.X,
            v => transform.LocalPosition = transform.LocalPosition with { X = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the local y to <paramref name="end"/>.</summary>
    public static Tween DoLocalMoveY(this Transform transform, float end, float duration) =>
        Tweener.To(() => transform.LocalPosition.Y,
            v => transform.LocalPosition = transform.LocalPosition with { Y = v }, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/>.</summary>
    public static Tween DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end), duration);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tween DoScale(this Transform transform, Vector3 end, float duration) =>
        Tweener.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Turns to world Euler angles (degrees, interpolated as given: 360 more is one more full turn).</summary>
    public static Tween DoRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Tweener.To(() => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles (degrees, interpolated as given).</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Tweener.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration)
            .SetTarget(transform);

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
}
