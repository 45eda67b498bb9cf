using System.Numerics;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>
/// Animates one property of a transform from its value at start-up to an end value. It holds the transform itself,
/// so a tween of a moving object is one object, with no getter and setter made for it; the values are those of a
/// value tween over the same property (the same start, the same interpolation).
/// </summary>
internal sealed class TransformTween(Transform transform, TransformChannel channel, Vector3 end, float duration)
    : Tween(duration)
{
    private Vector3 _start;

    internal override void Startup() => _start = channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.PositionX => new Vector3(transform.Position.X, 0f, 0f),
        TransformChannel.PositionY => new Vector3(0f, transform.Position.Y, 0f),
        TransformChannel.LocalPosition => transform.LocalPosition,
        TransformChannel.LocalPositionX => new Vector3(transform.LocalPosition.X, 0f, 0f),
        TransformChannel.LocalPositionY => new Vector3(0f, transform.LocalPosition.Y, 0f),
        TransformChannel.LocalScale => transform.LocalScale,
        TransformChannel.EulerAngles => transform.EulerAngles,
        _ => transform.LocalEulerAngles,
    };

    internal override void Apply(float t)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = Lerp(_start, end, t);
                break;
            case TransformChannel.PositionX:
                transform.Position = transform.Position with { X = Lerp(_start.X, end.X, t) };
                break;
            case TransformChannel.PositionY:
                transform.Position = transform.Position with { Y = Lerp(_start.Y, end.Y, t) };
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = Lerp(_start, end, t);
                break;
            case TransformChannel.LocalPositionX:
                transform.LocalPosition = transform.LocalPosition with { X = Lerp(_start.X, end.X, t) };
                break;
            case TransformChannel.LocalPositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = Lerp(_start.Y, end.Y, t) };
                break;
            case TransformChannel.LocalScale:
                transform.LocalScale = Lerp(_start, end, t);
                break;
            case TransformChannel.EulerAngles:
                transform.EulerAngles = Lerp(_start, end, t);
                break;
            default:
                transform.LocalEulerAngles = Lerp(_start, end, t);
                break;
        }
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
