using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The settings dialog, opened from the main menu and the pause panel: the music's and the effects' volumes, full
/// screen, the language, and a reset of the player's progress that asks first and keeps a copy of the save beside it. Everything
/// it changes is kept in the stored settings at once, the choice of language included.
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
    public Button? languageButton;
    public Text? languageText;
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
        languageButton?.OnClick.AddListener(NextLanguage);
        ShowFullscreen();
        ShowLanguage();
    }

    protected override void Update() => ShowFullscreen();

    /// <summary>Switches to the next language of the shipped tables, after the last back to the first.</summary>
    public void NextLanguage()
    {
        var texts = Localization.Instance;
        if (texts.languages.Count > 1)
        {
            texts.SetLanguage((Math.Max(texts.CurrentIndex, 0) + 1) % texts.languages.Count);
        }
        ShowLanguage();
    }

    // With one table or none there is nothing to choose, so the row is not shown.
    private void ShowLanguage()
    {
        var texts = Localization.Instance;
        languageRow?.SetActive(texts.languages.Count > 1);
        if (languageText != null)
        {
            languageText.Content = texts.GetString(Localization.NameKey);
        }
    }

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
