using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Content;

/// <summary>
/// What every scene load leaves behind it: no dialog-showing flag, no pause and the clock at full speed. A flag or
/// a slowed clock belongs to the panel of the scene that set it, and that panel is gone; left set, the back key and
/// taps of the next scene would do nothing (the pause button, for one, sets the dialog flag and the way back to the
/// menu never cleared it). The new scene's own objects set them again from their Start, which comes later. Every
/// scene also gets the keys that work everywhere (<see cref="HotKeys"/>).
/// </summary>
public static class SceneChange
{
    /// <summary>Makes every scene that <paramref name="engine"/> loads start clean; hooking twice hooks once.</summary>
    public static void Hook(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.SceneLoaded -= OnSceneLoaded;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        _ = scene;
        CommonLib_ToastandDialog.isShowingDialogConfirm = false;
        Sevice.isDialogRateShow = false;
        MainScript.isPaused = false;
        Time.TimeScale = 1f;
        // Every scene answers the same keys.
        new GameObject("HotKeys").AddComponent<HotKeys>();
    }
}
