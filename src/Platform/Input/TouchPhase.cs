namespace Mirtlebawn.Platform.Input;

/// <summary>The phase of the pointer-as-touch in this frame.</summary>
public enum TouchPhase
{
    /// <summary>Pressed this frame.</summary>
    Began,
    /// <summary>Held and moved this frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Released this frame.</summary>
    Ended,
}
