/*
 * Checks the shortcuts for full screen, mute, retry and Back by feeding key events into the
 * engine's input. SceneChange.Hook is called on the kit's engine before any scene is loaded. A
 * test then opens a bare menu or the level E3, sends keys through Press or the kit's PressBack,
 * and reads the result from static state, the settings or the scenes loaded.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Core;

namespace Mirtlebawn.Tests.Game.Ui;

/// <summary>The keys every scene answers, pressed through the engine's input as the keyboard's are.</summary>
public sealed class HotKeysTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public HotKeysTests() => SceneChange.Hook(_kit.Engine);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The held key goes down first and comes up last, so the main key is seen with it down. One
    /// frame runs before the release so the game notices the press, and one after it so that the
    /// next press counts as new.
    /// </summary>
    private void Press(Key key, Key? held = null)
    {
        var input = _kit.Engine.Input;
        if (held is { } h)
        {
            input.KeyPressed(h);
        }
        input.KeyPressed(key);
        _kit.T.Frames(1);
        input.KeyReleased(key);
        if (held is { } h2)
        {
            input.KeyReleased(h2);
        }
        _kit.T.Frames(1);
    }

    private void Level()
    {
        _kit.Level("E3", () => LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.T.Frames(2);
    }

    [Theory]
    [InlineData(Key.F11, null, true)]
    [InlineData(Key.Enter, Key.Alt, true)]
    [InlineData(Key.Enter, null, false)]
    [InlineData(Key.Alt, null, false)]
    public void TheFullScreenKeysToggleTheStoredWish(Key key, Key? held, bool toggles)
    {
        _kit.Bare("MainMenu");
        Press(key, held);
        Assert.Equal(toggles, Screen.IsFullscreen(_kit.Engine));
        // The second press undoes the first where the keys toggle, and where they don't the state
        // never changed, so both cases end windowed.
        Press(key, held);
        Assert.False(Screen.IsFullscreen(_kit.Engine));
    }

    [Fact]
    public void MMutesAndUnmutesInAnyScene()
    {
        _kit.Bare("MainMenu");
        Press(Key.M);
        Assert.True(Sounds.Muted);
        // Muting outlives the scene change, so the next M in the level unmutes.
        Level();
        Press(Key.M);
        Assert.False(Sounds.Muted);
    }

    [Theory]
    [InlineData("play", true)]
    [InlineData("paused", true)]
    [InlineData("won", false)]
    [InlineData("dialog", false)]
    public void RRetriesALevelInPlayOrPausedButNotAWonOneOrUnderADialog(string state, bool retries)
    {
        var loads = new List<string>();
        // A recorder takes the loading scene's place: it notes the load and goes no further, which
        // leaves sceneNext to be read below.
        _kit.Engine.Scenes.Register("LoadingScene", s => loads.Add(s.Name));
        Level();
        switch (state)
        {
            case "paused":
                GameObject.Find("UICanvas")!.GetComponent<ButtonClick>()!.Clicked(GameObject.Find("btnPause")!);
                break;
            case "won":
                MainScript.isWin = true;
                break;
            case "dialog":
                DialogConfirm.show("Exit Game", "?", false, null);
                break;
        }
        _kit.T.Frames(1);
        Press(Key.R);
        // A retry goes through LoadingScene with E3 stored as the scene to come; a refused one
        // loads nothing and stores nothing.
        Assert.Equal(retries ? ["LoadingScene"] : [], loads);
        Assert.Equal(retries ? "E3" : "", _kit.Engine.Settings.GetString("sceneNext", ""));
    }

    [Fact]
    public void BackClosesASettingsDialogAbovePauseAndTheLevelStaysPaused()
    {
        Level();
        _kit.PressBack();
        Assert.True(MainScript.isPaused);
        GameObject.Find("UICanvas")!.GetComponent<ButtonClick>()!.Clicked(GameObject.Find("btnSettings")!);
        _kit.T.Frames(1);
        Assert.True(SettingsDialog.IsOpen);

        // Only the topmost layer may take this Back. The half second lets the dialog close, and
        // the pause must survive until the next press.
        _kit.PressBack();
        _kit.T.Seconds(0.5f);
        Assert.False(SettingsDialog.IsOpen);
        Assert.True(MainScript.isPaused);

        _kit.PressBack();
        Assert.False(MainScript.isPaused);
    }

    [Fact]
    public void TheRetryKeyIsOnThePausePanelsHelpLine()
    {
        Level();
        var help = GameObject.FindObjectOfType<MainScript>()!.PauseMenu!.Transform.Find("HelpLine")!.GameObject.GetComponent<Text>()!;
        foreach (var key in new[] { "Esc", "Space", "R retry", "M mute", "F11" })
        {
            Assert.Contains(key, help.Content, StringComparison.Ordinal);
        }
    }
}
