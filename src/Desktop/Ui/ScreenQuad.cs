using System.Numerics;
using Mirtlebawn.Platform.Ui;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Ui;

/// <summary>
/// A local rectangle of a widget placed in window pixels the way Raylib's "pro" draw calls take it: the corner the
/// rectangle's top left lands on, its pixel size, a clockwise rotation about that corner, and whether the picture
/// must be flipped vertically because the widget's chain mirrors it.
/// </summary>
internal readonly record struct ScreenQuad(Vector2 Corner, float Width, float Height, float RotationDegrees, bool FlipVertical)
{
    /// <summary>Places <paramref name="local"/> through <paramref name="toDesign"/> into the view.</summary>
    public static ScreenQuad Place(in Matrix3x2 toDesign, UiRect local, in ViewMapping view)
    {
        var scaleX = new Vector2(toDesign.M11, toDesign.M12).Length();
        var scaleY = new Vector2(toDesign.M21, toDesign.M22).Length();
        var angle = MathF.Atan2(toDesign.M12, toDesign.M11);
        var mirrored = toDesign.M11 * toDesign.M22 - toDesign.M12 * toDesign.M21 < 0f;
        // Mirrored chains turn the local top edge downwards on screen, so the bottom left corner leads instead.
        var lead = mirrored ? local.Min : new Vector2(local.X, local.Y + local.Height);
        var corner = view.ToWindow(Vector2.Transform(lead, toDesign));
        return new ScreenQuad(corner, local.Width * scaleX * view.Scale, local.Height * scaleY * view.Scale,
            -angle * 180f / MathF.PI, mirrored);
    }

    /// <summary>The destination rectangle for Raylib (rotated about its own top left corner with a zero origin).</summary>
    public Rectangle Destination => new(Corner.X, Corner.Y, Width, Height);
}
