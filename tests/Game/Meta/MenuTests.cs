/*
 * Runs the main menu and the start dialog in a headless game and checks what the player would see.
 * A typical test puts values into the saves, opens a scene through MetaWorld, lets some frames or
 * seconds pass so widgets can settle, then finds objects by name and reads their text. Events and
 * taps drive the later steps. The overlap test starts a GameDriver of its own, and the countdown
 * test calls a plain static method.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// world, and Dispose ends that world afterwards.
    /// </summary>
    private readonly MetaWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Text Label(string name) => _w.Find(name)!.GetComponent<Text>()!;

    [Fact]
    public void ThePlayerLevelWidgetShowsTheLevelAndABarOfTheExperienceTowardsTheNext()
    {
        // Saved before the menu opens, because the widget has to pick both numbers up from the
        // saves. At level 3 the bar's full length is 13, so 5 points fill 5/13 of it.
        _w.E.Saves.Save(Const.KEY_PlayerLEVEL, 3, Const.FILECOMMON);
        _w.E.Saves.Save(Const.KEY_PlayerXP, 5, Const.FILECOMMON);
        _w.Open("MainMenu");
        var zone = _w.Find("ZoneLevel(Clone)")!.GetComponent<ZoneLevel>()!;
        Assert.Equal("Level 3", zone.levelTxt!.VisibleContent);
        Assert.Equal(13f, zone.levelBar!.MaxValue);
        Assert.Equal(5f, zone.levelBar.Value);
    }

    [Fact]
    public void TheBalanceWidgetsShowTheSavedBalancesAndRollToNewOnesOnTheirEvents()
    {
        _w.E.Saves.Save(Const.KEY_COIN, 1250.0, Const.FILECOMMON);
        _w.E.Saves.Save(Const.KEY_SHEEP, 7, Const.FILECOMMON);
        _w.Open("MainMenu");
        // The numbers roll towards their value, so the labels are read after 0.6 seconds, once the
        // roll has ended.
        _w.T.Seconds(0.6f);
        Assert.Equal("1250", Label("coinTxt").Content);
        Assert.Equal("7", Label("SheepTotal").Content);

        _w.E.Saves.Save(Const.KEY_COIN, 1750.0, Const.FILECOMMON);
        _w.E.Saves.Save(Const.KEY_SHEEP, 9, Const.FILECOMMON);
        // Both events carry null, so the new balances can come from the saves alone. That is why
        // saving has to come before triggering.
        EventManager.TriggerEvent("ZoneCoinUpdate", null);
        EventManager.TriggerEvent("ZoneSheepUIReload", null);
        _w.T.Seconds(0.6f);
        Assert.Equal("1750", Label("coinTxt").Content);
        Assert.Equal("9", Label("SheepTotal").Content);
    }

    [Fact]
    public void AFreshInstallShowsNoCoinsAndTheCoinKeyExistsOnceTheMenuWasSeen()
    {
        _w.Open("MainMenu");
        _w.T.Seconds(0.3f);
        Assert.Equal("0", Label("coinTxt").Content);
        Assert.True(_w.E.Saves.HasKey(Const.KEY_COIN, Const.FILECOMMON));
    }

    [Fact]
    public void TheVersionLabelShowsVAndTheVersion()
    {
        _w.Open("MainMenu");
        _w.T.Frames(1);
        Assert.Equal("v" + StoreLinks.VersionName(), Label("version").Content);
        Assert.Matches(@"^v\d+\.\d+", Label("version").Content);
    }

    [Fact]
    public void ThePlayButtonAsksTheKeeperForTheNextLevel()
    {
        _w.Open("MainMenu");
        _w.T.Frames(1);
        _w.Tap(_w.Find("btnContinus")!);
        _w.T.Frames(1);
        Assert.Equal("LoadingScene", _w.Scene);
        Assert.Equal("Start1", _w.E.Settings.GetString("sceneNext", ""));
        // The fallback is 1, so reading 2 proves the request wrote the counter: a fresh install
        // counts from 1 and stores 1 + 1.
        Assert.Equal(2, _w.E.Settings.GetInt(Const.KEY_COUNT_WIN, 1));
    }

    [Fact]
    public void TheReviewButtonOpensTheRatingDialogAndOtherNamesDoNothing()
    {
        _w.Open("MainMenu");
        _w.T.Frames(1);
        // The handler goes by the name of the object it is given, so a bare object with an
        // unhandled name is enough to show that the scene stays put.
        MainMenu.instane!.OnClick(new GameObject("btnMenu"));
        _w.T.Frames(1);
        Assert.Equal("MainMenu", _w.Scene);
        _w.Tap(_w.Find("btnReview")!);
        Assert.NotNull(_w.Find("DialogRate 2(Clone)"));
    }

    /// <summary>
    /// Zero and one both take the singular; the plural starts at 2.
    /// </summary>
    [Theory]
    [InlineData(0, "0 Shot")]
    [InlineData(1, "1 Shot")]
    [InlineData(2, "2 Shots")]
    [InlineData(4, "4 Shots")]
    public void TheStartDialogCountsShots(int n, string shown)
    {
        _w.Open("E1");
        var dialog = _w.Find("UICanvas")!;
        var start = GameObject.Instantiate(_w.E.Templates.Require(StartManager.StartDialogPath), dialog.Transform).GetComponent<DialogStartLevel>()!;
        start.setNumberShot(n);
        start.setBonus(400);
        Assert.Equal(shown, start.numberShot!.VisibleContent);
        Assert.Equal("400", start.bonus!.Content);
    }

    [Fact]
    public void StartingFromTheStartDialogStartsTheLauncherAndTheStarLandsOnTheMeter()
    {
        _w.Open("E1");
        var canvas = GameObject.Find("UICanvas")!;
        var manager = new GameObject("StartManager").AddComponent<StartManager>();
        manager.NumberShotToBest = 0;
        var meter = new GameObject("Meter");
        meter.Transform.SetParent(canvas.Transform, false);
        meter.Transform.LocalPosition = new System.Numerics.Vector3(-700f, 400f, 0f);
        manager.star = meter.AddComponent<Slider>();
        // No menu was opened here to bring a bus, so one is made before anything listens.
        new GameObject("Bus").AddComponent<EventManager>();
        var started = 0;
        EventManager.StartListening(DialogStartLevel.StartEvent, (_, _, _) => started++);

        var start = GameObject.Instantiate(_w.E.Templates.Require(StartManager.StartDialogPath), canvas.Transform).GetComponent<DialogStartLevel>()!;
        _w.T.Frames(1);
        Assert.False(meter.ActiveSelf);
        // Held from before the click, so that its destruction can still be checked after the
        // flight.
        var star = start.Star!.GameObject;
        // With the time scale at zero, scaled time stands still, so the star reaches the meter
        // only if its flight runs on unscaled time.
        _w.E.Time.TimeScale = 0f;
        start.Onclick();
        // A second click while the star is flying must not raise the start event again, hence one
        // start for two clicks.
        start.Onclick();
        Assert.Equal(1, started);
        _w.T.Seconds(1.05f);
        Assert.True(meter.ActiveSelf);
        Assert.True(star.IsDestroyed);
    }

    [Fact]
    public void TheDailyCountdownReadsHoursAndMinutesAboveAnHourAndMinutesAndSecondsBelow()
    {
        // 5399 seconds are 1 h 29 min 59 s: above an hour the seconds are dropped, not rounded up.
        Assert.Equal("1h 29m", MainMenu.Countdown(5399));
        Assert.Equal("23h 5m", MainMenu.Countdown(23 * 3600 + 5 * 60 + 30));
        Assert.Equal("0m 0s", MainMenu.Countdown(3600));
        Assert.Equal("59m 59s", MainMenu.Countdown(3599));
        Assert.Equal("4m 9s", MainMenu.Countdown(249));
    }

    [Fact]
    public void NoTwoMenuButtonsCoverEachOther()
    {
        // Buttons added side by side by different features must each keep a place of their own.
        using var game = new GameDriver();
        game.Engine.Scenes.LoadScene("MainMenu");
        Assert.True(game.RunUntil(() => game.Scene == "MainMenu", 5f));
        game.Test.Frames(2);
        // Screen rectangles are read just below, so the layout is brought up to date first.
        game.Engine.Ui.LayOut();
        var buttons = game.Engine.Registry.All
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() != null && o.GetComponent<UiElement>() != null)
            .Select(o => (o.Name, Rect: o.GetComponent<UiElement>()!.ScreenRect))
            .ToList();
        // These two checks keep the test from passing on an empty or incomplete list, which would
        // have no overlaps either.
        Assert.Contains(buttons, b => b.Name == "btnFarm");
        Assert.Contains(buttons, b => b.Name == "btnTropile");
        // Ordering by name takes each pair once and keeps a button from being compared with
        // itself. The strict comparisons let edges touch: spans 0..100 and 100..200 do not
        // overlap.
        var overlaps = from a in buttons
                       from b in buttons
                       where string.CompareOrdinal(a.Name, b.Name) < 0
                             && a.Rect.X < b.Rect.Max.X && b.Rect.X < a.Rect.Max.X
                             && a.Rect.Y < b.Rect.Max.Y && b.Rect.Y < a.Rect.Max.Y
                       select $"{a.Name} and {b.Name}";
        Assert.Empty(overlaps);
    }

    // The round buttons show only pictures: a mouse resting on one is told what it is, and leaving hides it again.
    [Fact]
    public void ARestingPointerOnARoundMenuButtonShowsWhatItDoes()
    {
        _w.Open("MainMenu");
        _w.T.Frames(2);
        var review = _w.Find("btnReview")!;
        var tip = review.GetComponent<ButtonTip>()!;
        var r = review.GetComponent<UiElement>()!.DesignRect;
        UiKit.MoveTo(_w.T, new System.Numerics.Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        _w.T.Seconds(ButtonTip.Delay / 2);
        Assert.Null(tip.Shown);
        // Together with the half delay above, the pointer has now rested for one and a half
        // delays, safely past the point where the tip appears.
        _w.T.Seconds(ButtonTip.Delay);
        Assert.Equal("Rate us", tip.Shown!.GetComponentInChildren<Text>()!.Content);

        // Moves the pointer off the button; the tip has to be gone one frame later, with no delay.
        UiKit.MoveTo(_w.T, new System.Numerics.Vector2(0f, 300f));
        _w.T.Frames(1);
        Assert.Null(tip.Shown);
    }
}
