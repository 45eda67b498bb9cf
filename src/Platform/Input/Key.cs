namespace Mirtlebawn.Platform.Input;

/// <summary>Keys the game reads. Escape is the back key.</summary>
public enum Key
{
    /// <summary>Escape: the back key.</summary>
    Escape,
    /// <summary>Space.</summary>
    Space,
    /// <summary>Enter.</summary>
    Enter,
    /// <summary>F11: fullscreen toggle.</summary>
    F11,
    /// <summary>S.</summary>
    S,
    /// <summary>R.</summary>
    R,
    /// <summary>P.</summary>
    P,
    /// <summary>M: mute.</summary>
    M,
    /// <summary>Either Alt key (held with Enter: fullscreen).</summary>
    Alt,
}
