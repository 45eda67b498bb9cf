/*
 * Covers the rating dialog, the exit question on the main menu and KeyBack's way to another scene.
 * Rating tests open the dialog through OpenRating, press stars and then call RateIt or NoRateIt,
 * checking the listener's tally, the stored RatedKey and the static isDialogRateShow. The exit and
 * KeyBack tests press Back and step a frame, because the effect may show only in the next one.
 * What they share is the rule that a dialog already showing keeps Back from doing anything else.
 */
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Meta;

namespace Mirtlebawn.Tests.Game.Ui;

public sealed class RatingAndExitTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Works only while RatedKey is unset, since ShowDialogRating returns null afterwards.
    /// </summary>
    private DialogRate OpenRating(DialogAnswers? answers = null)
    {
        _w.Open("E1");
        var dialog = DialogRate.ShowDialogRating(answers)!;
        _w.T.Seconds(0.4f);
        return dialog;
    }

    [Fact]
    public void FewStarsAskForFeedbackFirstThenThankAndCloseWithoutStoringRated()
    {
        var answers = new DialogAnswers();
        var dialog = OpenRating(answers);
        Assert.True(Sevice.isDialogRateShow);
        Assert.False(dialog.btnClose2!.ActiveSelf);

        // Three stars is the highest rating that leads to feedback; four takes the other branch.
        dialog.onRatePress(3);
        Assert.Equal(DialogRate.FeedbackCaption, dialog.tvwRate!.Content);
        Assert.True(dialog.btnClose2.ActiveSelf);
        Assert.Same(dialog.star_Selected, dialog.star3!.Sprite);
        Assert.Same(dialog.star_Unselect, dialog.star4!.Sprite);

        // With few stars RateIt works in two steps. This first call only swaps the panels and
        // reports nothing; the second one, below, thanks, answers and closes.
        dialog.RateIt();
        Assert.False(dialog.panelRate!.ActiveSelf);
        Assert.True(dialog.panelFeedback!.ActiveSelf);
        Assert.Equal(DialogRate.SendCaption, dialog.tvwRate.Content);
        Assert.Equal(0, answers.No);

        dialog.addTextToFeedback("Too hard");
        // The added text goes behind a " - " separator at the end of what the field already holds.
        Assert.EndsWith(" - Too hard", dialog.editText!.Text);
        dialog.RateIt();
        Assert.Equal((0, 1), (answers.Ok, answers.No));
        Assert.False(Sevice.isDialogRateShow);
        _w.T.Frames(1);
        Assert.Equal(DialogRate.ThanksText, _w.Find("Toast(Clone)")!.Transform.Find("BG")!.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        _w.T.Seconds(0.6f);
        Assert.True(dialog.GameObject.IsDestroyed);
        // The key stays 0, so the dialog can be shown again later.
        Assert.Equal(0, _w.E.Settings.GetInt(DialogRate.RatedKey, 0));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void FourOrFiveStarsStoreRatedSoTheDialogNeverComesAgain(int stars)
    {
        var answers = new DialogAnswers();
        var dialog = OpenRating(answers);
        dialog.onRatePress(stars);
        Assert.Equal(DialogRate.RateCaption, dialog.tvwRate!.Content);
        dialog.RateIt();
        // Even a high rating is reported through OnNo, so a listener can't tell the two outcomes
        // apart by the answer.
        Assert.Equal((0, 1), (answers.Ok, answers.No));
        Assert.Equal(1, _w.E.Settings.GetInt(DialogRate.RatedKey, 0));
        _w.T.Seconds(0.6f);

        var again = new DialogAnswers();
        Assert.Null(DialogRate.ShowDialogRating(again));
        // Once rated, the new listener is not called either; a caller has to check for null
        // instead of waiting for an answer.
        Assert.Equal(0, again.No);
    }

    /// <summary>
    /// Counts past the last star are capped, so 9 lights 5, and 0 lights none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    public void AStarPressLightsThatManyStars(int pressed, int lit)
    {
        var dialog = OpenRating();
        dialog.onRatePress(pressed);
        Image[] stars = [dialog.star1!, dialog.star2!, dialog.star3!, dialog.star4!, dialog.star5!];
        Assert.Equal(lit, stars.Count(s => s.Sprite == dialog.star_Selected));
    }

    [Fact]
    public void DecliningSetsTheGameGoingAndReportsNo()
    {
        var answers = new DialogAnswers();
        var dialog = OpenRating(answers);
        // Stops the game by hand to show that declining sets the scale to 1.
        _w.E.Time.TimeScale = 0f;
        dialog.NoRateIt();
        Assert.Equal(1f, _w.E.Time.TimeScale);
        Assert.Equal(1, answers.No);
        _w.T.Seconds(0.6f);
        Assert.True(dialog.GameObject.IsDestroyed);
        Assert.False(Sevice.isDialogRateShow);
    }

    [Fact]
    public void BackOnTheMenuAsksToExitBackAgainAnswersNoWithoutASecondQuestion()
    {
        _w.Open("MainMenu");
        _w.PressBack();
        _w.T.Frames(1);
        var question = _w.Find("DialogConfirm(Clone)")!.GetComponent<DialogConfirmControl>()!;
        Assert.Equal("Exit Game", question.title!.Content);
        Assert.Equal("Do you want to exit game ?", question.mess!.Content);
        Assert.False(question.close!.GameObject.ActiveSelf);

        _w.PressBack();
        _w.T.Frames(1);
        Assert.True(question.IsAnswered);
        // The press that answers the question must not raise a new one. Count would give 2 if both
        // the old and a new clone were there.
        Assert.Equal(1, _w.Count("DialogConfirm(Clone)"));
        Assert.False(_w.E.QuitRequested);
    }

    [Fact]
    public void SayingYesToTheExitQuestionAsksTheHostToQuit()
    {
        _w.Open("MainMenu");
        _w.PressBack();
        _w.T.Seconds(0.4f);
        _w.Tap(_w.Find("btnYes")!);
        Assert.True(_w.E.QuitRequested);
    }

    [Fact]
    public void TheExitQuestionWaitsWhileTheRatingDialogIsUp()
    {
        _w.Open("MainMenu");
        DialogRate.ShowDialogRating(null);
        // The rating dialog gets one frame to be up before Back is pressed.
        _w.T.Frames(1);
        _w.PressBack();
        Assert.Null(_w.Find("DialogConfirm(Clone)"));
    }

    [Fact]
    public void KeyBackLeavesForItsSceneUnlessItsPanelIsUpOrADialogShows()
    {
        _w.Open("E1");
        var back = new GameObject("Back").AddComponent<KeyBack>();
        back.ToScene = "E2";
        // A new object starts active, so the panel counts as up and blocks the first Back.
        back.ModePanel = new GameObject("Mode");
        _w.T.Frames(1);
        _w.PressBack();
        _w.T.Frames(1);
        Assert.Equal("E1", _w.Scene);

        back.ModePanel.SetActive(false);
        // Raises the flag without a real dialog, so with the panel now hidden it is the only thing
        // in the way.
        CommonLib_ToastandDialog.isShowingDialogConfirm = true;
        _w.PressBack();
        _w.T.Frames(1);
        Assert.Equal("E1", _w.Scene);
        // The flag is still up, yet the direct call leaves for E2: the guard applies to the Back
        // key, not to this method.
        back.ButtonBack(null);
        _w.T.Frames(1);
        Assert.Equal("E2", _w.Scene);
        // The flag is static, so it is lowered again before other tests read it.
        CommonLib_ToastandDialog.isShowingDialogConfirm = false;
    }
}
