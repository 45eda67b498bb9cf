using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The settings dialog, opened from the main menu and the pause panel: the music's and the effects' volumes, full
/// screen, and a reset of the player's progress that asks first and keeps a copy of the save beside it. Everything
/// it changes is kept in the stored settings at once. <see cref="languageRow"/> is the row kept for the choice of
/// language.
/// </summary>
public class SettingsDialog : Behaviour, DialogConfirmListener
{
    public const string Path = "Brindlecot/DialogSettings";
    public const string ResetTitle = "Reset progress";
    public const string ResetQuestion = "Coins, sheep, levels and upgrades all start again from nothing. Reset?";
    public const string ResetFailed = "Progress could not be reset";
    public const string On = "On";
    public const string Off = "Off";

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button? fullscreenButton;
    public Text? fullscreenText;
    public GameObject? languageRow;
    public Button? resetButton;
    public DialogConfirmControl? frame;

    /// <summary>The reset question while it is up.</summary>
    public DialogConfirmControl? resetQuestion;

    /// <summary>True while a settings dialog is in the scene (until it is gone, fading out included).</summary>
    public static bool IsOpen => GameObject.FindObjectOfType<SettingsDialog>() is { IsDestroyed: false, GameObject.ActiveInHierarchy: true };

    /// <summary>Opens the dialog under the screen canvas; null when its template is missing.</summary>
    public static SettingsDialog? Open() => DialogConfirm.Create(Path)?.GetComponent<SettingsDialog>();

    protected override void Awake()
    {
        musicSlider?.SetValueWithoutNotify(Sounds.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(Sounds.EffectsVolume);
        musicSlider?.OnValueChanged.AddListener(v => Sounds.MusicVolume = v);
        effectsSlider?.OnValueChanged.AddListener(v => Sounds.EffectsVolume = v);
        fullscreenButton?.OnClick.AddListener(ToggleFullscreen);
        resetButton?.OnClick.AddListener(AskReset);
        ShowFullscreen();
    }

    protected override void Update() => ShowFullscreen();

    /// <summary>Switches full screen on or off.</summary>
    public void ToggleFullscreen()
    {
        Screen.Fullscreen = !Screen.Fullscreen;
        ShowFullscreen();
    }

    // F11 may change it while the dialog is up.
    private void ShowFullscreen()
    {
        if (fullscreenText != null)
        {
            fullscreenText.Content = Screen.Fullscreen ? On : Off;
        }
    }

    /// <summary>Asks whether to reset the progress.</summary>
    public void AskReset()
    {
        if (resetQuestion is { IsDestroyed: false })
        {
            return;
        }
        resetQuestion = DialogConfirm.show(ResetTitle, ResetQuestion, true, this);
    }

    public void onOk() => ResetProgress();

    public void OnNo() => resetQuestion = null;

    /// <summary>
    /// Empties the save file, keeping what it held as a ".bak" copy beside it, and opens the main menu afresh so
    /// every counter shows the new start. When the copy cannot be written nothing is reset and a toast says so.
    /// </summary>
    public static void ResetProgress()
    {
        string backup;
        try
        {
            backup = Engine.Require().Saves.Reset(Const.FILECOMMON);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"progress not reset: its copy could not be kept ({e.Message})");
            Toast.show(ResetFailed, 2f);
            return;
        }
        Log.Info($"progress reset; the old save is kept as '{backup}'");
        Time.TimeScale = 1f;
        MainScript.isPaused = false;
        Prefs.SetString("sceneNext", "MainMenu");
        Scenes.Load("LoadingScene");
    }
}
