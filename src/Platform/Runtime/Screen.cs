namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// The window's wishes that the game may change and the player's stored settings keep: full screen, and where the
/// window was. The desktop applies them; headless they are only remembered.
/// </summary>
public static class Screen
{
    /// <summary>Stored-settings key of full screen (int 0 or 1).</summary>
    public const string FullscreenKey = "Fullscreen";

    /// <summary>Stored-settings keys of the window's place and size when it was last closed (ints, window pixels).</summary>
    public const string WindowXKey = "WindowX", WindowYKey = "WindowY", WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight";

    /// <summary>True when the game should fill the screen; stored.</summary>
    public static bool Fullscreen
    {
        get => IsFullscreen(Engine.Require());
        set => SetFullscreen(Engine.Require(), value);
    }

    /// <summary>See <see cref="Fullscreen"/>.</summary>
    public static bool IsFullscreen(Engine engine) => engine.Settings.GetInt(FullscreenKey, 0) != 0;

    /// <summary>See <see cref="Fullscreen"/>.</summary>
    public static void SetFullscreen(Engine engine, bool value) => engine.Settings.SetInt(FullscreenKey, value ? 1 : 0);
}
