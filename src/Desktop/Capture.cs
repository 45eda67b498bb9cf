using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop;

/// <summary>
/// Saves what the window has drawn this frame. Valid while a frame is being drawn, after the engine rendered it
/// (end-of-frame work runs then), so the picture is exactly the frame the player sees.
/// </summary>
public static class Capture
{
    /// <summary>The game view of the frame being drawn, in window pixels; set by the window loop.</summary>
    internal static Rectangle View { get; set; }

    /// <summary>True between the start of a frame's drawing and the buffer swap.</summary>
    internal static bool FrameOpen { get; set; }

    /// <summary>Saves the letterboxed view of the current frame as a PNG at <paramref name="path"/>; false (logged) when it cannot.</summary>
    public static bool SaveCurrentFrame(string path)
    {
        if (!FrameOpen || !Raylib.IsWindowReady())
        {
            Log.Warn($"no screenshot saved to '{path}': there is no window frame to capture");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // Everything queued so far must reach the back buffer before it is read.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var sx = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
                var sy = image.Height / (float)Math.Max(1, Raylib.GetScreenHeight());
                var crop = new Rectangle(View.X * sx, View.Y * sy, View.Width * sx, View.Height * sy);
                Raylib.ImageCrop(ref image, crop);
                if (!Raylib.ExportImage(image, full))
                {
                    Log.Warn($"no screenshot saved: writing '{full}' failed");
                    return false;
                }
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"no screenshot saved to '{path}': {e.Message}");
            return false;
        }
    }
}
