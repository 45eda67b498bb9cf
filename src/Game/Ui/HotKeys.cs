using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The keys every scene answers: M mutes and unmutes, F11 or Alt+Enter toggles full screen, and in a level R
/// retries it (not once it is won, and not under a dialog other than the pause panel). Escape and Space are the
/// back key and the drop, read where they act.
/// </summary>
public class HotKeys : Behaviour
{
    /// <summary>The keys, as the pause panel lists them.</summary>
    public const string HelpLine = "Esc back / pause    Space or click drop    R retry    M mute    F11 or Alt+Enter full screen";

    protected override void Update()
    {
        if (Touches.GetKeyDown(Key.M))
        {
            Sounds.Muted = !Sounds.Muted;
        }
        if (Touches.GetKeyDown(Key.F11) || (Touches.GetKeyDown(Key.Enter) && Touches.GetKey(Key.Alt)))
        {
            Screen.Fullscreen = !Screen.Fullscreen;
        }
        if (Touches.GetKeyDown(Key.R) && CanRetry())
        {
            Retry();
        }
    }

    private static bool CanRetry()
    {
        if (GameObject.FindObjectOfType<MainScript>() == null || MainScript.isWin)
        {
            return false;
        }
        return MainScript.isPaused || !CommonLib_ToastandDialog.isShowingDialogConfirm;
    }

    /// <summary>Reloads the current level through the loading screen, as its retry buttons do.</summary>
    public static void Retry()
    {
        Time.TimeScale = 1f;
        CommonLib_ToastandDialog.isShowingDialogConfirm = false;
        Prefs.SetString("sceneNext", Scenes.ActiveName);
        Scenes.Load("LoadingScene");
    }
}
