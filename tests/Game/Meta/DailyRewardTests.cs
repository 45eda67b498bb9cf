using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>The daily reward ladder through the menu's real buttons, timed by a time server on loopback.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private const string TenOClock = "Tue, 06 May 2031 10:00:00 GMT";
    private static readonly DateTime TenUtc = new(2031, 5, 6, 10, 0, 0, DateTimeKind.Utc);

    private readonly WebTestServer _server = new();
    private MetaWorld? _w;

    public void Dispose()
    {
        _w?.Dispose();
        _server.Dispose();
    }

    private MetaWorld W => _w ?? throw new InvalidOperationException("no world");

    private MainMenu Menu => MainMenu.instane ?? throw new InvalidOperationException("no menu");

    private int Day => W.E.Saves.LoadInt(DailyLadder.DayKey, Const.FILECOMMON, 1);

    private double Coins => W.E.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);

    private string SavedTime => W.E.Saves.LoadString(DailyLadder.TimeKey, Const.FILECOMMON, DailyLadder.NullTime);

    private Button DailyButton => Menu.btnDailyRewand!;

    private void Serve(string date) => _server.Answer("/time", "200 OK", [], true, "Date: " + date);

    /// <summary>A world with the ladder at <paramref name="day"/> (its time passed when <paramref name="due"/>), the menu open and its first fetch answered.</summary>
    private MetaWorld Start(int day, bool due = true, string? timeServer = null)
    {
        _w = new MetaWorld(timeServer ?? _server.Url("/time"));
        DailyRewardTemplates.Register(_w.E);
        _w.E.Saves.Save(DailyLadder.DayKey, day, Const.FILECOMMON);
        if (due)
        {
            _w.E.Saves.Save(DailyLadder.TimeKey, StoredTime.Write(TenUtc.AddDays(-1).ToLocalTime()), Const.FILECOMMON);
        }
        var updates = 0;
        new GameObject("Bus").AddComponent<EventManager>();
        EventManager.StartListening("UpdateTime", (_, _, _) => updates++);
        _w.Open("MainMenu");
        Assert.True(_w.RunUntilReply(() => updates > 0));
        _w.T.Frames(2);
        return _w;
    }

    private GameObject? Dialog => Menu.dialogDailyRewand is { IsDestroyed: false, IsDestroyPending: false } d ? d : null;

    private void TapIn(string name) => W.Tap(W.Find(name) ?? throw new InvalidOperationException($"no '{name}'"));

    /// <summary>Brings the dialog up the way the development option does, which asks nothing of the button's countdown.</summary>
    private void OpenDialogDirectly()
    {
        Assert.True(Menu.ShowDialog("Daily"));
        W.T.Frames(2);
    }

    /// <summary>Presses the menu's daily button, then take; the ladder must stand at <paramref name="day"/> with <paramref name="coins"/> paid.</summary>
    private void TakeFromTheButton(int day, int coins)
    {
        TapIn("btnDailyRewand");
        TapIn("btnRewand");
        Assert.Equal(day, Day);
        Assert.Equal(coins, Coins);
    }

    private void RefetchAfterBackground()
    {
        var updates = 0;
        EventManager.StartListening("UpdateTime", (_, _, _) => updates++);
        W.E.SetApplicationPaused(true);
        W.T.Frames(2);
        W.E.SetApplicationPaused(false);
        Assert.True(W.RunUntilReply(() => updates > 0));
        W.T.Frames(2);
    }

    [Theory]
    [InlineData(3, 200, 0, "200", "StartCoinCollectEffect:CoinTargetMainMenu:200")]
    [InlineData(4, 0, 2, "+2", "AddSheepTextAction:SheepTargetZoneFarm:2")]
    [InlineData(14, 2000, 0, "2000", "StartCoinCollectEffect:CoinTargetMainMenu:2000")]
    public void TakingTodaysRungAtTenPaysItAndWaitsUntilTenTheNextDay(int day, int coins, int sheep, string shown, string flight)
    {
        Serve(TenOClock);
        Start(day);
        var flights = new List<string>();
        foreach (var name in new[] { "StartCoinCollectEffect", "AddSheepTextAction" })
        {
            EventManager.StartListening(name, (_, target, amount) => flights.Add($"{name}:{target}:{amount}"));
        }
        var rung = Dialog!.GetComponent<DialogDailyRewand>()!.listItem[day - 1];
        Assert.Equal(shown, rung.txtValue!.Content);
        Assert.Equal("Day " + day, rung.txtDay!.VisibleContent);
        // A rung already due opens the dialog by itself once the time is known.
        Assert.NotNull(Dialog);
        Assert.True(DailyButton.Interactable);
        Assert.Equal("Now", Menu.txtDailyRewand!.Content);

        TapIn("btnRewand");
        TapIn("btnRewand");
        Assert.Equal(day + 1, Day);
        Assert.Equal(coins, Coins);
        Assert.Equal(sheep, W.E.Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0));
        Assert.Equal([flight], flights);
        Assert.True(rung.imgGeted!.ActiveSelf);
        W.T.Seconds(1.6f);
        Assert.Null(Dialog);

        if (day < DailyLadder.Days)
        {
            Assert.True(StoredTime.TryRead(SavedTime, out var next));
            Assert.InRange((next.ToUniversalTime() - TenUtc.AddDays(1)).TotalSeconds, 0, 2);
            Assert.False(DailyButton.Interactable);
            Assert.Equal("23h 59m", Menu.txtDailyRewand.Content);
            return;
        }
        // The last rung ends the ladder: no new time, and the button is gone now and after the next fetch.
        Assert.True(StoredTime.TryRead(SavedTime, out var kept));
        Assert.True(kept.ToUniversalTime() < TenUtc);
        Assert.False(DailyButton.GameObject.ActiveSelf);
        RefetchAfterBackground();
        Assert.False(DailyButton.GameObject.ActiveSelf);
        Assert.Null(Dialog);
    }

    [Theory]
    [InlineData(3, true, 400)]
    [InlineData(3, false, 200)]
    [InlineData(14, true, 4000)]
    public void TheDoubleOfferPaysItsAnswerAndMovesOneRung(int day, bool watch, int paid)
    {
        Serve(TenOClock);
        Start(day);
        var amount = DailyRewardTemplates.Rungs[day - 1].Coin;
        TapIn("btnRewandX2");
        TapIn("btnRewandX2");
        Assert.Equal(1, W.Count("DialogX2(Clone)"));
        var offer = W.Find("DialogX2(Clone)")!.GetComponent<DialogRewandGold>()!;
        Assert.Equal(amount + " x 2 = ", offer.calculatorvalue!.Content);
        // While the offer is up, taking the same rung pays nothing on top (the offer's dim hides the button; the
        // dialog refuses it as well).
        TapIn("btnRewand");
        Dialog!.GetComponent<DialogDailyRewand>()!.OnRewandClick();
        Assert.Equal(0, Coins);
        // Another offer's answer (the win panel raises the same event) moves nothing.
        EventManager.TriggerEvent("RewandX2Success", null);
        Assert.Equal(day, Day);

        if (watch)
        {
            EventManager.TriggerEvent("RewandSuccess", null, "");
        }
        else
        {
            offer.OnNo();
        }
        EventManager.TriggerEvent("RewandX2Success", null);
        Assert.Equal(paid, Coins);
        Assert.Equal(day + 1, Day);
        Assert.True(StoredTime.TryRead(SavedTime, out var next));
        // The next rung waits a day; after the last there is none to wait for, and the button goes.
        var last = day == DailyLadder.Days;
        Assert.InRange((next.ToUniversalTime() - TenUtc.AddDays(last ? -1 : 1)).TotalSeconds, 0, 2);
        Assert.Equal(!last, DailyButton.GameObject.ActiveSelf);
        W.T.Seconds(1.5f);
        Assert.Null(Dialog);
        Assert.Equal(day + 1, Day);
        Assert.Equal(paid, Coins);
    }

    /// <summary>
    /// After rung 1 was taken at ten, one run per date (the day the ladder stands at after each run on the right),
    /// each answered by the time server after the game comes back from the background; in each the player forces the
    /// dialog open and presses take twice. A date outside 2000–2100 is no time; a clock that runs back leaves at most
    /// one wait to sit out, and no run pays more than one rung.
    /// </summary>
    [Theory]
    [InlineData("Thu, 01 Jan 1970 00:00:00 GMT|Wed, 07 May 2031 10:00:05 GMT", "2|3")]
    [InlineData("Wed, 01 Jan 2200 00:00:00 GMT|Wed, 07 May 2031 10:00:05 GMT", "2|3")]
    [InlineData("Sat, 01 Jan 2095 10:00:00 GMT|Tue, 06 May 2031 10:00:05 GMT|Wed, 07 May 2031 10:00:06 GMT", "3|3|4")]
    [InlineData("Wed, 01 Jan 2025 10:00:00 GMT|Tue, 06 May 2031 10:00:05 GMT|Wed, 07 May 2031 09:00:00 GMT", "2|3|3")]
    [InlineData("Tue, 06 May 2031 10:00:05 GMT|Tue, 06 May 2031 10:00:05 GMT|Wed, 07 May 2031 10:00:06 GMT", "2|2|3")]
    public void AClockThatJumpsNeverPaysMoreThanOneRungAClaim(string dates, string daysAfter)
    {
        // The first run took rung 1 at ten: rung 2 waits until ten the next day.
        Serve(TenOClock);
        Start(1, due: false);
        Assert.True(DailyButton.Interactable);
        TakeFromTheButton(2, 100);
        W.T.Seconds(1.6f);

        var expected = daysAfter.Split('|').Select(int.Parse).ToArray();
        var runs = dates.Split('|');
        for (var i = 0; i < runs.Length; i++)
        {
            var before = Day;
            var coins = Coins;
            Serve(runs[i]);
            RefetchAfterBackground();
            OpenDialogDirectly();
            TapIn("btnRewand");
            TapIn("btnRewand");
            W.T.Seconds(1.6f);
            Assert.Equal(expected[i], Day);
            Assert.InRange(Day - before, 0, 1);
            var rung = DailyRewardTemplates.Rungs[before - 1];
            Assert.Equal(coins + (Day > before ? rung.Coin : 0), Coins);
            // However the clock ran, the wait left is never more than a day.
            Assert.True(StoredTime.TryRead(SavedTime, out var next));
            Assert.True((next - W.Keeper.currentdate).TotalHours <= 24.0 + 1e-6);
        }
    }

    /// <summary>A saved time the game cannot read counts as none: today's rung is there to take, and then the wait is a day.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("1e308")]
    [InlineData("9999-12-31T23:59:59.0000000Z")]
    [InlineData("next tuesday")]
    public void AnUnreadableSavedTimeLeavesTodaysRungToTake(string saved)
    {
        Serve(TenOClock);
        Start(5, due: false);
        W.E.Saves.Save(DailyLadder.TimeKey, saved, Const.FILECOMMON);
        RefetchAfterBackground();
        Assert.True(DailyButton.Interactable);
        Assert.Equal("Now", Menu.txtDailyRewand!.Content);
        TakeFromTheButton(6, 300);
        Assert.True(StoredTime.TryRead(SavedTime, out var next));
        Assert.InRange((next.ToUniversalTime() - TenUtc.AddDays(1)).TotalSeconds, 0, 2);
    }

    [Fact]
    public void WithoutATimeServerNothingCanBeTakenAndAllOfItWorksOnceAFetchSucceeds()
    {
        Start(1, due: false, timeServer: $"http://127.0.0.1:{WebTestServer.ClosedPort()}/");
        Assert.False(DailyButton.GameObject.ActiveSelf);
        OpenDialogDirectly();
        TapIn("btnRewand");
        TapIn("btnRewandX2");
        W.T.Seconds(1.6f);
        Assert.Equal(1, Day);
        Assert.Equal(0, Coins);
        Assert.Equal(0, W.Count("DialogX2(Clone)"));
        Assert.Equal(DailyLadder.NullTime, SavedTime);

        Serve(TenOClock);
        OperatorSettings.Current.TimeServerUrl = _server.Url("/time");
        RefetchAfterBackground();
        Assert.True(DailyButton.GameObject.ActiveSelf);
        Assert.True(DailyButton.Interactable);
        Assert.Equal("Now", Menu.txtDailyRewand!.Content);
        TakeFromTheButton(2, 100);
    }
}
