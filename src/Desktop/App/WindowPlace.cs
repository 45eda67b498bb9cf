using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Where the window was and how large, kept in the stored settings when it closes and used when it opens again.
/// A stored place that no longer fits (a smaller screen, a damaged value) falls back to the start size, centred.
/// </summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool HasPosition)
{
    /// <summary>The place stored in <paramref name="settings"/>, or the start size with no position.</summary>
    public static WindowPlace Stored(StoredSettings settings)
    {
        var w = settings.GetInt(Screen.WindowWidthKey, 0);
        var h = settings.GetInt(Screen.WindowHeightKey, 0);
        if (w < WindowRunner.MinWidth || h < WindowRunner.MinHeight || w > 16384 || h > 16384)
        {
            return new WindowPlace(0, 0, WindowRunner.StartWidth, WindowRunner.StartHeight, false);
        }
        var hasPosition = settings.HasKey(Screen.WindowXKey) && settings.HasKey(Screen.WindowYKey);
        return new WindowPlace(settings.GetInt(Screen.WindowXKey, 0), settings.GetInt(Screen.WindowYKey, 0), w, h, hasPosition);
    }

    /// <summary>Moves the open window to the stored position when that is on a monitor.</summary>
    public void Restore()
    {
        if (!HasPosition)
        {
            return;
        }
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var w = Raylib.GetMonitorWidth(m);
            var h = Raylib.GetMonitorHeight(m);
            // The title bar must land on a screen, or the window could not be dragged back.
            if (X >= at.X - Width / 2 && X < at.X + w - 64 && Y >= at.Y && Y < at.Y + h - 64)
            {
                Raylib.SetWindowPosition(X, Y);
                return;
            }
        }
    }

    /// <summary>Stores the open window's place; while it fills the screen the windowed place is left as it was.</summary>
    public static void Remember(StoredSettings settings, bool fullscreen)
    {
        if (fullscreen || !Raylib.IsWindowReady() || Raylib.IsWindowMinimized())
        {
            return;
        }
        var at = Raylib.GetWindowPosition();
        settings.SetInt(Screen.WindowXKey, (int)at.X);
        settings.SetInt(Screen.WindowYKey, (int)at.Y);
        settings.SetInt(Screen.WindowWidthKey, Raylib.GetScreenWidth());
        settings.SetInt(Screen.WindowHeightKey, Raylib.GetScreenHeight());
    }
}
