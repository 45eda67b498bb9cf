/*
 * Drives the running game through GameDriver to check that static state left by one scene does not
 * leak into the next: the dialog flags, the pause and the time scale. Each test owns a driver and
 * begins with ToMenu. Two of them then use BackOnTheMenu to see that the back key still raises the
 * exit question, while the last sets the state by hand and loads another scene, testing the reset
 * apart from any real dialog.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content;

public sealed class SceneChangeTests
{
    private static void ToMenu(GameDriver game)
    {
        game.Engine.Scenes.LoadScene("MainMenu");
        Assert.True(game.RunUntil(() => game.Scene == "MainMenu", 5f), $"stuck in {game.Scene}");
        // Reaching the scene name is not enough; another second of game time lets the menu settle
        // before a test acts on it.
        game.Test.Seconds(1f);
    }

    // The back key on the menu, as a player presses it: the exit question, or null when nothing asks.
    private static DialogConfirmControl? BackOnTheMenu(GameDriver game)
    {
        Assert.Equal("MainMenu", game.Scene);
        game.Back();
        game.Test.Frames(1);
        // The lookup goes by the name of an instantiated copy, so renaming that template makes
        // this return null and fails both exit tests.
        return GameObject.Find("DialogConfirm(Clone)")?.GetComponent<DialogConfirmControl>();
    }

    [Fact]
    public void OnAFreshMenuEscapeAsksWhetherToExit()
    {
        using var game = new GameDriver();
        ToMenu(game);
        var question = BackOnTheMenu(game);
        Assert.NotNull(question);
        Assert.Equal(ExitApp.Title, question.title!.Content);
    }

    [Fact]
    public void AfterThePauseButtonAndMenuEscapeOnTheMenuAsksWhetherToExitAsOnAFreshMenu()
    {
        using var game = new GameDriver();
        ToMenu(game);
        Assert.True(game.Press("btnContinus"), "no continue button");
        Assert.True(game.RunUntil(() => game.Scene == "Start1", 10f), $"stuck in {game.Scene}");
        // Press is itself the condition, so it is tried again until the button accepts it or five
        // seconds pass.
        Assert.True(game.RunUntil(() => game.Press("btnPlay"), 5f), "no start button");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<DialogStartLevel>() == null, 3f), "the start dialog stayed");

        Assert.True(game.Press("btnPause"), "no pause button");
        Assert.True(game.RunUntil(() => game.Press("btnBackMenu"), 5f), "no Menu button on the pause menu");
        Assert.True(game.RunUntil(() => game.Scene == "MainMenu", 10f), $"stuck in {game.Scene}");

        // Checked right on arrival, before the extra second below could hide a late reset.
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm, "the dialog flag came along from the level");
        Assert.False(MainScript.isPaused, "the pause came along from the level");
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Test.Seconds(1f);
        var question = BackOnTheMenu(game);
        Assert.NotNull(question);
        Assert.Equal(ExitApp.Title, question.title!.Content);
        Assert.Equal(ExitApp.Question, question.mess!.Content);
    }

    [Fact]
    public void AnySceneLoadClearsTheDialogFlagsThePauseAndTheTimeScale()
    {
        using var game = new GameDriver();
        ToMenu(game);
        // Each value is moved off its resting state first, so the checks after the load cannot
        // pass by default.
        CommonLib_ToastandDialog.isShowingDialogConfirm = true;
        Sevice.isDialogRateShow = true;
        MainScript.isPaused = true;
        game.Engine.Time.TimeScale = 0.1f;

        game.Engine.Scenes.LoadScene("Sandbox");
        game.Test.Frames(1);

        Assert.Equal("Sandbox", game.Scene);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
        Assert.False(Sevice.isDialogRateShow);
        Assert.False(MainScript.isPaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
