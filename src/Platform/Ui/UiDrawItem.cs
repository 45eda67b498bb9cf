using System.Numerics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// One element as it is drawn this frame: <see cref="Matrix"/> maps its local space to design space,
/// <see cref="Alpha"/> is the product of the canvas groups above it and <see cref="Tint"/> the disabled-button tint
/// (white when none); the element's own colour comes on top of both.
/// </summary>
public readonly record struct UiDrawItem(UiElement Element, Canvas Canvas, Matrix3x2 Matrix, float Alpha, Color Tint, bool BlocksRaycasts)
{
    /// <summary>The colour to draw a graphic with: its colour times the tint, alpha times the group alpha.</summary>
    public Color FinalColor(Color own)
    {
        var c = own * Tint;
        return c.WithAlpha(c.A * Alpha);
    }
}
