namespace Mirtlebawn.Platform.Animation;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationKind
{
    /// <summary>The local position.</summary>
    LocalMove,
    /// <summary>The world position.</summary>
    Move,
    /// <summary>The local Euler angles (degrees).</summary>
    LocalRotate,
    /// <summary>The local scale.</summary>
    Scale,
}
