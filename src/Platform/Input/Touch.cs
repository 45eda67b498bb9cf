using System.Numerics;

namespace Mirtlebawn.Platform.Input;

/// <summary>The pointer seen as a touch: its screen position (pixels of the letterboxed view, y down) and phase.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
