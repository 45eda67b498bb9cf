/*
 * Starts the whole game through a GameDriver on a temporary data folder and checks what the
 * settings dialog changes, stores and resets. Tests get to the main menu through Menu, and those
 * that need the dialog continue with OpenFromMenu, which presses the real button. A restart is
 * played by disposing one driver and starting a second on the same folder, so only what reached
 * the disk can carry over. The last test leaves the dialog alone and checks how losing window
 * focus affects the music and a running level.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Ui;

/// <summary>The settings dialog driven through the real menu and input, and what it leaves for the next run.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, while two Menu
    /// calls within one test share it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has returned, by which time its using declarations have disposed
    /// the drivers. A folder that was not created is no error.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>
    /// The caller owns the returned driver and must dispose it. The wait needs both the scene name
    /// and the menu's static instance, because the tests press the menu's buttons straight
    /// afterwards.
    /// </summary>
    private GameDriver Menu()
    {
        var game = new GameDriver(1, _data);
        game.Engine.Scenes.LoadScene("MainMenu");
        Assert.True(game.RunUntil(() => game.Scene == "MainMenu" && MainMenu.instane != null, 5f));
        game.Test.Frames(3);
        return game;
    }

    /// <summary>
    /// Expects the main menu to be showing. IsOpen turning true only marks the start, so another
    /// 0.6 seconds run before the caller touches the dialog.
    /// </summary>
    private static SettingsDialog OpenFromMenu(GameDriver game)
    {
        Assert.True(game.Press("btnSettings"));
        Assert.True(game.RunUntil(() => SettingsDialog.IsOpen, 2f));
        game.Test.Seconds(0.6f);
        return GameObject.FindObjectOfType<SettingsDialog>()!;
    }

    [Fact]
    public void VolumesFullScreenAndLanguageSurviveARestart()
    {
        // The block's end disposes the first game, which has to happen before the second one
        // starts on the same folder.
        using (var game = Menu())
        {
            var dialog = OpenFromMenu(game);
            Assert.True(dialog.languageRow!.ActiveSelf);
            Assert.Equal("English", dialog.languageText!.Content);
            dialog.musicSlider!.Value = 0.25f;
            dialog.effectsSlider!.Value = 0.4f;
            Assert.True(game.Press("btnFullscreen"));
            Assert.True(game.Press("btnLanguage"));
            // The sliders act at once: the volumes are read here with the dialog still open and no
            // frame run since they were set.
            Assert.Equal(0.25f, Sounds.MusicVolume, 0.001f);
            Assert.Equal(0.4f, Sounds.EffectsVolume, 0.001f);
            // The label is compared with the text that the newly chosen language holds under
            // NameKey, so the test need not know which language follows English.
            Assert.Equal(Localization.Get(Localization.NameKey), dialog.languageText.Content);
            Assert.NotEqual("English", dialog.languageText.Content);
        }

        // The values are checked before the dialog is opened, which shows that startup applies
        // them and not the dialog.
        using var later = Menu();
        Assert.Equal(0.25f, Sounds.MusicVolume, 0.001f);
        Assert.Equal(0.4f, Sounds.EffectsVolume, 0.001f);
        Assert.True(Screen.Fullscreen);
        Assert.NotEqual("English", Localization.Instance.CurrentName);
        var reopened = OpenFromMenu(later);
        Assert.Equal(0.25f, reopened.musicSlider!.Value, 0.001f);
        Assert.Equal(0.4f, reopened.effectsSlider!.Value, 0.001f);
        Assert.Equal(SettingsDialog.On, reopened.fullscreenText!.Content);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not a settings file")]
    [InlineData("mirtlebawn-settings\nMusicVolume f banana\n\0\0\0")]
    public void ADamagedSettingsFileGivesTheDefaults(string damaged)
    {
        // The damaged file must exist before the game starts, and no driver has run yet to create
        // the folder.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, StoredSettings.FileName), damaged);
        using var game = Menu();
        Assert.Equal(AudioSystem.DefaultMusicVolume, Sounds.MusicVolume);
        Assert.Equal(1f, Sounds.EffectsVolume);
        Assert.False(Screen.Fullscreen);
        Assert.Equal("English", Localization.Instance.CurrentName);
        var dialog = OpenFromMenu(game);
        Assert.Equal(AudioSystem.DefaultMusicVolume, dialog.musicSlider!.Value, 0.001f);
        Assert.Equal(SettingsDialog.Off, dialog.fullscreenText!.Content);
    }

    [Fact]
    public void ResetProgressAsksFirstAndKeepsTheOldSaveAsABak()
    {
        using var game = Menu();
        var saves = game.Engine.Saves;
        saves.Save("Coins", 1234, Const.FILECOMMON);
        // Flush puts the coins on disk, so the bytes read below are the save that the backup must
        // match.
        saves.Flush();
        var savePath = Path.Combine(_data, Const.FILECOMMON);
        var before = File.ReadAllBytes(savePath);
        OpenFromMenu(game);

        // Saying no leaves everything as it was.
        Assert.True(game.Press("btnResetProgress"));
        game.Test.Seconds(0.6f);
        var question = GameObject.FindObjectOfType<SettingsDialog>()!.resetQuestion!;
        Assert.Equal(SettingsDialog.ResetQuestion, question.mess!.Content);
        // The answer is given by calling the question's handler directly, without pressing its
        // button.
        question.onConfirmPostNo();
        game.Test.Seconds(0.6f);
        Assert.Equal(1234, saves.LoadInt("Coins", Const.FILECOMMON));
        Assert.False(File.Exists(savePath + SaveStore.BackupSuffix));

        // Saying yes empties the save, keeps its copy and opens the menu afresh.
        Assert.True(game.Press("btnResetProgress"));
        game.Test.Seconds(0.6f);
        GameObject.FindObjectOfType<SettingsDialog>()!.resetQuestion!.onConfirmPostYes();
        game.Test.Frames(2);
        // A key that is gone reads as 0. The store fetched before the reset is asked again, so its
        // values in memory must have been emptied too.
        Assert.Equal(0, saves.LoadInt("Coins", Const.FILECOMMON));
        Assert.Equal(before, File.ReadAllBytes(savePath + SaveStore.BackupSuffix));
        Assert.True(game.RunUntil(() => game.Scene == "MainMenu" && MainMenu.instane != null, 5f));
        // Flushing and then reading with a new SaveStore shows that no old value left in memory is
        // written back over the emptied save.
        game.Engine.Saves.Flush();
        Assert.Equal(0, new SaveStore(_data).LoadInt("Coins", Const.FILECOMMON));
    }

    [Fact]
    public void LosingFocusPausesALevelInPlayButNotTheMenuAndDucksTheMusicUntilItReturns()
    {
        using var game = Menu();
        game.Engine.SetApplicationFocused(false);
        game.Test.Frames(2);
        Assert.True(game.Engine.Audio.Ducked);
        Assert.False(MainScript.isPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
        game.Engine.SetApplicationFocused(true);
        // Ducking ends inside the call itself, as no frame runs between it and this check.
        Assert.False(game.Engine.Audio.Ducked);

        // In the level, the start button is pressed again and again until a press succeeds, since
        // it may not be there in the first frames.
        game.Engine.Scenes.LoadScene("E1");
        Assert.True(game.RunUntil(() => game.Scene == "E1" && GameObject.FindObjectOfType<MainScript>() != null, 5f));
        // Past the start dialog and the saucer's opening tap block the level is in play.
        Assert.True(game.RunUntil(() => game.Press("btnPlay"), 5f), "no start button");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<DialogStartLevel>() == null && !CommonLib_ToastandDialog.isShowingDialogConfirm, 5f));
        var level = GameObject.FindObjectOfType<MainScript>()!;
        game.Engine.SetApplicationFocused(false);
        game.Test.Frames(2);
        Assert.True(MainScript.isPaused);
        Assert.True(level.PauseMenu!.ActiveInHierarchy);
        // The gain is what falls; the comparison with MusicVolume shows that the player's own
        // setting is not what was lowered to duck.
        Assert.True(game.Engine.Audio.MusicGain < game.Engine.Audio.MusicVolume);

        // Coming back brings the music but leaves the level paused for the player to resume.
        game.Engine.SetApplicationFocused(true);
        game.Test.Frames(2);
        Assert.False(game.Engine.Audio.Ducked);
        Assert.True(MainScript.isPaused);
        // The pause menu's cancel button resumes the level, and isPaused is cleared by the press
        // without another frame.
        Assert.True(game.Press("btnCancel"));
        Assert.False(MainScript.isPaused);
    }
}
