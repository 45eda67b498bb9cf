using System.Numerics;

namespace Mirtlebawn.Platform.Animation;

/// <summary>A bone's change from its rest pose: a local offset, a turn in degrees and a scale factor per axis.</summary>
/// <param name="Offset">Added to the rest local position.</param>
/// <param name="Rotation">Degrees added to the rest z rotation.</param>
/// <param name="Scale">Multiplies the rest local scale, per axis.</param>
public readonly record struct BonePose(Vector2 Offset, float Rotation, Vector2 Scale)
{
    /// <summary>No change from the rest pose.</summary>
    public static BonePose Rest => new(Vector2.Zero, 0f, Vector2.One);
}
