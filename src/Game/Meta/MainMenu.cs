using System.Globalization;
using Mirtlebawn.Game.Content.Audio;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The main menu: resumes a level that was opened without the menu, starts the next level through the keeper,
/// opens the menu's dialogs (each made once and shown again on later presses), shows the version, and drives the
/// daily reward button with its countdown once the network clock has been fetched.
/// </summary>
public class MainMenu : Behaviour
{
    public const string DailyKey = DailyLadder.TimeKey;
    public const string RewardDayKey = DailyLadder.DayKey;
    public const string NullTime = DailyLadder.NullTime;
    public const int RewardDays = DailyLadder.Days;

    /// <summary>The names <see cref="ShowDialog"/> knows, for the development option that opens one.</summary>
    public static readonly IReadOnlyList<string> DialogNames = ["Upgrade", "Daily", "Farm", "Trophy", "Apps", "Settings", "Ranking", "Leaderboards"];

    // Per engine (see RunStatics).
    public static MainMenu? instane { get => RunStatics.Current.MainMenu; set => RunStatics.Current.MainMenu = value; }

    public Text? version;
    public Template? dialogUpgradePrelab;
    public GameObject? dialogUpgrade;
    public Template? dialogFarmPrelab;
    public GameObject? dialogFarm;
    public Template? dialogTropiePrelab;
    public GameObject? dialogTropie;
    public Template? dialogDailyRewandPrelab;
    public GameObject? dialogDailyRewand;
    public Button? btnDailyRewand;
    public Text? txtDailyRewand;
    public double travelTime_Second = -1.0;
    public string? timetarget;
    public int time;

    protected override void Awake()
    {
        if (instane == null || instane.IsDestroyed)
        {
            instane = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instane == this)
        {
            instane = null;
        }
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("UpdateTimeDailyRewand", UpdateTimeDailyRewand);
        EventManager.StartListening(MapManager.UpdateTimeEvent, UpdateTime);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("UpdateTimeDailyRewand", UpdateTimeDailyRewand);
        EventManager.StopListening(MapManager.UpdateTimeEvent, UpdateTime);
    }

    protected override void Start()
    {
        var back = Prefs.GetString("BackLevel", "");
        if (!string.IsNullOrEmpty(back))
        {
            continueLevel(back);
        }
        Time.TimeScale = 1f;
        if (version != null)
        {
            version.Translate = false;
            version.Content = "v" + Sevice.getVetsionName();
        }
    }

    protected override void Update()
    {
        if (btnDailyRewand != null)
        {
            TickDailyButton(btnDailyRewand);
        }
    }

    /// <summary>The menu's buttons, told apart by name.</summary>
    public void OnClick(GameObject button)
    {
        switch (button?.Name)
        {
            case "btnContinus":
                continueLevel("");
                break;
            case "btnReview":
                DialogRate.ShowDialogRating(null);
                break;
        }
    }

    /// <summary>Starts <paramref name="levelName"/>, or the next level when it is empty; nothing without a keeper.</summary>
    public void continueLevel(string levelName)
    {
        Sounds.StopMusic(MusicTracks.MenuBus);
        var keeper = MapManager.instance;
        if (keeper == null)
        {
            return;
        }
        if (!string.IsNullOrEmpty(levelName))
        {
            MapManager.StartLevel(levelName);
        }
        else
        {
            keeper.NextLevel();
        }
    }

    public void onUpgradeClick() => OpenDialog(ref dialogUpgrade, dialogUpgradePrelab);

    /// <summary>Opens the menu dialog named <paramref name="name"/> (one of <see cref="DialogNames"/>); false for a name it does not know or a dialog it cannot make.</summary>
    public bool ShowDialog(string name)
    {
        switch (name)
        {
            case "Upgrade":
                onUpgradeClick();
                return dialogUpgrade is { IsDestroyed: false };
            case "Daily":
                onDialogDailyRewnandCLick();
                return dialogDailyRewand is { IsDestroyed: false };
            case "Farm":
                onFarmClick();
                return dialogFarm is { IsDestroyed: false };
            case "Trophy":
                onTropileCLick();
                return dialogTropie is { IsDestroyed: false };
            case "Apps":
                return DialogApps.show() != null;
            case "Settings":
                return SettingsDialog.Open() != null;
            case "Ranking":
                return ShowRank() != null;
            case "Leaderboards":
                // Every board, after the sign-in when nobody is signed in yet (the name dialog shows first).
                if (MapManager.instance?.googlePlayGame is not { } boards)
                {
                    return false;
                }
                boards.ShowRanking();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Opens the ranking dialog, from which the player opens a leaderboard.</summary>
    public DialogRanking? ShowRank() => DialogRanking.ShowDialog();

    public void onFarmClick() => OpenDialog(ref dialogFarm, dialogFarmPrelab);

    public void onTropileCLick() => OpenDialog(ref dialogTropie, dialogTropiePrelab);

    public void onDialogDailyRewnandCLick() => OpenDialog(ref dialogDailyRewand, dialogDailyRewandPrelab);

    /// <summary>The game's own store page; the player hears why nothing opens when no page is set up.</summary>
    public void onAdClick()
    {
        if (!Sevice.OpenAppLink(StoreLinks.OwnPackage))
        {
            Toast.show(StoreLinks.NoPageMessage, 2f);
        }
    }

    public void UpdateTime(GameObject? sender, string? text, string? text2)
    {
        if (text != "loaded" || btnDailyRewand == null || DailyLadder.Finished)
        {
            return;
        }
        btnDailyRewand.GameObject.SetActive(true);
        FillDailyRewand();
    }

    public void UpdateTimeDailyRewand(GameObject? sender, string? text, string? text2) => FillDailyRewand();

    /// <summary>Reads the next-reward time and sets the daily button from it; a finished ladder hides the button.</summary>
    public void FillDailyRewand()
    {
        var keeper = MapManager.instance;
        if (keeper == null)
        {
            return;
        }
        if (DailyLadder.Finished)
        {
            btnDailyRewand?.GameObject.SetActive(false);
            return;
        }
        var now = keeper.currentdate;
        if (!DailyLadder.HasTime(now))
        {
            return;
        }
        timetarget = Saves.LoadString(DailyKey, Const.FILECOMMON, NullTime);
        // Nothing saved (or nothing readable) yet: the first rung is due from this moment, and stays due until taken.
        var firstSight = !StoredTime.TryRead(timetarget, out _);
        var next = DailyLadder.Settle(now);
        if (firstSight)
        {
            timetarget = NullTime;
            return;
        }
        travelTime_Second = DailyLadder.IsDue(now) ? -1.0 : (next - now).TotalSeconds;
        if (btnDailyRewand == null)
        {
            return;
        }
        if (travelTime_Second >= 0)
        {
            btnDailyRewand.Interactable = false;
            return;
        }
        btnDailyRewand.Interactable = true;
        SetCaption("Now");
        onDialogDailyRewnandCLick();
    }

    /// <summary>The countdown caption for <paramref name="seconds"/> left: hours and minutes above an hour, else minutes and seconds.</summary>
    public static string Countdown(double seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return seconds > 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:0h} {1:0m}", left.Hours, left.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0:0m} {1:0s}", left.Minutes, left.Seconds);
    }

    private void TickDailyButton(Button button)
    {
        if (timetarget == NullTime)
        {
            button.Interactable = true;
            SetCaption("Now");
            return;
        }
        if (travelTime_Second < 0)
        {
            if (!button.Interactable)
            {
                button.Interactable = true;
                SetCaption("Now");
            }
            return;
        }
        var now = Time.TimeSinceLevelLoad;
        if (timetarget != null && now >= time)
        {
            time = (int)now + 1;
            travelTime_Second -= 1;
            SetCaption(Countdown(travelTime_Second));
        }
    }

    private void SetCaption(string caption)
    {
        if (txtDailyRewand != null && txtDailyRewand.Content != caption)
        {
            txtDailyRewand.Content = caption;
        }
    }

    // Made once per menu scene and kept as a child of the menu; a dialog that removed itself is made again.
    private void OpenDialog(ref GameObject? dialog, Template? prefab) => dialog = KeptDialogs.Open(dialog, prefab, Transform, Vector3.Zero) ?? dialog;
}
