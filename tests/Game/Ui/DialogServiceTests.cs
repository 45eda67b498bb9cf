/*
 * Exercises confirm dialogs, alerts and toasts in a MetaWorld that the constructor opens on scene
 * E1. A test shows a dialog or toast, steps the world by frames or seconds, and then answers by a
 * tap, by Back or by calling an onConfirmPost method directly. Fading and pausing take time, so
 * the steps between the calls are part of what is checked. Two values reach beyond a single
 * dialog: the static isShowingDialogConfirm flag and the engine's TimeScale.
 */
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Meta;

namespace Mirtlebawn.Tests.Game.Ui;

public sealed class DialogServiceTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public DialogServiceTests() => _w.Open("E1");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looks only along the path Panel, then the button's name, so a template that nests its
    /// buttons differently fails here with a null reference.
    /// </summary>
    private static GameObject Button(DialogConfirmControl dialog, string name) =>
        dialog.Transform.Find("Panel")!.Find(name)!.GameObject;

    [Fact]
    public void ADialogGoesUnderTheCanvasWithItsTextsAndSetsTheFlagWhileItIsUp()
    {
        var dialog = DialogConfirm.show("Exit Game", "Really?", false, null)!;
        Assert.Same(GameObject.Find("UICanvas")!.Transform, dialog.Transform.Parent);
        Assert.Equal("Exit Game", dialog.title!.Content);
        Assert.Equal("Really?", dialog.mess!.Content);
        Assert.False(dialog.close!.GameObject.ActiveSelf);
        _w.T.Frames(1);
        Assert.True(CommonLib_ToastandDialog.isShowingDialogConfirm);

        dialog.onConfirmPostYes();
        // Long enough for the fade to end; the object is destroyed and the flag is down only after
        // that.
        _w.T.Seconds(0.6f);
        Assert.True(dialog.GameObject.IsDestroyed);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
    }

    [Fact]
    public void TappingYesCallsTheActionAndTheListenerOnceEvenWhenTappedAgainWhileItFades()
    {
        var answers = new DialogAnswers();
        var yes = 0;
        var dialog = DialogConfirm.show("T", "M", true, answers)!;
        dialog.setAction(() => yes++, null);
        _w.T.Seconds(0.4f);
        var button = Button(dialog, "btnYes");
        _w.Tap(button);
        // The dialog is still fading from the tap, so this second yes must be dropped. The tuple
        // below would otherwise read (2, 2, 0).
        dialog.onConfirmPostYes();
        _w.T.Seconds(1f);
        Assert.Equal((1, 1, 0), (yes, answers.Ok, answers.No));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnsweringWhilePausedSetsTheGameGoingAgain(bool yes)
    {
        // A slowed game, not a stopped one: the answer sets the scale to 1 outright.
        _w.E.Time.TimeScale = 0.1f;
        var dialog = DialogConfirm.show("Paused", "", true, null)!;
        _w.T.Seconds(0.4f);
        _w.Tap(Button(dialog, yes ? "btnYes" : "btnClose"));
        Assert.Equal(1f, _w.E.Time.TimeScale);
    }

    [Fact]
    public void ADialogThatPausesFreezesTheGameAfterAFifthOfASecondAndAnAnswerFreesIt()
    {
        var dialog = DialogConfirm.show("T", "M", true, null)!;
        // Set after show has returned and still honoured, because the freeze comes later: the
        // scale is 1 after 0.1 s and 0 after 0.3 s.
        dialog.PauseOnStart = true;
        _w.T.Seconds(0.1f);
        Assert.Equal(1f, _w.E.Time.TimeScale);
        _w.T.Seconds(0.2f);
        Assert.Equal(0f, _w.E.Time.TimeScale);
        // Game time stands still here, so the tap must be handled without it.
        _w.Tap(Button(dialog, "btnNo"));
        Assert.Equal(1f, _w.E.Time.TimeScale);
    }

    [Fact]
    public void AnAnswerBeforeTheFreezeLeavesNoFrozenGameBehind()
    {
        var dialog = DialogConfirm.show("T", "M", true, null)!;
        dialog.PauseOnStart = true;
        _w.T.Frames(2);
        // Two frames in, the freeze is still pending. The second that follows runs past its
        // moment, so a freeze that ignored the answer would show as a scale of 0.
        dialog.onConfirmPostNo();
        _w.T.Seconds(1f);
        Assert.Equal(1f, _w.E.Time.TimeScale);
        Assert.True(dialog.GameObject.IsDestroyed);
    }

    [Fact]
    public void BackWithTwoDialogsUpAnswersNoOnBothInTheSameFrameAndOnlyOnce()
    {
        var first = new DialogAnswers();
        var second = new DialogAnswers();
        DialogConfirm.show("1", "", true, first);
        DialogConfirm.showBig("2", "", true, second);
        _w.T.Frames(2);
        // One press reaches both dialogs. The next press arrives while they fade and must not add
        // to either tally.
        _w.PressBack();
        Assert.Equal((0, 1), (first.Ok, first.No));
        Assert.Equal((0, 1), (second.Ok, second.No));
        _w.PressBack();
        _w.T.Seconds(0.5f);
        Assert.Equal((1, 1), (first.No, second.No));
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
    }

    [Fact]
    public void TheFlagStaysUpWhileAnotherDialogIsStillShowing()
    {
        var a = DialogConfirm.show("a", "", true, null)!;
        var b = DialogConfirm.show("b", "", true, null)!;
        _w.T.Frames(2);
        a.onConfirmPostNo();
        // Waits until the first dialog has gone, since that is when a flag shared by both could be
        // cleared too early.
        _w.T.Seconds(0.5f);
        Assert.True(CommonLib_ToastandDialog.isShowingDialogConfirm);
        b.onConfirmPostNo();
        _w.T.Seconds(0.5f);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
    }

    [Fact]
    public void AKeptDialogStaysForReuseAndShowsAgain()
    {
        var answers = new DialogAnswers();
        var dialog = DialogConfirm.show("Kept", "", true, answers)!;
        // With this off, dismissing leaves the object alive. It must then stop blocking raycasts,
        // or an unseen dialog would swallow the taps meant for the screen below.
        dialog.destroyOnDimiss = false;
        _w.T.Frames(2);
        dialog.onConfirmPostYes();
        _w.T.Seconds(1f);
        Assert.False(dialog.GameObject.IsDestroyed);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
        Assert.False(dialog.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        dialog.Show();
        Assert.True(CommonLib_ToastandDialog.isShowingDialogConfirm);
        _w.PressBack();
        // The ok is from the first showing and the no from the second, so Show has to make the
        // dialog answerable again with the same listener.
        Assert.Equal((1, 1), (answers.Ok, answers.No));
    }

    [Fact]
    public void TheAlertRunsItsActionOnOkAndTheCoinAlertOnlyCloses()
    {
        var ran = 0;
        var alert = DialogConfirm.showAlert("Sign in", "Please", "Go", () => ran++)!;
        Assert.Equal("Go", alert.btn1Text!.Content);
        _w.T.Seconds(0.4f);
        _w.Tap(Button(alert, "btnYes"));
        Assert.Equal(1, ran);

        var coins = DialogConfirm.showAlertCoin()!;
        _w.T.Seconds(0.4f);
        _w.Tap(Button(coins, "btnYes"));
        _w.T.Seconds(0.5f);
        Assert.True(coins.GameObject.IsDestroyed);
    }

    [Fact]
    public void ADialogInASceneWithoutCanvasMakesOne()
    {
        // The scene's builder does nothing, so there is no canvas to find and show has to create
        // UICanvas itself.
        _w.E.Scenes.Register("Bare", _ => { });
        _w.Open("Bare");
        var dialog = DialogConfirm.show("T", "M", false, null)!;
        Assert.Equal("UICanvas", dialog.Transform.Parent!.GameObject.Name);
        Assert.NotNull(dialog.Transform.Parent.GameObject.GetComponent<Canvas>());
    }

    [Theory]
    [InlineData("", ToastControl.EmptyText)]
    [InlineData(null, ToastControl.EmptyText)]
    [InlineData("Login Fail", "Login Fail")]
    public void AToastShowsItsTextOrNothingToShow(string? text, string shown)
    {
        var toast = Toast.show(text, 1f)!;
        _w.T.Frames(1);
        Assert.Equal(shown, toast.Transform.Find("BG")!.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void AToastGoesAfterItsTimeAndTheHideOrAtOnceWhenTapped()
    {
        var timed = Toast.show("a", 1f)!;
        // The toast's time is 1 s and its hide comes on top: it is still alive at 1.5 s and gone
        // by 2.1 s.
        _w.T.Seconds(1.5f);
        Assert.False(timed.GameObject.IsDestroyed);
        _w.T.Seconds(0.6f);
        Assert.True(timed.GameObject.IsDestroyed);

        var tapped = Toast.show("b", 10f)!;
        _w.T.Seconds(0.4f);
        _w.Tap(tapped.Transform.Find("BG")!.GameObject);
        // The tap closes it long before its 10 s are over. isClosed turns true at once, while the
        // object lives on until the hide is done.
        Assert.True(tapped.isClosed);
        _w.T.Seconds(1.1f);
        Assert.True(tapped.GameObject.IsDestroyed);
    }

    [Fact]
    public void AnUnknownTemplateIsLoggedAndShowsNothing()
    {
        // No template answers to this path, so the call returns null and logs the path instead of
        // throwing. Callers have to expect the null.
        Assert.Null(DialogConfirm.showRewandTime());
        Assert.Contains(_w.LogLines, l => l.Line.Contains("Brindlecot/DialogTime"));
    }
}
