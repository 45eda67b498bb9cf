/*
 * Follows the player's way between scenes: the loading screen, the intro comic, the main menu and
 * the levels, with a few on-screen helpers such as the tutorial bubble. Each test gets its own
 * MetaWorld, stores settings where the case needs them, opens a scene, then steps time until the
 * expected scene or state appears. The settings sceneNext and BackLevel carry the destination from
 * one scene to the next, so they must be written before the scene that reads them is opened. Many
 * checks come in pairs, just before and just after a time limit.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Tests.Game.Meta;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class SceneFlowTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up anew on each use, so after a second Open it gives the new screen's glass and not
    /// the old one.
    /// </summary>
    private GlassItem Glass => _w.Find("ITEMhELMAL")!.GetComponent<GlassItem>()!;

    [Fact]
    public void WithNothingStoredTheLoadingScreenOpensTheMainMenu()
    {
        _w.Open("LoadingScene");
        _w.T.Seconds(1.1f);
        Assert.Equal("LoadingScene", _w.Scene);
        Assert.True(_w.RunUntil(() => _w.Scene == "MainMenu", 30));
    }

    [Theory]
    [InlineData("")]
    [InlineData("loadingscene")]
    public void ANextSceneThatCannotBeRightOpensTheMainMenu(string stored)
    {
        _w.E.Settings.SetString("sceneNext", stored);
        _w.Open("LoadingScene");
        Assert.True(_w.RunUntil(() => _w.Scene == "MainMenu", 200));
    }

    [Fact]
    public void TheLoadingScreenOpensTheStoredSceneAndClearsBackLevel()
    {
        _w.E.Settings.SetString("sceneNext", "M2");
        _w.E.Settings.SetString("BackLevel", "M2");
        _w.Open("LoadingScene");
        Assert.True(_w.RunUntil(() => _w.Scene == "M2", 200));
        // The fallback x would come back if the key were missing, so the setting must still be
        // stored after it is cleared.
        Assert.Equal("", _w.E.Settings.GetString("BackLevel", "x"));
        Assert.Equal(1f, _w.E.Time.TimeScale);
    }

    [Fact]
    public void TheLoadingScreenGlassBreaksOnlyOnTheFirstLoadingScreenOfARun()
    {
        _w.E.Settings.SetString("sceneNext", "E1");
        _w.Open("LoadingScene");
        var first = Glass;
        _w.T.Seconds(0.3f);
        Assert.True(first.isCrash);
        // Destruction can still be pending at the moment of the check, so either state counts as
        // broken.
        Assert.True(first.GameObject.IsDestroyed || first.GameObject.IsDestroyPending);
        Assert.True(Const.Loading_Crash);
        Assert.True(_w.RunUntil(() => _w.Scene == "E1", 200));

        // Same engine and so the same run: Const.Loading_Crash is still true, and this screen's
        // glass must stay whole even after a full second.
        _w.Open("LoadingScene");
        var second = Glass;
        _w.T.Seconds(1f);
        Assert.False(second.isCrash);
        Assert.False(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheLoadingPictureChangesEveryFifthOfASecondAmongItsPictures()
    {
        _w.Open("LoadingScene");
        var loading = _w.Find("UICanvas")!.GetComponent<LoadingScene>()!;
        var shown = new HashSet<object>();
        for (var i = 0; i < 5; i++)
        {
            _w.T.Seconds(0.2f);
            shown.Add(loading.img!.Sprite!);
            Assert.Contains(loading.img.Sprite!, loading.imgs);
        }
        // The same picture may come up again between samples, so five samples need to show only
        // two different ones.
        Assert.True(shown.Count >= 2);
    }

    [Fact]
    public void TheComicShowsForTenSecondsOnTheFirstRunOnly()
    {
        _w.Open("Intro");
        Assert.NotNull(_w.Find("ComicPanel(Clone)"));
        // Just short of the ten seconds, so the comic must still hold the scene; the RunUntil
        // below lets the limit pass.
        _w.T.Seconds(9.9f);
        Assert.Equal("Intro", _w.Scene);
        Assert.True(_w.RunUntil(() => _w.Scene == "MainMenu", 20));
        Assert.Equal(1, _w.E.Settings.GetInt(ComicScreenManager.SeenKey, 0));

        // The seen mark is now stored, so this visit shows the loading panel in place of the comic
        // and leaves after about one second.
        _w.Open("Intro");
        Assert.Null(_w.Find("ComicPanel(Clone)"));
        Assert.NotNull(_w.Find("LoadingPanel(Clone)"));
        _w.T.Seconds(0.9f);
        Assert.Equal("Intro", _w.Scene);
        Assert.True(_w.RunUntil(() => _w.Scene == "MainMenu", 20));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("space")]
    [InlineData("escape")]
    public void TheComicIsSkippedByAClickSpaceOrEscapeAfterItsFirstSecondAndStillCountsAsSeen(string how)
    {
        // Presses, runs a frame, releases and runs another, so that the game sees the press and
        // the release in separate frames.
        void Skip()
        {
            var input = _w.E.Input;
            switch (how)
            {
                case "click":
                    input.PointerPressed(new System.Numerics.Vector2(400f, 300f));
                    _w.T.Frames(1);
                    input.PointerReleased(new System.Numerics.Vector2(400f, 300f));
                    break;
                default:
                    var key = how == "space" ? Key.Space : Key.Escape;
                    input.KeyPressed(key);
                    _w.T.Frames(1);
                    input.KeyReleased(key);
                    break;
            }
            _w.T.Frames(1);
        }

        _w.Open("Intro");
        _w.T.Seconds(0.5f);
        // Half a second in is too early: the skip must be ignored, and must not be remembered and
        // acted on later either.
        Skip();
        _w.T.Frames(20);
        Assert.Equal("Intro", _w.Scene);

        // Brings the total past one second (0.5 + 0.6 plus the frames between), when skipping is
        // allowed.
        _w.T.Seconds(0.6f);
        Skip();
        Assert.True(_w.RunUntil(() => _w.Scene == "MainMenu", 100));
        Assert.Equal(1, _w.E.Settings.GetInt(ComicScreenManager.SeenKey, 0));
    }

    [Fact]
    public void ABubbleTypesItsTextAndATapInItsFirstSecondDoesNotCloseIt()
    {
        _w.Open("E1");
        var bubble = GameObject.Instantiate(_w.E.Templates.Require(DialogTemplates.TutorialBubble), GameObject.Find("UICanvas")!.Transform)
            .GetComponent<TutorialManager>()!;
        bubble.SetText("Now! you can Upgrade UFOs");
        _w.T.Seconds(0.5f);
        _w.Tap(bubble.GameObject);
        Assert.False(bubble.GameObject.IsDestroyed);
        Assert.False(bubble.canClose);
        var partly = bubble.text!.Content.Length;
        // The text has 25 characters, so between 1 and 24 of them must be showing: typing has
        // begun but is not finished.
        Assert.InRange(partly, 1, "Now! you can Upgrade UFOs".Length - 1);

        // About 1.1 seconds after the bubble appeared, so it may now be closed, though its text
        // gets another second to finish.
        _w.T.Seconds(0.6f);
        Assert.True(bubble.canClose);
        _w.T.Seconds(1f);
        Assert.Equal("Now! you can Upgrade UFOs", bubble.text.Content);
        _w.Tap(bubble.GameObject);
        _w.T.Frames(1);
        Assert.True(bubble.GameObject.IsDestroyed);
    }

    [Fact]
    public void HideOnStartHidesItsObject()
    {
        _w.Open("E1");
        var hidden = new GameObject("Hint");
        hidden.AddComponent<HideOnStart>();
        // Adding the component changes nothing yet; the object is hidden during the next frame.
        Assert.True(hidden.ActiveSelf);
        _w.T.Frames(1);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void ALevelRememberedInBackLevelIsOpenedThroughTheLoadingScreenWhenTheMenuStarts()
    {
        _w.E.Settings.SetString("BackLevel", "E3");
        _w.Open("MainMenu");
        _w.T.Frames(1);
        Assert.Equal("LoadingScene", _w.Scene);
        Assert.True(_w.RunUntil(() => _w.Scene == "E3", 200));
        // The full list of loads shows that the level was reached by way of the loading screen and
        // that no other scene came between.
        Assert.Equal(["MainMenu", "LoadingScene", "E3"], _w.Loaded);
        Assert.Equal("", _w.E.Settings.GetString("BackLevel", "x"));
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
    }
}
