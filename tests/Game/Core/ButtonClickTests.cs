/*
 * Hands ButtonClick bare objects and checks that the name of the clicked object decides what
 * happens: a scene load, a pause, a resume or nothing. The constructor registers two scenes whose
 * builders only note their names in _opened, then opens the bare scene "H2" with the component in
 * it. Clicks are made by calling Clicked directly, and the tests step frames before they read
 * _opened.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class ButtonClickTests : IDisposable
{
    private readonly LevelKit _kit = new();
    private readonly List<string> _opened = [];
    /// <summary>
    /// Filled by the scene builder that the constructor runs, before a test body starts.
    /// </summary>
    private ButtonClick _click = null!;

    public ButtonClickTests()
    {
        foreach (var scene in new[] { "MainMenu", "LoadingScene" })
        {
            _kit.Engine.Scenes.Register(scene, s => _opened.Add(s.Name));
        }
        _kit.Bare("H2", () => _click = new GameObject("Buttons").AddComponent<ButtonClick>());
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The caption sits on a child object, as the tests and the click look for it below the button.
    /// </summary>
    private static GameObject Button(string name, string caption = "Menu")
    {
        var button = new GameObject(name);
        var label = new GameObject("Text").AddComponent<Text>();
        label.Transform.SetParent(button.Transform, worldPositionStays: false);
        label.Content = caption;
        return button;
    }

    [Theory]
    [InlineData("btnBackMenu")]
    [InlineData("buttonReturn")]
    public void TheBackButtonsSayLoadingAndOpenTheMainMenu(string name)
    {
        var button = Button(name);
        _click.Clicked(button);
        Assert.Equal("Loading", button.GetComponentInChildren<Text>()!.Content);
        _kit.T.Frames(3);
        // Comparing the whole list also shows that three frames bring one load and no repeat.
        Assert.Equal(["MainMenu"], _opened);
    }

    [Fact]
    public void RetryReopensTheLevelThroughTheLoadingScreenAtFullSpeed()
    {
        // Start from slowed time and a raised dialog flag, so that both resets can be seen.
        Time.TimeScale = 0.1f;
        CommonLib_ToastandDialog.isShowingDialogConfirm = true;
        _click.Clicked(Button("btnRetry"));
        _kit.T.Frames(1);
        Assert.Equal(["LoadingScene"], _opened);
        // The loading scene here is only a recorder, so the level to reopen is checked through the
        // setting that names it.
        Assert.Equal("H2", _kit.Engine.Settings.GetString("sceneNext", ""));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PauseHoldsLevelTapsAndPausesUnlessTheLevelIsWon(bool won, bool pauses)
    {
        // With the level won, the pause click must leave both flags down; otherwise it raises
        // both.
        MainScript.isWin = won;
        _click.Clicked(Button("btnPause"));
        Assert.Equal(pauses, MainScript.isPaused);
        Assert.Equal(pauses, CommonLib_ToastandDialog.isShowingDialogConfirm);

        _click.Clicked(Button("btnCancel"));
        Assert.False(MainScript.isPaused);
    }

    [Theory]
    [InlineData("btnMenu")]
    [InlineData("btnResume")]
    [InlineData("btnSkip")]
    [InlineData("btnBuiltTeam")]
    [InlineData("somethingElse")]
    public void OtherButtonsDoNothing(string name)
    {
        var button = Button(name);
        _click.Clicked(button);
        _kit.T.Frames(3);
        Assert.Empty(_opened);
        // The untouched caption rules out the "Loading" text that the back buttons set.
        Assert.Equal("Menu", button.GetComponentInChildren<Text>()!.Content);
        Assert.False(MainScript.isPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
