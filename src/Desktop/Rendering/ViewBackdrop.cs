using Raylib_cs;
using Color = Mirtlebawn.Platform.Rendering.Color;

namespace Mirtlebawn.Desktop.Rendering;

/// <summary>
/// Fills the window before the world is drawn: the view in the camera's colour, the bars around it black. The colour
/// comes from clearing the whole window, which costs next to nothing, where a view-sized quad is a full blended
/// layer; only the thin bars are drawn.
/// </summary>
internal static class ViewBackdrop
{
    /// <summary>Fills <paramref name="view"/> (window pixels) with <paramref name="color"/>, seen over black, and the rest black.</summary>
    public static void Fill(Rectangle view, Color color)
    {
        // Whatever is queued must reach the screen before the clear, not after it.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Quads.ToRaylib(OverBlack(color)));
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var black = Raylib_cs.Color.Black;
        if (view.X > 0f || view.X + view.Width < w)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, view.X, h), black);
            Raylib.DrawRectangleRec(new Rectangle(view.X + view.Width, 0f, w - view.X - view.Width, h), black);
        }
        if (view.Y > 0f || view.Y + view.Height < h)
        {
            Raylib.DrawRectangleRec(new Rectangle(0f, 0f, w, view.Y), black);
            Raylib.DrawRectangleRec(new Rectangle(0f, view.Y + view.Height, w, h - view.Y - view.Height), black);
        }
    }

    /// <summary>The colour a translucent <paramref name="color"/> shows over black, made opaque.</summary>
    public static Color OverBlack(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(color.R * a, color.G * a, color.B * a, 1f);
    }
}
