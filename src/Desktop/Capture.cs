using Mirtlebawn.Desktop.App;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop;

/// <summary>
/// Saves what the window has drawn this frame. Valid while a frame is being drawn, after the engine rendered it
/// (end-of-frame work runs then), so the picture is exactly the frame the player sees. The frame is the one of the
/// window drawing the current engine (its <see cref="WindowFrame"/>); a headless engine has none open.
/// </summary>
public static class Capture
{
    /// <summary>Saves the letterboxed view of the current frame as a PNG at <paramref name="path"/>; false (logged) when it cannot.</summary>
    public static bool SaveCurrentFrame(string path) => WindowFrame.Of(Engine.Current).Save(path);
}
