namespace Mirtlebawn.Platform.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards, then forwards again.</summary>
    Yoyo,
    /// <summary>Continue from the end value, adding the change each loop.</summary>
    Incremental,
}
