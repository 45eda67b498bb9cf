namespace Mirtlebawn.Platform.Tweens;

/// <summary>What a <see cref="TransformTween"/> animates; the axis ones leave the other axes as they are each frame.</summary>
internal enum TransformChannel
{
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
}
