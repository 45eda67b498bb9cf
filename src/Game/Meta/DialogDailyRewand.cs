using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The daily reward dialog: the fourteen rungs, a take button that pays today's rung as it is and a double button
/// that pays it through the double offer. Only a rung that is due on the network clock is paid, and each payment
/// moves the ladder one rung, however the dialog was opened and however often its buttons are pressed.
/// </summary>
public class DialogDailyRewand : Behaviour, IKeptDialog
{
    private const float HideAfterTake = 0.4f;
    private const float RemoveAfterTake = 1f;
    private const float ZonesAfterHide = 0.8f;
    private const float RemoveAfterDouble = 0.3f;
    private const int Multiplier = 2;

    public List<ItemDailiRewand> listItem = [];

    private DialogRewandGold? _offer;
    private ItemDailiRewand? _offered;
    private bool _closing;

    protected override void OnEnable() => EventManager.StartListening("RewandX2Success", RewandX2Success);

    protected override void OnDisable() => EventManager.StopListening("RewandX2Success", RewandX2Success);

    /// <summary>Brings the dialog up with every rung showing the ladder as it stands.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        GetComponent<DialogConfirmControl>()?.Show();
        foreach (var item in listItem)
        {
            item.Refresh();
        }
    }

    /// <summary>Fades the dialog out and removes it <paramref name="destroyDelay"/> seconds later.</summary>
    public void Hide(float destroyDelay)
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        PopupAnimation.FadeOut(GameObject);
        StartCoroutine(RemoveLater(destroyDelay));
    }

    /// <summary>The take button: today's rung, paid as it is.</summary>
    public void OnRewandClick() => Today()?.onClick();

    /// <summary>The double button: offers today's rung doubled after a video (or plain when declined).</summary>
    public void OnRewandX2Click()
    {
        var today = Today();
        if (today == null || _closing || OfferOpen || !DailyLadder.IsDue(Now))
        {
            return;
        }
        var (kind, amount) = today.coin > 0 ? (DialogRewandGold.TYPE_GOLD, today.coin) : (DialogRewandGold.TYPE_SHEEP, today.sheep);
        if (amount <= 0)
        {
            return;
        }
        _offer = DialogConfirm.showRewandX2(kind, amount, Multiplier, true);
        _offered = _offer != null ? today : null;
    }

    /// <summary>The double offer has paid (doubled or plain): the ladder moves one rung and the dialog closes.</summary>
    public void RewandX2Success(GameObject? sender, string? text, string? text2)
    {
        // Only the offer this dialog opened moves the ladder, and only for the rung it was opened for.
        if (_offer == null || sender != _offer.GameObject || _offered == null)
        {
            return;
        }
        var rung = _offered;
        _offer = null;
        _offered = null;
        if (rung.day != DailyLadder.Day)
        {
            return;
        }
        DailyLadder.Advance(Now);
        if (rung.coin > 0 && rung.sheep > 0)
        {
            // The offer doubles the coins; the sheep of a rung that gives both still come, as they are.
            PaySheep(rung);
        }
        rung.ShowTaken();
        EventManager.TriggerEvent("UpdateTimeDailyRewand", GameObject);
        Hide(RemoveAfterDouble);
    }

    /// <summary>Pays <paramref name="rung"/> as it is, when it is today's and due.</summary>
    public void Take(ItemDailiRewand rung)
    {
        if (_closing || OfferOpen || rung.day != DailyLadder.Day || !DailyLadder.IsDue(Now))
        {
            return;
        }
        DailyLadder.Advance(Now);
        rung.currentDay = DailyLadder.Day;
        EventManager.TriggerEvent("UpdateTimeDailyRewand", GameObject);
        rung.ShowTaken();
        if (rung.coin > 0)
        {
            Counter.AddSavedCoins(rung.coin);
            EventManager.TriggerEvent("StartCoinCollectEffect", rung.GameObject, "CoinTargetMainMenu", Whole(rung.coin));
        }
        PaySheep(rung);
        StartCoroutine(CloseAfterTake(rung.coin > 0, rung.sheep > 0));
    }

    private bool OfferOpen => _offer is { IsDestroyed: false };

    private static DateTime Now => MapManager.instance is { IsDestroyed: false } keeper ? keeper.currentdate : DateTime.MinValue;

    private ItemDailiRewand? Today()
    {
        var day = DailyLadder.Day;
        return listItem.FirstOrDefault(i => i.day == day);
    }

    private static void PaySheep(ItemDailiRewand rung)
    {
        if (rung.sheep > 0)
        {
            Counter.AddSaved(Const.KEY_SHEEP, rung.sheep);
            EventManager.TriggerEvent("AddSheepTextAction", rung.GameObject, "SheepTargetZoneFarm", Whole(rung.sheep));
        }
    }

    // Real time: the dialog may be answered while the game stands still.
    private IEnumerator CloseAfterTake(bool coins, bool sheep)
    {
        yield return Wait.Realtime(HideAfterTake);
        Hide(RemoveAfterTake);
        yield return Wait.Realtime(ZonesAfterHide);
        if (coins)
        {
            EventManager.TriggerEvent("ZoneCoinUpdate", GameObject);
        }
        if (sheep)
        {
            EventManager.TriggerEvent("ZoneSheepUIReload", GameObject);
        }
    }

    private IEnumerator RemoveLater(float seconds)
    {
        yield return Wait.Realtime(seconds);
        Destroy(GameObject);
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
