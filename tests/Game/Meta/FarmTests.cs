using System.Globalization;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>
/// The farm through the menu's farm button and the slots' own buttons, on a loopback time server whose Date header
/// each run sets; a restart is a new engine on the same install folder.
/// </summary>
public sealed class FarmTests : IDisposable
{
    private static readonly DateTime T0 = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc).ToLocalTime();

    private readonly WebTestServer _server = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
    private MetaWorld? _w;

    public void Dispose()
    {
        _w?.Dispose();
        _server.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private MetaWorld W => _w ?? throw new InvalidOperationException("no run");

    private void ServeDate(DateTime local) => _server.Answer("/time", "200 OK", [], true, "Date: " + local.ToUniversalTime().ToString("r", CultureInfo.InvariantCulture));

    private void ServeNoDate() => _server.Answer("/time", "200 OK", "hello"u8.ToArray());

    /// <summary>Starts a run of the game (ending the one before), waits for the clock's fetch, then opens the farm by its button.</summary>
    private MetaWorld Run(Action<MetaWorld>? beforeMenu = null)
    {
        _w?.Dispose();
        _w = new MetaWorld(_server.Url("/time"), dataDirectory: _dir);
        FarmTemplates.Register(_w.E);
        // The daily ladder is taken to its end: a due rung opens its dialog over the menu as the clock loads, and
        // whether that lands before the tap on the farm button is a race these tests are not about.
        _w.E.Saves.Save(DailyLadder.DayKey, DailyLadder.Days + 1, Const.FILECOMMON);
        beforeMenu?.Invoke(_w);
        // The bus is up before the menu, so the first reply cannot be missed.
        new GameObject("Bus").AddComponent<EventManager>();
        var fetched = false;
        EventManager.StartListening("UpdateTime", (_, _, _) => fetched = true);
        _w.Open("MainMenu");
        Assert.True(_w.RunUntilReply(() => fetched));
        _w.Tap(_w.Find("btnFarm")!);
        _w.T.Seconds(0.6f);
        return _w;
    }

    private GameObject Part(int slot, string name) => W.Find("Slot" + slot)!.Transform.Find(name)!.GameObject;

    private ItemSheepFarm Slot(int slot) => W.Find("Slot" + slot)!.GetComponent<ItemSheepFarm>()!;

    private void Press(int slot, string name)
    {
        W.Tap(Part(slot, name));
        W.T.Frames(2);
    }

    private DateTime Target(int slot)
    {
        Assert.True(ItemSheepFarm.TryReadTarget(slot, out var target));
        return target;
    }

    private bool Loading => W.Find("LoadingPanel")!.ActiveInHierarchy;

    private int Sheep => W.E.Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0);

    private double Coins => W.E.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);

    private static void GiveSheep(MetaWorld w, int n) => w.E.Saves.Save(Const.KEY_SHEEP, n, Const.FILECOMMON);

    /// <summary>The slot shows exactly the button of its state.</summary>
    private void AssertShows(int slot, FarmSlotState state)
    {
        Assert.Equal(state, Slot(slot).State);
        Assert.Equal(state == FarmSlotState.Empty, Part(slot, "btnAdd").ActiveSelf);
        Assert.Equal(state == FarmSlotState.Working, Part(slot, "btnTime").ActiveSelf);
        Assert.Equal(state == FarmSlotState.Done, Part(slot, "btnCollect").ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void ASheepIsDoneAfterAnHourPlusOneForEachOtherWorkingSlotAndARestartAfterThatShowsCollectAtOnce(int othersWorking, int hours)
    {
        ServeDate(T0);
        Run(w => GiveSheep(w, 5));
        for (var i = 0; i < othersWorking; i++)
        {
            Press(i, "btnAdd");
        }
        Press(2, "btnAdd");
        var target = Target(2);
        // The clock ticks whole seconds from whenever its reply landed, so one may pass while the press is let go.
        Assert.InRange((target - W.Keeper.currentdate).TotalSeconds, hours * 3600.0 - 1, hours * 3600.0);
        Assert.Equal(5 - othersWorking - 1, Sheep);
        Assert.Equal(Sheep.ToString(CultureInfo.InvariantCulture), W.E.Registry.All.Select(o => o.GetComponent<DialogFarm>()).First(d => d != null)!.SheepTotal!.Content);
        AssertShows(2, FarmSlotState.Working);

        // A press on a working slot takes nothing.
        Slot(2).add();
        Assert.Equal(5 - othersWorking - 1, Sheep);
        Assert.Equal(target, Target(2));

        ServeDate(target.AddMinutes(-1));
        Run();
        AssertShows(2, FarmSlotState.Working);

        ServeDate(target);
        Run();
        AssertShows(2, FarmSlotState.Done);
        var before = Coins;
        Press(2, "btnCollect");
        Assert.Equal(before + 500, Coins);
        AssertShows(2, FarmSlotState.Empty);
        Press(2, "btnCollect");
        Assert.Equal(before + 500, Coins);
    }

    [Fact]
    public void ThreeWatchedSpeedUpsTakeTenMinutesEachAndHideTheButtonUntilTheNextRun()
    {
        ServeDate(T0);
        Run(w => GiveSheep(w, 1));
        Press(0, "btnAdd");
        var target = Target(0);
        for (var n = 1; n <= 3; n++)
        {
            W.Tap(W.Find(DialogRewandTime.FasterButton)!);
            W.T.Seconds(0.6f);
            var offer = W.E.Registry.All.Select(o => o.GetComponent<DialogRewandTime>()).First(o => o is { IsDestroyed: false })!;
            Assert.Equal("-10m for all sheep", offer.mess!.Content);
            W.Tap(W.Find("btnRewand")!);
            W.T.Seconds(LocalRewardedVideo.LoadSeconds + LocalRewardedVideo.WatchSeconds + 0.5f);
            W.E.Registry.All.Select(o => o.GetComponent<AdPanel>()).First(a => a != null)!.Close();
            W.T.Seconds(3f);
            Assert.Equal(target.AddMinutes(-10 * n), Target(0));
            Assert.Equal(0, W.Count("btnRewand"));
        }
        Assert.False(W.Find("Slot0")!.Transform.Parent!.Find(DialogRewandTime.FasterButton)!.GameObject.ActiveSelf);

        ServeDate(T0);
        Run();
        Assert.True(W.Find(DialogRewandTime.FasterButton)!.ActiveSelf);
        Assert.Equal(target.AddMinutes(-30), Target(0));
    }

    /// <summary>
    /// Runs after a sheep went in at T0 (due at T0 + 1 h), each at a server date: hours from T0, or "yN" for 1 January
    /// of year N. A date the clock refuses (before 2000, after 2100) leaves the farm behind its loading panel.
    /// </summary>
    [Theory]
    [InlineData(FarmSlotState.Done, "2", "0")]
    [InlineData(FarmSlotState.Done, "2", "-8760", "0")]
    [InlineData(FarmSlotState.Working, "-43800")]
    [InlineData(FarmSlotState.Done, "-43800", "-43783")]
    [InlineData(FarmSlotState.Done, "y2099", "0")]
    [InlineData(FarmSlotState.Working, "y1970", "y2200", "0.5")]
    [InlineData(FarmSlotState.Done, "y1970", "y2200", "1")]
    public void AClockThatJumpsAboutNeverMakesASlotBothDoneAndWorkingNorPaysTwice(FarmSlotState last, params string[] runs)
    {
        ServeDate(T0);
        Run(w => GiveSheep(w, 1));
        Press(0, "btnAdd");
        foreach (var run in runs)
        {
            var refused = run.StartsWith('y');
            ServeDate(refused ? new DateTime(int.Parse(run[1..], CultureInfo.InvariantCulture), 1, 1, 12, 0, 0, DateTimeKind.Local) : T0.AddHours(double.Parse(run, CultureInfo.InvariantCulture)));
            Run();
            var known = ItemSheepFarm.TryNow(out var now);
            Assert.Equal(!known, Loading);
            var state = Slot(0).State;
            Assert.NotEqual(FarmSlotState.Empty, state);
            Assert.False(Part(0, "btnTime").ActiveSelf && Part(0, "btnCollect").ActiveSelf);
            if (known && state == FarmSlotState.Working)
            {
                Assert.InRange((Target(0) - now).TotalSeconds, 1, ItemSheepFarm.LongestWaitSeconds);
            }
        }
        AssertShows(0, last);
        if (last == FarmSlotState.Done)
        {
            Press(0, "btnCollect");
            Press(0, "btnCollect");
            Assert.Equal(500, Coins);
        }
    }

    /// <summary>
    /// Other slots as saved before the run: "id:w" working, "id:d" done and not collected, "id:text" a finish time
    /// that cannot be read (which counts as an empty slot). Only working slots 0 to 15 lengthen the wait.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3, "0:w", "1:w")]
    [InlineData(2, "0:d", "1:w")]
    [InlineData(1, "16:w", "17:w")]
    [InlineData(1, "0:1e308", "1:")]
    [InlineData(1, "0:9999-12-31T00:00:00", "1:tomorrow")]
    public void OnlyWorkingSlotsOfTheFirstSixteenLengthenTheWaitAndAnUnreadableTimeIsAnEmptySlot(int hours, params string[] others)
    {
        ServeDate(T0);
        Run(w =>
        {
            GiveSheep(w, 1);
            foreach (var other in others)
            {
                var (id, what) = (int.Parse(other[..other.IndexOf(':')], CultureInfo.InvariantCulture), other[(other.IndexOf(':') + 1)..]);
                var text = what is "w" or "d" ? StoredTime.Write(what == "w" ? T0.AddHours(5) : T0.AddHours(-1)) : what;
                w.E.Saves.Save(ItemSheepFarm.TimeKey(id), text, Const.FILECOMMON);
                w.E.Saves.Save(ItemSheepFarm.ProgressKey(id), what != "d", Const.FILECOMMON);
            }
        });
        if (others.Any(o => o.StartsWith("0:", StringComparison.Ordinal) && o.Length > 3))
        {
            AssertShows(0, FarmSlotState.Empty);
        }
        Press(2, "btnAdd");
        // The clock ticks whole seconds from whenever its reply landed, so one may pass while the press is let go.
        Assert.InRange((Target(2) - W.Keeper.currentdate).TotalSeconds, hours * 3600.0 - 1, hours * 3600.0);
    }

    [Theory]
    [InlineData(999, true)]
    [InlineData(1000, false)]
    public void BuyingTheFirstSlotForSaleTakesItsPriceAndShowsTheNextOrOpensTheNotice(double coins, bool tooFew)
    {
        ServeDate(T0);
        Run(w => w.E.Saves.Save(Const.KEY_COIN, coins, Const.FILECOMMON));
        Assert.False(W.Find("Slot4")!.ActiveSelf);
        Assert.False(W.Find("Slot5")!.ActiveSelf);
        AssertShows(3, FarmSlotState.Locked);
        Press(3, "btnLock");
        Assert.Equal(tooFew ? 1 : 0, W.Count("DialogAlertCoin(Clone)"));
        Assert.Equal(tooFew ? coins : 0, Coins);
        AssertShows(3, tooFew ? FarmSlotState.Locked : FarmSlotState.Empty);
        Assert.Equal(!tooFew, W.Find("Slot4")!.ActiveSelf);
        Assert.False(W.Find("Slot5")!.ActiveSelf);
        Assert.Equal(tooFew, W.E.Saves.LoadBool("SlotSheepFarm3Lock", Const.FILECOMMON, true));
    }

    [Fact]
    public void WithoutTheTimeTheFarmWaitsBehindItsLoadingPanelLosesNothingAndWorksOnceAFetchSucceeds()
    {
        var due = T0.AddHours(5);
        ServeNoDate();
        Run(w =>
        {
            GiveSheep(w, 3);
            w.E.Saves.Save(ItemSheepFarm.TimeKey(1), StoredTime.Write(due), Const.FILECOMMON);
            w.E.Saves.Save(ItemSheepFarm.ProgressKey(1), true, Const.FILECOMMON);
        });
        Assert.True(Loading);
        Press(0, "btnAdd");
        Slot(0).add();
        Assert.Equal(3, Sheep);
        Assert.False(ItemSheepFarm.TryReadTarget(0, out _));
        Assert.Equal(due, Target(1));

        ServeDate(T0);
        W.E.SetApplicationPaused(true);
        W.T.Frames(2);
        W.E.SetApplicationPaused(false);
        Assert.True(W.RunUntilReply(() => ItemSheepFarm.TryNow(out _)));
        W.T.Frames(2);
        Assert.False(Loading);
        AssertShows(1, FarmSlotState.Working);
        Press(0, "btnAdd");
        Assert.Equal(2, Sheep);
        Assert.InRange((Target(0) - W.Keeper.currentdate).TotalSeconds, 2 * 3600.0 - 1, 2 * 3600.0);
    }
}
