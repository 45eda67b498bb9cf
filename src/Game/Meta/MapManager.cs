using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The long-lived progress keeper: chooses the next level, paces interstitials and the rating request between
/// levels, keeps the network clock and plays the coin and sheep reward effects. The first keeper survives every
/// scene load; a later copy removes its own object at once.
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
    public const string UpdateTimeEvent = "UpdateTime";
    public const int CoinFlights = 8;
    public const float CoinTextDelay = 1.5f;

    // A reward of thousands of sheep would otherwise stall the frame building sprites nobody can tell apart.
    public const int MaxSheepFlights = 50;

    private const int RatingEvery = 35;
    private const int FirstInterstitialCount = 8;
    private const int InterstitialEvery = 3;
    private const float TimeRequestSeconds = 10f;
    private const long TimeRequestMaxBytes = 1 << 20;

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
    public DateTime currentdate = DateTime.MinValue;
    public int time;

    private bool _listening;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        StartCoroutine(GetInternetTime());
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
            TickClock();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && instance == this)
        {
            StartCoroutine(GetInternetTime());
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
        Prefs.SetInt(Const.KEY_COUNT_WIN, a + 1);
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
        var s = Saves.LoadInt(Const.KEY_CURRENTLEVELSTART, Const.FILECOMMON, 0);
        if (s < keeper.NumberLevelStart)
        {
            StartLevel("Start" + (s + 1).ToString(CultureInfo.InvariantCulture));
            return;
        }
        var p = Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1);
        if (p <= 10)
        {
            StartLevelEasy();
        }
        else if (p <= 15)
        {
            EasyOr(Rand.Int(0, 3) <= 2, StartLevelMedium);
        }
        else if (p <= 20)
        {
            EasyOr(Rand.Int(0, 1) == 0, StartLevelMedium);
        }
        else if (p <= 30)
        {
            if (Rand.Int(0, 1) == 0)
            {
                StartLevelHard();
            }
            else
            {
                StartLevelMedium();
            }
        }
        else
        {
            StartLevelHard();
        }
        Scenes.Load(LoadingSceneName);
    }

    public static void StartLevelEasy() => DrawFrom("E", instance?.NumberLevelEasy);

    public static void StartLevelMedium() => DrawFrom("M", instance?.NumberLevelMedium);

    public static void StartLevelHard() => DrawFrom("H", instance?.NumberLevelHard);

    /// <summary>Treasure requests draw from the hard pool.</summary>
    public static void StartLevelTreasure() => StartLevelHard();

    /// <summary>Fetches the network time from the time server's "date" header and raises "UpdateTime".</summary>
    public IEnumerator GetInternetTime()
    {
        var engine = Engine.Require();
        var url = OperatorSettings.Current.TimeServerUrl;
        string? header = null;
        if (MayFetch(engine, url))
        {
            var request = engine.Web.Get(url, TimeSpan.FromSeconds(TimeRequestSeconds), TimeRequestMaxBytes);
            yield return request.Wait();
            header = request.GetHeader("date");
        }
        else
        {
            // Answered a frame later, as a real reply would be, so every listener of the scene has registered.
            yield return null;
        }
        if (HttpDate.TryParse(header, out var date))
        {
            currentdate = date;
            EventManager.TriggerEvent(UpdateTimeEvent, GameObject, "loaded");
        }
        else
        {
            Log.Info("currentdate is null ");
            EventManager.TriggerEvent(UpdateTimeEvent, GameObject, "noload");
        }
    }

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

    // A headless run expects no network: only a time server on this machine is asked.
    private static bool MayFetch(Engine engine, string url) =>
        !engine.Options.Headless || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback);

    // Real seconds, so the clock keeps time across scene loads and while the game is paused or slowed.
    private void TickClock()
    {
        var now = Engine.Require().Time.UnscaledTime;
        if (now >= time)
        {
            time = (int)now + 1;
            currentdate = currentdate.AddSeconds(1);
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

    private static void EasyOr(bool easy, Action other)
    {
        if (easy)
        {
            StartLevelEasy();
        }
        else
        {
            other();
        }
    }

    // Draws again while the draw is the level just played; a pool of one has nothing else to offer.
    private static void DrawFrom(string prefix, int? poolSize)
    {
        if (poolSize is not { } size)
        {
            return;
        }
        if (size < 1)
        {
            Log.Error($"The level pool '{prefix}' is empty; offering {prefix}1");
            size = 1;
        }
        var justPlayed = Prefs.GetString(SceneNextKey, "");
        string name;
        do
        {
            name = prefix + Rand.Int(1, size).ToString(CultureInfo.InvariantCulture);
        }
        while (size > 1 && string.Equals(name, justPlayed, StringComparison.OrdinalIgnoreCase));
        Prefs.SetString(SceneNextKey, name);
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
