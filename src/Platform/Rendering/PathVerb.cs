namespace Mirtlebawn.Platform.Rendering;

/// <summary>Kinds of path command.</summary>
public enum PathVerb
{
    /// <summary>Move to A.</summary>
    Move,
    /// <summary>Line to A.</summary>
    Line,
    /// <summary>Quadratic curve: control A, end B.</summary>
    Quad,
    /// <summary>Cubic curve: controls A and B, end C.</summary>
    Cubic,
    /// <summary>Close the contour.</summary>
    Close,
    /// <summary>Ellipse in the rectangle A (top left) to B (bottom right).</summary>
    Oval,
    /// <summary>Rounded rectangle A to B with corner radius C.X.</summary>
    RoundRect,
    /// <summary>Arc of the ellipse in A..B, start angle C.X and sweep C.Y in degrees.</summary>
    Arc,
}
