using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The long-lived progress keeper: paces interstitials and the rating request between levels, opens the level its
/// <see cref="LevelPicker"/> chooses, owns the <see cref="NetworkClock"/> and plays the coin and sheep reward effects.
/// The first keeper survives every scene load; a later copy removes its own object at once.
/// </summary>
public class MapManager : Behaviour
{
    public const string ID_UFOStone = "UFOStone";
    public const string ID_UFOFire = "UFOFire";
    public const string ID_UFOTNT = "UFOTNT";
    public const string ID_UFOSaw = "UFOSaw";
    public const string ID_UFOBomb = "UFOBomb";

    public const string SceneNextKey = "sceneNext";
    public const string LoadingSceneName = "LoadingScene";
    public const string UpdateTimeEvent = NetworkClock.UpdateTimeEvent;
    public const int CoinFlights = 8;
    public const float CoinTextDelay = 1.5f;

    // A reward of thousands of sheep would otherwise stall the frame building sprites nobody can tell apart.
    public const int MaxSheepFlights = 50;

    private const int RatingEvery = 35;
    private const int FirstInterstitialCount = 8;
    private const int InterstitialEvery = 3;

    // Per engine (see RunStatics), so each run has its own keeper.
    public static MapManager? instance { get => RunStatics.Current.MapManager; set => RunStatics.Current.MapManager = value; }

    public int NumberLevelStart = 2;
    public int NumberLevelEasy;
    public int NumberLevelMedium;
    public int NumberLevelHard;
    public int NumberLevelTreasure;
    public PopUpAd? popUpAd;
    public string DEFAULT_SLOT0 = "UFOStone";
    public string DEFAULT_SLOT1 = "UFOFire";
    public Template? coinEffect;
    public Template? actionText;
    public Template? sheepEffect;
    public List<UFOOBject> listUFO = [];

    /// <summary>The leaderboard service on the keeper's object, or null when it carries none.</summary>
    public GooglePlayGame? googlePlayGame => GetComponent<GooglePlayGame>();

    private NetworkClock? _clock;
    private bool _listening;

    /// <summary>The network clock this keeper owns.</summary>
    public NetworkClock Clock => _clock ??= new NetworkClock(this);

    /// <summary>The clock's date; see <see cref="NetworkClock.Now"/>.</summary>
    public DateTime currentdate
    {
        get => Clock.Now;
        set => Clock.Now = value;
    }

    /// <summary>The unscaled second the clock next ticks at; see <see cref="NetworkClock.NextTick"/>.</summary>
    public int time
    {
        get => Clock.NextTick;
        set => Clock.NextTick = value;
    }

    /// <summary>The level choice over this keeper's pool sizes.</summary>
    public LevelPicker Picker => new(NumberLevelStart, NumberLevelEasy, NumberLevelMedium, NumberLevelHard);

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Clock.Refresh();
    }

    protected override void Start()
    {
        if (instance == this)
        {
            AdManager.init();
        }
    }

    protected override void OnEnable()
    {
        if (instance != this || _listening)
        {
            return;
        }
        _listening = true;
        EventManager.StartListening("StartCoinCollectEffect", StartCoinCollectEffect);
        EventManager.StartListening("ShowSubCoinTextAction", ShowSubCoinTextAction);
        EventManager.StartListening("AddSheepTextAction", AddSheepTextAction);
    }

    protected override void OnDisable()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        EventManager.StopListening("StartCoinCollectEffect", StartCoinCollectEffect);
        EventManager.StopListening("ShowSubCoinTextAction", ShowSubCoinTextAction);
        EventManager.StopListening("AddSheepTextAction", AddSheepTextAction);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (instance == this)
        {
            // Real seconds, so the clock keeps time across scene loads and while the game is paused or slowed.
            Clock.Tick(Engine.Require().Time.UnscaledTime);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance == this)
        {
            Clock.ApplicationPaused(paused);
        }
    }

    /// <summary>Stores <paramref name="levelName"/> as the next scene and opens the loading screen.</summary>
    public static void StartLevel(string levelName)
    {
        Prefs.SetString(SceneNextKey, levelName ?? "");
        Scenes.Load(LoadingSceneName);
    }

    /// <summary>The next-level request: an interstitial now and then, the rating request every 35th time, then the level choice.</summary>
    public void NextLevel()
    {
        var a = Math.Max(1, Prefs.GetInt(Const.KEY_COUNT_WIN, 1));
        Prefs.SetInt(Const.KEY_COUNT_WIN, Counter.Add(a, 1));
        if (a % RatingEvery == 0)
        {
            OfferRating();
            return;
        }
        if (a < FirstInterstitialCount || a % InterstitialEvery != 0)
        {
            CaculatorLevelNext();
            return;
        }
        if (popUpAd != null && popUpAd.isLoaded())
        {
            popUpAd.Show(new PopupEvent());
            return;
        }
        popUpAd?.RequestInterstitial();
        // The interstitial is owed: the next request comes back to this count and tries again.
        Prefs.SetInt(Const.KEY_COUNT_WIN, a - 1);
        CaculatorLevelNext();
    }

    /// <summary>Chooses the next level (start levels first, then a pool by player level) and opens the loading screen.</summary>
    public static void CaculatorLevelNext()
    {
        var keeper = instance;
        if (keeper == null)
        {
            return;
        }
        var won = Saves.LoadInt(Const.KEY_CURRENTLEVELSTART, Const.FILECOMMON, 0);
        var playerLevel = Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1);
        Offer(keeper.Picker.Next(won, playerLevel, Prefs.GetString(SceneNextKey, ""), Rand.Int));
        Scenes.Load(LoadingSceneName);
    }

    public static void StartLevelEasy() => DrawFrom(LevelPool.Easy);

    public static void StartLevelMedium() => DrawFrom(LevelPool.Medium);

    public static void StartLevelHard() => DrawFrom(LevelPool.Hard);

    /// <summary>Treasure requests draw from the hard pool.</summary>
    public static void StartLevelTreasure() => StartLevelHard();

    /// <summary>Fetches the network time; see <see cref="NetworkClock.Fetch"/>.</summary>
    public IEnumerator GetInternetTime() => Clock.Fetch();

    public void StartCoinCollectEffect(GameObject? sender, string? targetName, string? amount)
    {
        var target = FindTarget(targetName);
        if (target == null)
        {
            return;
        }
        Fly(coinEffect, sender, target, CoinFlights);
        StartCoroutine(ShowTextLater(target, "+", amount ?? ""));
    }

    public void ShowSubCoinTextAction(GameObject? sender, string? targetName, string? amount) =>
        showActionTextCoin(targetName, "-", amount ?? "");

    public void AddSheepTextAction(GameObject? sender, string? targetName, string? count)
    {
        var target = FindTarget(targetName);
        if (target == null || !int.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
        {
            return;
        }
        Fly(sheepEffect, sender, target, Math.Min(n, MaxSheepFlights));
    }

    /// <summary>The floating "+" or "-" amount text at the object named <paramref name="targetName"/>.</summary>
    public void showActionTextCoin(string? targetName, string sign, string value)
    {
        if (FindTarget(targetName) is { } target)
        {
            showActionTextCoin(target, sign, value);
        }
    }

    /// <summary>The floating amount text at <paramref name="target"/>; the copy's own behaviour removes it.</summary>
    public void showActionTextCoin(GameObject target, string sign, string value)
    {
        if (actionText == null || target == null || target.IsDestroyed)
        {
            return;
        }
        var copy = Instantiate(actionText, target.Transform.Position);
        if (copy.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingLayerName = "UI";
        }
        foreach (var child in copy.Transform.Children)
        {
            if (child.GameObject.GetComponent<Text>() is not { } label)
            {
                continue;
            }
            if (child.GameObject.Name == "Text")
            {
                label.RichText = true;
                label.DoText(value ?? "", 0.5f, scrambleNumerals: true).SetUnscaled();
            }
            else if (child.GameObject.Name == "Info")
            {
                label.Content = sign ?? "";
            }
        }
    }

    private void OfferRating()
    {
        if (Prefs.GetInt(DialogRate.RatedKey, 0) != 0)
        {
            CaculatorLevelNext();
            return;
        }
        // Without the dialog the player would wait for an answer that never comes.
        if (DialogRate.ShowDialogRating(new ListenerDialogRating()) == null)
        {
            CaculatorLevelNext();
        }
    }

    // Stores the picker's draw as the next scene; nothing without a keeper.
    private static void DrawFrom(LevelPool pool)
    {
        if (instance is { } keeper)
        {
            Offer(keeper.Picker.Draw(pool, Prefs.GetString(SceneNextKey, ""), Rand.Int));
        }
    }

    private static void Offer(LevelChoice choice)
    {
        if (choice.PoolWasEmpty)
        {
            Log.Error($"The level pool '{LevelPicker.PrefixOf(choice.Pool)}' is empty; offering {choice.Scene}");
        }
        Prefs.SetString(SceneNextKey, choice.Scene);
    }

    private void Fly(Template? effect, GameObject? sender, GameObject target, int count)
    {
        if (effect == null)
        {
            return;
        }
        var from = sender is { IsDestroyed: false } ? sender.Transform.Position : Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(effect, from);
            copy.GetComponent<CoinEffects>()?.setTarget(target.Transform, false);
        }
    }

    private IEnumerator ShowTextLater(GameObject target, string sign, string value)
    {
        yield return Wait.Realtime(CoinTextDelay);
        if (!target.IsDestroyed)
        {
            showActionTextCoin(target, sign, value);
        }
    }

    private static GameObject? FindTarget(string? name) => string.IsNullOrEmpty(name) ? null : GameObject.Find(name);
}
