/*
 * Follows a request for the next level through the keeper: NextLevel reads the stored count,
 * writes a new one, and then shows an interstitial, offers the rating dialog or goes straight to
 * the level choice. The choice stores a scene name in the settings and opens the loading screen,
 * so tests read the outcome from the settings and the active scene. Opening the main menu brings
 * the keeper, which is why nearly all tests begin there. The rest cover the level pools and the
 * keeper's survival across scene loads.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class ProgressKeeperTests : IDisposable
{
    private readonly MetaWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Empty as long as no level has been chosen, which is how a test can tell that nothing
    /// happened.
    /// </summary>
    private string SceneNext => _w.E.Settings.GetString(MapManager.SceneNextKey, "");

    private int CountWin => _w.E.Settings.GetInt(Const.KEY_COUNT_WIN, 1);

    /// <summary>The menu with its interstitial loaded (asked for after 10 s, ready a second later).</summary>
    private void MenuWithInterstitial(bool loaded)
    {
        _w.Open("MainMenu");
        if (loaded)
        {
            // The limit is in frames and has to cover the eleven seconds or so until the
            // interstitial is ready.
            Assert.True(_w.RunUntil(() => _w.Keeper.popUpAd!.isLoaded(), 1000));
        }
    }

    /// <summary>From the menu, asks the keeper for the next level with <paramref name="winCount"/> stored.</summary>
    private void RequestNextLevel(int winCount, bool adLoaded)
    {
        MenuWithInterstitial(adLoaded);
        // Written after the keeper exists, which works because NextLevel reads the count from the
        // settings at the moment it is called.
        _w.E.Settings.SetInt(Const.KEY_COUNT_WIN, winCount);
        _w.Keeper.NextLevel();
    }

    /// <summary>
    /// None of these counts divides by three; 8 and 10 sit on either side of the due 9.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(11)]
    public void RequestsThatAreNotDueGoStraightToTheLevelChoiceEvenWithAnInterstitialReady(int count)
    {
        RequestNextLevel(winCount: count, adLoaded: true);
        _w.T.Frames(1);
        Assert.Equal(count + 1, CountWin);
        Assert.Null(_w.Find("HouseAd(Clone)"));
        Assert.Equal("LoadingScene", _w.Scene);
        // Nothing has been won in a fresh world, so the choice falls on the first start level.
        Assert.Equal("Start1", SceneNext);
    }

    /// <summary>
    /// Multiples of three are due. The count still rises by one, as for a request that is not due.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(33)]
    public void ADueRequestWithAReadyInterstitialShowsItAndTheLevelChoiceWaitsForItsClose(int count)
    {
        RequestNextLevel(winCount: count, adLoaded: true);
        _w.T.Frames(2);
        Assert.Equal(count + 1, CountWin);
        var ad = _w.Find("HouseAd(Clone)")!.GetComponent<AdPanel>()!;
        // The menu must still be active here: the level choice is held back until the panel
        // closes.
        Assert.Equal("MainMenu", _w.Scene);

        // The panel has to run to its end before the close button is tapped.
        Assert.True(_w.RunUntil(() => ad.IsFinished));
        _w.Tap(_w.Find("btnClose")!);
        _w.T.Frames(2);
        Assert.Equal("LoadingScene", _w.Scene);
        Assert.Equal("Start1", SceneNext);
    }

    /// <summary>
    /// A missed interstitial is tried again soon. Count 9 is due but stores 8 instead of 10; the
    /// next request reads 8, is not due and stores 9; the one after reads 9 and is due again.
    /// </summary>
    [Fact]
    public void ADueRequestWithoutAnInterstitialStoresOneBelowSoTheNextTwoRequestsReadTheSameCountAgain()
    {
        RequestNextLevel(winCount: 9, adLoaded: false);
        Assert.Equal(8, CountWin);
        _w.T.Frames(1);
        Assert.Equal("LoadingScene", _w.Scene);
        Assert.Null(_w.Find("HouseAd(Clone)"));

        // The loading screen is active by now, but the keeper outlived the menu and can be asked
        // again.
        _w.Keeper.NextLevel();
        Assert.Equal(9, CountWin);
    }

    /// <summary>
    /// 105 divides by both 35 and 3, so it shows that the rating offer is decided before the
    /// interstitial. 35 and 70 are not multiples of three.
    /// </summary>
    [Theory]
    [InlineData(35)]
    [InlineData(70)]
    [InlineData(105)]
    public void EveryThirtyFifthRequestOffersRatingInsteadOfAnyInterstitial(int count)
    {
        RequestNextLevel(winCount: count, adLoaded: true);
        _w.T.Frames(2);
        Assert.NotNull(_w.Find("DialogRate 2(Clone)"));
        Assert.Null(_w.Find("HouseAd(Clone)"));
        Assert.Equal("MainMenu", _w.Scene);
        Assert.Equal(count + 1, CountWin);
    }

    [Fact]
    public void TheRatingOfferMovesOnToTheNextLevelWhenDeclined()
    {
        RequestNextLevel(winCount: 35, adLoaded: false);
        _w.T.Seconds(0.5f);
        _w.Tap(_w.Find("btnLater")!);
        _w.T.Frames(2);
        Assert.Equal("LoadingScene", _w.Scene);
        // Declining must leave the time scale at 1, or the next scene would run slowed or frozen.
        Assert.Equal(1f, _w.E.Time.TimeScale);
    }

    [Fact]
    public void ThirtyFifthRequestOfAPlayerWhoRatedGoesStraightOn()
    {
        MenuWithInterstitial(loaded: false);
        // A stored 1 under this key turns the offer off. Since 35 is not a multiple of three, no
        // interstitial takes its place.
        _w.E.Settings.SetInt("Rated", 1);
        _w.E.Settings.SetInt(Const.KEY_COUNT_WIN, 35);
        _w.Keeper.NextLevel();
        _w.T.Frames(1);
        Assert.Null(_w.Find("DialogRate 2(Clone)"));
        Assert.Equal("LoadingScene", _w.Scene);
    }

    [Fact]
    public void StartLevelsComeFirstInOrderUntilAllAreWon()
    {
        _w.Open("MainMenu");
        var start = _w.Keeper.NumberLevelStart;
        for (var won = 0; won < start; won++)
        {
            // The saved value counts start levels won, so it points at the next one: 0 won gives
            // Start1, 1 won gives Start2. Once it equals the number of start levels, the pools
            // take over.
            _w.E.Saves.Save(Const.KEY_CURRENTLEVELSTART, won, Const.FILECOMMON);
            MapManager.CaculatorLevelNext();
            Assert.Equal("Start" + (won + 1), SceneNext);
        }
        _w.E.Saves.Save(Const.KEY_CURRENTLEVELSTART, start, Const.FILECOMMON);
        MapManager.CaculatorLevelNext();
        Assert.StartsWith("E", SceneNext);
        // The loop above ran no frames, so the scene change it asked for happens only now.
        _w.T.Frames(1);
        Assert.Equal("LoadingScene", _w.Scene);
    }

    /// <summary>
    /// The second column lists the pools that must all turn up, the third one that must not. The
    /// levels lie on both sides of the borders at 10, 15, 20 and 30.
    /// </summary>
    [Theory]
    [InlineData(1, "E", "")]
    [InlineData(10, "E", "")]
    [InlineData(12, "EM", "")]
    [InlineData(16, "EM", "H")]
    [InlineData(25, "HM", "E")]
    [InlineData(31, "H", "")]
    [InlineData(90, "H", "")]
    public void ThePoolFollowsThePlayerLevel(int playerLevel, string pools, string never)
    {
        _w.Open("MainMenu");
        // 99 is beyond the number of start levels, so each choice below is a pool draw.
        _w.E.Saves.Save(Const.KEY_CURRENTLEVELSTART, 99, Const.FILECOMMON);
        _w.E.Saves.Save(Const.KEY_PlayerLEVEL, playerLevel, Const.FILECOMMON);
        var seen = new HashSet<char>();
        // Enough draws for the rarer pool to turn up: at level 12 medium has one chance in four,
        // so missing it 200 times running is practically impossible.
        for (var i = 0; i < 200; i++)
        {
            MapManager.CaculatorLevelNext();
            // The first letter of a scene name tells its pool.
            seen.Add(SceneNext[0]);
        }
        // Both sides are sorted, so the order in which the pools turned up does not matter.
        Assert.Equal(pools.Order(), seen.Order());
        Assert.DoesNotContain(seen, never.Contains);
    }

    [Theory]
    [InlineData("E")]
    [InlineData("M")]
    [InlineData("H")]
    public void APoolDrawNeverRepeatsTheLevelJustPlayed(string pool)
    {
        _w.Open("MainMenu");
        Action draw = pool switch { "E" => MapManager.StartLevelEasy, "M" => MapManager.StartLevelMedium, _ => MapManager.StartLevelHard };
        var previous = SceneNext;
        var names = new HashSet<string>();
        for (var i = 0; i < 100; i++)
        {
            draw();
            Assert.NotEqual(previous, SceneNext);
            Assert.StartsWith(pool, SceneNext);
            // The stored name doubles as the level just played, so each draw is checked against
            // the one before it.
            previous = SceneNext;
            names.Add(previous);
        }
        Assert.True(names.Count >= 2);
    }

    [Fact]
    public void APoolOfOneOffersItsOnlyLevelEvenRightAfterIt()
    {
        _w.Open("MainMenu");
        // Set after the menu has opened, and still honoured, because the draw reads the pool's
        // size from the keeper each time.
        _w.Keeper.NumberLevelEasy = 1;
        // The stored name is the pool's single level. Drawing again on a repeat would never end
        // here, so a pool of one has to allow it.
        _w.E.Settings.SetString(MapManager.SceneNextKey, "E1");
        MapManager.StartLevelEasy();
        Assert.Equal("E1", SceneNext);
    }

    [Fact]
    public void WithoutAKeeperTheLevelChoiceDoesNothing()
    {
        // No menu was opened, so there is no keeper to give the pool sizes; the static calls have
        // to return without storing a name or changing the scene.
        _w.Open("E1");
        MapManager.CaculatorLevelNext();
        MapManager.StartLevelEasy();
        _w.T.Frames(1);
        Assert.Equal("E1", _w.Scene);
        Assert.Equal("", SceneNext);
    }

    [Fact]
    public void TheKeeperOutlivesSceneLoadsAndASecondMenuBringsNoSecondKeeperNorSecondBus()
    {
        _w.Open("MainMenu");
        var keeper = _w.Keeper;
        var bus = EventManager.instance;
        _w.Open("E1");
        _w.Open("MainMenu");
        _w.T.Frames(1);
        Assert.Same(keeper, MapManager.instance);
        Assert.Same(bus, EventManager.instance);
        // The same instance alone would not rule out a second object left in the scene, so the
        // objects are counted as well.
        Assert.Equal(1, _w.Count("MapManager"));
        Assert.NotNull(keeper.GetComponent<Funstions>());
        Assert.NotNull(keeper.GetComponent<RewandAd>());

        // Its listeners were registered once: a coin reward still flies eight coins.
        EventManager.TriggerEvent("StartCoinCollectEffect", null, "CoinTargetMainMenu", "10");
        Assert.Equal(MapManager.CoinFlights, _w.Count("CoinEffect(Clone)"));
    }

    [Fact]
    public void TheKeeperListsTheStoneKind()
    {
        _w.Open("MainMenu");
        var stone = _w.Keeper.listUFO.Find(u => u.id == MapManager.ID_UFOStone);
        Assert.NotNull(stone);
        Assert.NotNull(stone!.ufo);
    }

    [Fact]
    public void StartLevelStoresTheNameAndOpensTheLoadingScreen()
    {
        // Unlike the level choice, starting a named level works without a keeper, since no pool
        // has to be consulted.
        _w.Open("E1");
        MapManager.StartLevel("M2");
        _w.T.Frames(1);
        Assert.Equal("M2", SceneNext);
        Assert.Equal("LoadingScene", _w.Scene);
    }

    [Fact]
    public void ALevelOpenedAfterAMenuVisitStillHasTheKeeper()
    {
        _w.Open("MainMenu");
        _w.Open("E2");
        Assert.NotNull(MapManager.instance);
        // A static reference can outlast its object, so being non-null is not enough; the object
        // itself must still be alive and findable by name.
        Assert.False(MapManager.instance!.GameObject.IsDestroyed);
        Assert.NotNull(GameObject.Find("MapManager"));
    }
}
