using System.Runtime.InteropServices;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// The screen of a window: the letterboxed game view, in framebuffer pixels, read back from the frame being drawn
/// (so only while <see cref="WindowFrame.IsOpen"/>, at the end of a frame).
/// </summary>
internal sealed class WindowScreenCapture(WindowFrame frame) : IScreenCapture
{
    public int Width => (int)MathF.Round(frame.View.Width * Scale().X);

    public int Height => (int)MathF.Round(frame.View.Height * Scale().Y);

    public unsafe PixelImage? Read(int x, int y, int width, int height)
    {
        if (!frame.IsOpen || !Raylib.IsWindowReady() || width < 1 || height < 1)
        {
            Log.Warn("no screen to read: there is no window frame being drawn");
            return null;
        }
        // Everything queued so far must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            var scale = Scale();
            var viewLeft = (int)MathF.Round(frame.View.X * scale.X);
            var viewTop = (int)MathF.Round(frame.View.Y * scale.Y);
            var viewHeight = Height;
            var pixels = new byte[(long)width * height * 4];
            var source = new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4);
            // The asked rectangle counts from the bottom of the view, the read-back image from the top of the window.
            var top = viewTop + viewHeight - y - height;
            for (var row = 0; row < height; row++)
            {
                var sy = top + row;
                if (sy < 0 || sy >= screen.Height)
                {
                    continue;
                }
                var first = Math.Max(0, -(viewLeft + x));
                var last = Math.Min(width, screen.Width - (viewLeft + x));
                if (last <= first)
                {
                    continue;
                }
                source.Slice((sy * screen.Width + viewLeft + x + first) * 4, (last - first) * 4)
                    .CopyTo(pixels.AsSpan((row * width + first) * 4));
            }
            return new PixelImage(width, height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    // A high-density display has more framebuffer pixels than window units.
    private static System.Numerics.Vector2 Scale()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        return new System.Numerics.Vector2(Math.Max(1f, dpi.X), Math.Max(1f, dpi.Y));
    }
}
