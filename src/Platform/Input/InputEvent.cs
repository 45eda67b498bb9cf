using System.Numerics;

namespace Mirtlebawn.Platform.Input;

/// <summary>What a reported input event was.</summary>
public enum InputEventKind
{
    /// <summary>The pointer went down.</summary>
    PointerDown,
    /// <summary>The pointer came up.</summary>
    PointerUp,
    /// <summary>A key went down.</summary>
    KeyDown,
    /// <summary>A key came up.</summary>
    KeyUp,
}

/// <summary>One press or release as the backend reported it: where the pointer was, or which key.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key);
