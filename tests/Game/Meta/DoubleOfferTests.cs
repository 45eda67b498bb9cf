/*
 * Opens the reward-doubling offer directly, answers it by click, refusal or video event, and
 * checks the saved coins or sheep along with the events raised. The constructor opens a scene,
 * puts up the event bus and then subscribes to the listed events, so every test starts with its
 * log already listening. Later checks advance the world's clock by seconds, because closing the
 * offer and the last counter refresh come after the payout.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class DoubleOfferTests : IDisposable
{
    private readonly MetaWorld _w = new();
    private readonly List<string> _events = [];

    public DoubleOfferTests()
    {
        _w.Open("E1");
        new GameObject("Bus").AddComponent<EventManager>();
        // Only these names reach the log, so the exact event lists below say nothing about other
        // events.
        foreach (var name in new[] { "RewandX2Success", "WinPanel_X2_Success", "Notification_Upgrade", "StartCoinCollectEffect", "AddSheepTextAction", "ZoneCoinUpdate", "ZoneSheepUIReload" })
        {
            // An event with a second argument is logged as name:argument, for example
            // StartCoinCollectEffect:100; without one the bare name is logged.
            EventManager.StartListening(name, (_, p, p2) => _events.Add(name + (p2 != null ? ":" + p2 : "")));
        }
    }

    public void Dispose() => _w.Dispose();

    private double Coins => _w.E.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);

    private int Sheep => _w.E.Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0);

    [Fact]
    public void FiftyAtTwoShowsTheSumAndWatchingWithoutAKeeperPaysTheHundredAtOnce()
    {
        var offer = DialogConfirm.showRewandX2(DialogConfirm.TYPE_GOLD, 50, 2, true)!;
        Assert.Equal("50 x 2 = ", offer.calculatorvalue!.Content);
        Assert.Equal("100", offer.resuiltvalue!.Content);
        Assert.True(offer.btnNo!.ActiveSelf);

        offer.onRewandClick();
        // Checked before any time passes, so the payment must happen within the click itself.
        Assert.Equal(100, Coins);
        Assert.Equal(["StartCoinCollectEffect:100", "WinPanel_X2_Success", "RewandX2Success", "Notification_Upgrade"], _events);
        _w.T.Seconds(1.3f);
        Assert.True(offer.GameObject.IsDestroyed);
        Assert.Equal("ZoneCoinUpdate", _events[^1]);
    }

    [Fact]
    public void DecliningPaysThePlainAmountAndOnlyAdvancesTheDailyReward()
    {
        var offer = DialogConfirm.showRewandX2(DialogConfirm.TYPE_GOLD, 50, 2, true)!;
        offer.OnNo();
        // The second refusal must do nothing: coins stay at 50 and the two events are not
        // repeated.
        offer.OnNo();
        Assert.Equal(50, Coins);
        Assert.Equal(["StartCoinCollectEffect:50", "RewandX2Success"], _events);
    }

    [Fact]
    public void ThePayoutOfferShowsAmountTimesMultiplierButPaysTheTotal()
    {
        // Here the last argument is the total 30 rather than true. The text multiplies 30 by 4 to
        // show 120, yet the saved coins rise by 30 only.
        var offer = DialogConfirm.showRewandX2(DialogConfirm.TYPE_GOLD, 30, 4, 30)!;
        Assert.Equal("30 x 4 = ", offer.calculatorvalue!.Content);
        Assert.Equal("120", offer.resuiltvalue!.Content);
        Assert.False(offer.btnNo!.ActiveSelf);
        offer.onRewandClick();
        Assert.Equal(30, Coins);
    }

    [Fact]
    public void ASheepOfferPaysSheepAndFliesThemToTheFarm()
    {
        var offer = DialogConfirm.showRewandX2(DialogConfirm.TYPE_SHEEP, 2, 2, true)!;
        Assert.NotNull(offer.sheepImage);
        offer.onRewandClick();
        Assert.Equal(4, Sheep);
        Assert.Contains("AddSheepTextAction:4", _events);
        _w.T.Seconds(1.3f);
        Assert.Equal("ZoneSheepUIReload", _events[^1]);
    }

    [Fact]
    public void AfterPayingALaterVideoReportChangesNothing()
    {
        var offer = DialogConfirm.showRewandX2(DialogConfirm.TYPE_GOLD, 10, 2, true)!;
        offer.onRewandClick();
        EventManager.TriggerEvent("RewandSuccess", null, "");
        EventManager.TriggerEvent("RewandFail", null, "");
        // Long enough to pass the two-second delay of a failed video, so a late toast would have
        // shown by now.
        _w.T.Seconds(2.5f);
        Assert.Equal(20, Coins);
        Assert.Null(_w.Find("Toast(Clone)"));
    }

    [Fact]
    public void AVideoThatFailsToLoadClosesTheOfferAfterTwoSecondsWithTheReasonAsAToast()
    {
        var offer = DialogConfirm.showRewandX2(DialogConfirm.TYPE_GOLD, 10, 2, true)!;
        _w.T.Frames(1);
        EventManager.TriggerEvent("RewandFail", null, "Fail to load ads");
        // The failure is followed at 1.9, 2.1 and 2.5 seconds: no toast yet, toast up, offer
        // destroyed. The toast therefore appears between the first two points.
        _w.T.Seconds(1.9f);
        Assert.Null(_w.Find("Toast(Clone)"));
        _w.T.Seconds(0.2f);
        Assert.NotNull(_w.Find("Toast(Clone)"));
        _w.T.Seconds(0.4f);
        Assert.True(offer.GameObject.IsDestroyed);
        Assert.Equal(0, Coins);
    }
}
