/*
 * Drives the rewarded video and the interstitial through the open main menu and checks what each
 * reports, and in which order. Rewarded videos report through the RewandSuccess and RewandFail
 * events, which the constructor gathers in one list; interstitials report to a PopupListener,
 * played here by Recorder. The tests step time until an AdPanel appears, then let it finish or tap
 * its close button.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Tests.Game.Meta;

namespace Mirtlebawn.Tests.Game.Services;

public sealed class AdLayerTests : IDisposable
{
    private readonly MetaWorld _w = new();
    private readonly List<string> _events = [];

    public AdLayerTests()
    {
        _w.Open("MainMenu");
        // Each entry reads event:parameter:sender, so "RewandSuccess::none" is a success with an
        // empty parameter and no sender.
        EventManager.StartListening("RewandSuccess", (s, p, _) => _events.Add($"RewandSuccess:{p}:{s?.Name ?? "none"}"));
        EventManager.StartListening("RewandFail", (s, p, _) => _events.Add($"RewandFail:{p}:{s?.Name ?? "none"}"));
    }

    public void Dispose() => _w.Dispose();

    private RewandAd Video => _w.Keeper.GetComponent<RewandAd>()!;

    /// <summary>
    /// Searched anew on each use, so it follows the panel on screen and is null when there is none.
    /// </summary>
    private AdPanel? Panel => _w.Find("RewardVideo(Clone)")?.GetComponent<AdPanel>();

    /// <summary>
    /// Writes down each callback in order, so a test can check the sequence and not just that a
    /// call came.
    /// </summary>
    private sealed class Recorder : PopupListener
    {
        public List<string> Calls { get; } = [];

        public void OnAdLoaded() => Calls.Add("loaded");

        public void OnAdOpening() => Calls.Add("opening");

        public void OnAdFailedToLoad() => Calls.Add("failed");

        public void OnAdClosed() => Calls.Add("closed");

        public void OnAdLeavingApplication() => Calls.Add("leaving");
    }

    [Fact]
    public void AVideoWatchedToTheEndReportsSuccessThenTheCloseAsAnEmptyFail()
    {
        // Made before the video is asked for, because the test expects loading to switch off an
        // object of this name.
        var x2 = new Mirtlebawn.Platform.Objects.GameObject("btnX2");
        Video.load();
        Assert.True(_w.RunUntil(() => Panel != null, 200));
        Assert.False(x2.ActiveSelf);
        Assert.Empty(_events);
        Assert.True(_w.RunUntil(() => Panel!.IsFinished, 400));
        _w.T.Frames(1);
        // Success is reported when the video finishes, before anything is tapped.
        Assert.Equal(["RewandSuccess::none"], _events);

        _w.Tap(_w.Find("btnClose")!);
        _w.T.Frames(1);
        // Closing sends an empty fail even after a success, so a listener must not take an empty
        // fail as proof that no reward was given.
        Assert.Equal(["RewandSuccess::none", "RewandFail::none"], _events);
        Assert.False(Video.rewardBasedVideo!.IsLoaded);
    }

    [Fact]
    public void AVideoClosedEarlyReportsOnlyAnEmptyFail()
    {
        Video.load();
        Assert.True(_w.RunUntil(() => Panel != null, 200));
        _w.T.Seconds(2f);
        _w.Tap(_w.Find("btnClose")!);
        // The long wait after closing would reveal a success still arriving from a timer left
        // running.
        _w.T.Seconds(6f);
        Assert.Equal(["RewandFail::none"], _events);
    }

    [Fact]
    public void AskingWhileAVideoIsLoadedDoesNothing()
    {
        Video.load();
        Assert.True(_w.RunUntil(() => Panel != null, 200));
        // Kept for comparing later: the repeated requests must neither add a second panel nor
        // replace this one.
        var panel = Panel;
        Video.load();
        Video.load();
        _w.T.Seconds(1.5f);
        Assert.Equal(1, _w.Count("RewardVideo(Clone)"));
        Assert.Same(panel, Panel);
    }

    [Fact]
    public void AskingTwiceAcrossTwoVideosReportsEachOutcomeOnce()
    {
        Video.load();
        Assert.True(_w.RunUntil(() => Panel != null, 200));
        _w.Tap(_w.Find("btnClose")!);
        _w.T.Frames(2);
        Video.load();
        Assert.True(_w.RunUntil(() => Panel != null, 200));
        _w.Tap(_w.Find("btnClose")!);
        _w.T.Frames(2);
        // Exactly two entries: a handler added again by the second load would report its close
        // twice and make three.
        Assert.Equal(["RewandFail::none", "RewandFail::none"], _events);
    }

    [Fact]
    public void WithoutARewardedUnitEveryVideoFailsToLoad()
    {
        // Saved after the menu is open and before the load, so the unit id has to be looked up
        // when the video is asked for.
        new OperatorSettings { AdRewardedUnitId = "" , TimeServerUrl = "http://127.0.0.1:9/" }.Save(_w.T.DataDirectory);
        Video.load();
        _w.T.Seconds(1.5f);
        // A failed load carries the FailToLoad parameter, which tells it apart from the empty fail
        // of a closed video.
        Assert.Equal(["RewandFail:" + RewandAd.FailToLoad + ":none"], _events);
        Assert.Null(Panel);
    }

    [Fact]
    public void TheFirstInterstitialIsAskedForAfterTenSecondsAndTellsItsListenerEverything()
    {
        var ads = _w.Keeper.popUpAd!;
        // Just short of ten seconds there must be no interstitial at all, not even one still
        // loading.
        _w.T.Seconds(9.9f);
        Assert.Null(ads.interstitial);
        Assert.True(_w.RunUntil(ads.isLoaded, 100));

        var recorder = new Recorder();
        ads.Show(recorder);
        // Show also puts its argument in place as the listener for what follows.
        Assert.Same(recorder, ads.readyListener);
        _w.T.Frames(2);
        Assert.Equal(["opening"], recorder.Calls);
        // Losing focus while the ad is open is what counts as leaving the application.
        _w.E.SetApplicationFocused(false);
        _w.T.Frames(2);
        Assert.True(_w.RunUntil(() => _w.Find("HouseAd(Clone)")!.GetComponent<AdPanel>()!.IsFinished, 300));
        _w.Tap(_w.Find("btnClose")!);
        // After the close the next interstitial loads without being asked for. That is the
        // "loaded" at the end; the first load came before the recorder was attached, so it is not
        // in the list.
        Assert.True(_w.RunUntil(ads.isLoaded, 100));
        Assert.Equal(["opening", "leaving", "closed", "loaded"], recorder.Calls);
    }

    [Fact]
    public void ShowWithNoInterstitialLoadedKeepsTheOldListenerAndShowsNothing()
    {
        var ads = _w.Keeper.popUpAd!;
        var old = new Recorder();
        ads.readyListener = old;
        // Called right after the start, before the first interstitial has been requested; the new
        // listener must be dropped and the old one kept.
        ads.Show(new Recorder());
        _w.T.Frames(2);
        Assert.Same(old, ads.readyListener);
        Assert.Null(_w.Find("HouseAd(Clone)"));
    }
}
