/*
 * Drives a whole game from the main menu to Start1's start dialog and checks that Escape, Space,
 * Enter and the start button each start the level. OnStartDialog brings every test to the same
 * point and hands back an event list that keeps filling while the test goes on. EventsAfter builds
 * on it to capture what one way of starting raises, so two ways can be compared.
 */
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Tests.Support;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class DialogStartLevelTests
{
    // A new player on Start1's start dialog, once it has come in; records every event raised from then on.
    private static GameDriver OnStartDialog(out List<string> events)
    {
        var game = new GameDriver();
        game.Engine.Scenes.LoadScene("MainMenu");
        // Press is polled because the button may not be there on the first frames; the wait ends
        // on the first press that succeeds.
        Assert.True(game.RunUntil(() => game.Press("btnContinus"), 5f), "no continue button");
        Assert.True(game.RunUntil(() => game.Scene == "Start1", 10f), $"stuck in {game.Scene}");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<DialogStartLevel>() != null && CommonLib_ToastandDialog.isShowingDialogConfirm, 5f),
            "no start dialog");
        // Recording begins only after this pause, so events from loading the scene and opening the
        // dialog stay out of the list.
        game.Test.Seconds(1.5f);
        events = game.RecordEvents();
        return game;
    }

    /// <summary>
    /// Each call plays a game of its own and disposes it; the list outlives the game, so the
    /// results of two calls can be compared afterwards.
    /// </summary>
    private static List<string> EventsAfter(Action<GameDriver> start)
    {
        using var game = OnStartDialog(out var events);
        start(game);
        game.Test.Seconds(10f);
        return events;
    }

    [Fact]
    public void EscapeOnTheStartDialogStartsTheLevelAsItsStartButtonDoes()
    {
        using var game = OnStartDialog(out var events);
        var starts = events.Count;
        game.Back();
        game.Test.Frames(1);

        // Skipping what was recorded before Escape ties the single start event to that key; a
        // second start would fail here too.
        Assert.Single(events.Skip(starts), e => e == UFOControler.StartEvent);
        Assert.False(MainScript.isPaused, "Escape on the start dialog paused the level");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<DialogStartLevel>() == null, 2f), "the start dialog stayed");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<UFO>() != null, 2f), "no saucer flies");
        Assert.True(game.RunUntil(() => !CommonLib_ToastandDialog.isShowingDialogConfirm, 2f), "the dialog flag stayed up");
        var meter = GameObject.FindObjectOfType<StartManager>()!.star!.GameObject;
        Assert.True(game.RunUntil(() => meter.ActiveSelf, 2f), "the allowance meter never appeared");
        // The level plays on as after the start button: the known plan wins it.
        game.AddBot(BotPlans.Load().GetValueOrDefault("Start1") ?? BotPlan.Empty);
        Assert.True(game.RunUntil(() => game.LevelDecided, 120f), "the level was never judged");
        Assert.True(MainScript.isWin, "Start1 was lost");
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void SpaceOrEnterOnTheStartDialogStartsTheLevelWithoutDroppingALoad(Key key)
    {
        using var game = OnStartDialog(out var events);
        game.Engine.Input.KeyPressed(key);
        game.Test.Frames(1);
        game.Engine.Input.KeyReleased(key);
        game.Test.Frames(1);
        Assert.Single(events, e => e == UFOControler.StartEvent);
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<DialogStartLevel>() == null, 2f), "the start dialog stayed");
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<UFO>() != null, 2f), "no saucer flies");
        // The pattern is also false for objects without a UFO, so only a saucer already attacking
        // fails this.
        Assert.DoesNotContain(game.Engine.Registry.All, o => o.GetComponent<UFO>() is { isAttack: true });
    }

    [Fact]
    public void EscapeAndTheStartButtonRaiseTheSameEventsInTheSameOrder()
    {
        var pressed = EventsAfter(game => Assert.True(game.Press("btnPlay"), "the start button cannot be pressed"));
        var escaped = EventsAfter(game => game.Back());

        Assert.Contains(UFOControler.StartEvent, pressed);
        // Lists are compared element by element, so a missing, extra or reordered event fails.
        Assert.Equal(pressed, escaped);
    }
}
