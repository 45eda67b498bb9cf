using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// The frame a window is drawing for one engine: where the game view sits and whether a frame is being drawn. The
/// window loop keeps it up to date; it hangs on the engine's services so a screenshot asked for while the engine
/// runs finds the frame of the window that draws it.
/// </summary>
internal sealed class WindowFrame
{
    private static readonly WindowFrame None = new();

    /// <summary>The game view of the frame being drawn, in window pixels.</summary>
    public Rectangle View { get; set; }

    /// <summary>True between the start of a frame's drawing and the buffer swap.</summary>
    public bool IsOpen { get; set; }

    /// <summary>The frame of <paramref name="engine"/>'s window; a frame never opened when there is no engine.</summary>
    public static WindowFrame Of(Engine? engine) => engine?.Services.Get<WindowFrame>() ?? None;

    /// <summary>Saves the letterboxed view of this frame as a PNG at <paramref name="path"/>; false (logged) when it cannot.</summary>
    public bool Save(string path)
    {
        if (!IsOpen || !Raylib.IsWindowReady())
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
