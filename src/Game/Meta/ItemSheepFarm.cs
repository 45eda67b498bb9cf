using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// One farm slot: bought once with coins, then it takes a sheep, works on it for a wait measured on the network
/// clock and pays <see cref="Const.COIN_SHEEP_COLLECT"/> when collected. Its state is read from the save file and
/// the clock every frame, so it shows exactly one of its buttons. Once a sheep's time was seen to be up it stays
/// done, whatever the clock says later; a clock that jumped back never makes a wait longer than the farm's longest.
/// </summary>
public class ItemSheepFarm : Behaviour
{
    public const string TimeKeyPrefix = "SheepTimeTarget";
    public const string ProgressKeyPrefix = "SheepFarmProgress";
    public const string NullTime = "null";
    public const string NoSheepMessage = "There are no sheep";
    public const string CoinTarget = "CoinTargetDialogFrame";

    /// <summary>Slots 0 to 15 lengthen each other's waits.</summary>
    public const int CountedSlots = 16;

    public bool locked;
    public int unlockPrice = 1000;
    public GameObject? NextSlot;
    public string key = "SlotSheepFarm";
    public Template? SheepSpineImagePrelad;
    public Transform? SheepSpinePos;
    public int id = 1;
    public GameObject? btnCollect;
    public GameObject? btnTime;
    public Text? btnTimeText;
    public double travelTime_Second = -1.0;
    public string? timetarget;
    public GameObject? sheepImage;
    public GameObject? btnAdd;
    public GameObject? btnLock;
    public GameObject? CoinPanel;
    public Text? textCoinUnlock;
    public Template? effectUpgradeIncreed;

    /// <summary>One unit of waiting: an hour, or ten seconds while debugging.</summary>
    public static int WaitUnitSeconds => Const.isDebug ? 10 : 3600;

    /// <summary>The longest wait the farm gives; a stored finish time further away than this came from a clock that ran back.</summary>
    public static int LongestWaitSeconds => WaitUnitSeconds * (CountedSlots + 1);

    public static string TimeKey(int id) => TimeKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static string ProgressKey(int id) => ProgressKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    public string LockKey => key + id.ToString(CultureInfo.InvariantCulture) + "Lock";

    /// <summary>The slot's state as last shown.</summary>
    public FarmSlotState State { get; private set; } = FarmSlotState.Locked;

    /// <summary>The network clock; false while no fetch has succeeded (or there is no keeper).</summary>
    public static bool TryNow(out DateTime now)
    {
        now = MapManager.instance is { IsDestroyed: false } keeper ? keeper.currentdate : DateTime.MinValue;
        return now.Year is >= StoredTime.FirstYear and <= StoredTime.LastYear;
    }

    /// <summary>The finish time stored for slot <paramref name="id"/>; false when it is "null" or cannot be read (an empty slot).</summary>
    public static bool TryReadTarget(int id, out DateTime target) =>
        StoredTime.TryRead(Saves.LoadString(TimeKey(id), Const.FILECOMMON, NullTime), out target);

    /// <summary>The wait in seconds for a sheep put in now: one unit, plus one for every other counted slot at work.</summary>
    public static int calculatorTime()
    {
        var working = 0;
        for (var i = 0; i < CountedSlots; i++)
        {
            if (TryReadTarget(i, out _) && Saves.LoadBool(ProgressKey(i), Const.FILECOMMON, false))
            {
                working++;
            }
        }
        return WaitUnitSeconds * (working + 1);
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(MapManager.UpdateTimeEvent, UpdateTime);
        EventManager.StartListening("UpdateTargetTime", UpdateTargetTime);
        locked = Saves.LoadBool(LockKey, Const.FILECOMMON, locked);
        if (textCoinUnlock != null)
        {
            textCoinUnlock.Content = unlockPrice.ToString(CultureInfo.InvariantCulture);
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(MapManager.UpdateTimeEvent, UpdateTime);
        EventManager.StopListening("UpdateTargetTime", UpdateTargetTime);
    }

    protected override void Update() => Refresh();

    /// <summary>The buy button.</summary>
    public void unlock()
    {
        if (!locked || !CoinPurse.TryPay(unlockPrice))
        {
            return;
        }
        locked = false;
        Saves.Save(LockKey, false, Const.FILECOMMON);
        if (effectUpgradeIncreed != null)
        {
            Instantiate(effectUpgradeIncreed, new Vector3(0f, 4f, 0f), new Vector3(90f, 0f, 0f));
        }
        EventManager.TriggerEvent("ZoneCoinUpdate", GameObject);
        Refresh();
        if (NextSlot != null)
        {
            var t = NextSlot.Transform;
            var size = t.LocalScale;
            t.LocalScale = size * 0.5f;
            t.DoScale(size, 0.8f).SetEase(Ease.OutExpo);
        }
        MapManager.instance?.showActionTextCoin(CoinTarget, "-", unlockPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The add-a-sheep button: only an empty slot takes one, and only once the clock is known.</summary>
    public void add()
    {
        if (Refresh() != FarmSlotState.Empty || !TryNow(out var now))
        {
            return;
        }
        if (!Const.isDebug)
        {
            if (Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0) <= 0)
            {
                Toast.show(NoSheepMessage, 1f);
                return;
            }
            Counter.AddSaved(Const.KEY_SHEEP, -1);
        }
        var wait = calculatorTime();
        Saves.Save(ProgressKey(id), true, Const.FILECOMMON);
        Saves.Save(TimeKey(id), StoredTime.Write(now.AddSeconds(wait)), Const.FILECOMMON);
        EventManager.TriggerEvent("ZoneSheepUIReload", GameObject);
        if (sheepImage == null || sheepImage.IsDestroyed)
        {
            sheepImage = MakeSheep(SheepSpinePos != null ? SheepSpinePos.LocalPosition : Vector3.Zero);
            sheepImage?.Transform.DoLocalMove(Vector3.Zero, 1f).SetEase(Ease.OutExpo);
        }
        Refresh();
    }

    /// <summary>The collect button: pays once for a done sheep and frees the slot.</summary>
    public void collect()
    {
        if (Refresh() != FarmSlotState.Done)
        {
            return;
        }
        Counter.AddSavedCoins(Const.COIN_SHEEP_COLLECT);
        Saves.Save(TimeKey(id), NullTime, Const.FILECOMMON);
        Saves.Save(ProgressKey(id), false, Const.FILECOMMON);
        if (sheepImage != null)
        {
            Destroy(sheepImage);
            sheepImage = null;
        }
        EventManager.TriggerEvent("StartCoinCollectEffect", GameObject, CoinTarget, Const.COIN_SHEEP_COLLECT.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(CoinsLater());
        Refresh();
    }

    /// <summary>A fresh network time: the remaining wait is worked out again from it.</summary>
    public void UpdateTime(GameObject? sender, string? text, string? text2)
    {
        if (text == "loaded")
        {
            Refresh();
        }
    }

    /// <summary>A watched speed-up: a working sheep finishes <see cref="Const.TIME_SHEEP_FASTER"/> minutes earlier.</summary>
    public void UpdateTargetTime(GameObject? sender, string? text, string? text2)
    {
        if (Refresh() != FarmSlotState.Working || !TryReadTarget(id, out var target))
        {
            return;
        }
        Saves.Save(TimeKey(id), StoredTime.Write(target.AddMinutes(-Const.TIME_SHEEP_FASTER)), Const.FILECOMMON);
        Refresh();
    }

    /// <summary>Works out the state from the save file and the clock and shows it; returns it.</summary>
    public FarmSlotState Refresh()
    {
        State = ReadState();
        Show(btnLock, State == FarmSlotState.Locked);
        Show(CoinPanel, State == FarmSlotState.Locked);
        Show(btnAdd, State == FarmSlotState.Empty);
        Show(btnTime, State == FarmSlotState.Working);
        Show(btnCollect, State == FarmSlotState.Done);
        ShowNext(State != FarmSlotState.Locked);
        var sheep = State is FarmSlotState.Working or FarmSlotState.Done;
        if (sheep && (sheepImage == null || sheepImage.IsDestroyed))
        {
            sheepImage = MakeSheep(Vector3.Zero);
        }
        else if (!sheep && sheepImage != null)
        {
            Destroy(sheepImage);
            sheepImage = null;
        }
        if (State == FarmSlotState.Working && btnTimeText != null)
        {
            var caption = MainMenu.Countdown(travelTime_Second);
            if (btnTimeText.Content != caption)
            {
                btnTimeText.Content = caption;
            }
        }
        return State;
    }

    private FarmSlotState ReadState()
    {
        if (locked)
        {
            return FarmSlotState.Locked;
        }
        if (!TryReadTarget(id, out var target))
        {
            timetarget = NullTime;
            travelTime_Second = -1.0;
            return FarmSlotState.Empty;
        }
        timetarget = StoredTime.Write(target);
        // Done is kept: a sheep seen done stays done even if a later clock reads earlier.
        if (!Saves.LoadBool(ProgressKey(id), Const.FILECOMMON, false))
        {
            travelTime_Second = -1.0;
            return FarmSlotState.Done;
        }
        if (!TryNow(out var now))
        {
            // No time yet: the wait stands as it was, to be worked out once the clock is known.
            return FarmSlotState.Working;
        }
        travelTime_Second = (target - now).TotalSeconds;
        if (travelTime_Second <= 0)
        {
            travelTime_Second = -1.0;
            Saves.Save(ProgressKey(id), false, Const.FILECOMMON);
            return FarmSlotState.Done;
        }
        if (travelTime_Second > LongestWaitSeconds)
        {
            // The clock ran back past the time the sheep went in: the wait starts again at the farm's longest.
            travelTime_Second = LongestWaitSeconds;
            Saves.Save(TimeKey(id), StoredTime.Write(now.AddSeconds(LongestWaitSeconds)), Const.FILECOMMON);
        }
        return FarmSlotState.Working;
    }

    // Placed in the slot's own space: the dialog may still be growing in, which would skew a world position.
    private GameObject? MakeSheep(Vector3 local)
    {
        if (SheepSpineImagePrelad == null)
        {
            return null;
        }
        var sheep = Instantiate(SheepSpineImagePrelad, Transform);
        sheep.Transform.LocalPosition = local;
        return sheep;
    }

    private IEnumerator CoinsLater()
    {
        yield return Wait.Realtime(0.6f);
        EventManager.TriggerEvent("ZoneCoinUpdate", GameObject);
    }

    // A hidden slot runs no frames of its own, so a locked slot hides every slot after it, not just the next.
    private void ShowNext(bool visible)
    {
        Show(NextSlot, visible);
        if (visible)
        {
            return;
        }
        var next = NextSlot?.GetComponent<ItemSheepFarm>();
        for (var guard = 0; next != null && guard < CountedSlots * 4; guard++)
        {
            Show(next.NextSlot, false);
            next = next.NextSlot?.GetComponent<ItemSheepFarm>();
        }
    }

    private static void Show(GameObject? obj, bool visible)
    {
        if (obj != null && obj.ActiveSelf != visible)
        {
            obj.SetActive(visible);
        }
    }
}
