/*
 * Plays the first level through its start dialog and checks the hint bubble from its appearance to
 * the first drop, then checks that another level shows none. InPlay brings a level to the point
 * where play has been pressed, and Bubble finds the hint on show. Waits are bounded, so a missing
 * dialog or bubble fails the test instead of hanging it.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Core;

/// <summary>The first level's bubble that says when to click, played through the real menu and keys.</summary>
public sealed class FirstDropHintTests
{
    /// <summary>
    /// The caller owns the returned driver and must dispose it. The dialog gets 1.5 s after it is
    /// found before its button is pressed.
    /// </summary>
    private static GameDriver InPlay(string level)
    {
        var game = new GameDriver();
        game.Engine.Scenes.LoadScene(level);
        Assert.True(game.RunUntil(() => game.Scene == level && GameObject.FindObjectOfType<DialogStartLevel>() != null, 5f), "no start dialog");
        game.Test.Seconds(1.5f);
        Assert.True(game.Press("btnPlay"), "no start button");
        return game;
    }

    /// <summary>
    /// No hint component, nothing shown and a destroyed bubble all come back as null, so the tests
    /// can treat them alike.
    /// </summary>
    private static GameObject? Bubble() =>
        GameObject.FindObjectOfType<FirstDropHint>()?.shown is { IsDestroyed: false } shown ? shown : null;

    [Fact]
    public void TheFirstLevelSaysWhenToClickOnceItIsInPlayAndTheBubbleLeavesWithTheFirstDrop()
    {
        using var game = InPlay("Start1");
        Assert.True(game.RunUntil(() => Bubble() != null, 3f), "no bubble");
        Assert.Null(GameObject.FindObjectOfType<DialogStartLevel>());
        var text = Bubble()!.GetComponent<TutorialManager>()!.text!;
        // The message is typed out over time, so it is complete only after TypeSeconds; the 0.1 s
        // is a margin.
        game.Test.Seconds(TutorialManager.TypeSeconds + 0.1f);
        Assert.Equal(FirstDropHint.Message, text.Content);
        // A click on the bubble is a click for the saucer.
        game.Engine.Ui.LayOut();
        var face = Bubble()!.GetComponent<Image>()!;
        // No control at the centre of the bubble means that it does not take the click.
        Assert.Null(game.Engine.Ui.ControlAt(face.ScreenRect.Center));

        // The key counts as a drop only in play, so wait until a saucer is past x = -2 and the
        // dialog flag is down.
        Assert.True(game.RunUntil(() => GameObject.FindObjectOfType<UFO>() is { } u && u.Transform.Position.X > -2f && !CommonLib_ToastandDialog.isShowingDialogConfirm, 10f));
        game.Engine.Input.KeyPressed(Key.Space);
        // The key stays down for a whole frame, so that the game can see the press before the
        // release.
        game.Test.Frames(1);
        game.Engine.Input.KeyReleased(Key.Space);
        game.Test.Frames(2);
        Assert.Contains(game.Engine.Registry.All, o => o.GetComponent<UFO>() is { isAttack: true });
        Assert.Null(Bubble());
        // Look again later: the bubble must not come back after the first drop.
        game.Test.Seconds(3f);
        Assert.Null(Bubble());
    }

    [Fact]
    public void OtherLevelsShowNoBubble()
    {
        using var game = InPlay("E1");
        // Longer than the 3 s within which the first level must show its bubble.
        game.Test.Seconds(4f);
        Assert.Null(Bubble());
        Assert.DoesNotContain(game.Engine.Registry.All, o => o.GetComponent<TutorialManager>() != null && o.ActiveInHierarchy);
    }
}
