using System.Numerics;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>The 16:9 game view centred in the window, with black bars on the long side.</summary>
public static class Letterbox
{
    /// <summary>Width over height of the game view.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>The largest 16:9 rectangle (whole pixels) centred in a window of the given size.</summary>
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        int viewW, viewH;
        if (w >= h * Aspect)
        {
            viewH = h;
            viewW = Math.Clamp((int)MathF.Round(h * Aspect), 1, w);
        }
        else
        {
            viewW = w;
            viewH = Math.Clamp((int)MathF.Round(w / Aspect), 1, h);
        }
        return new Rectangle((w - viewW) / 2, (h - viewH) / 2, viewW, viewH);
    }

    /// <summary>A window pixel as a pixel of the view (y down), kept inside the view.</summary>
    public static Vector2 ToView(Rectangle view, Vector2 windowPixel) =>
        new(Math.Clamp(windowPixel.X - view.X, 0f, view.Width), Math.Clamp(windowPixel.Y - view.Y, 0f, view.Height));
}
