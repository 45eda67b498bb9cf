using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Bot.Economy;

/// <summary>
/// A headless player who comes back every day for a fixed spell of play: takes the daily reward, tends the farm,
/// plays on from where the menu's play button leads with each level's stored plan, and spends in a fixed order from
/// the win panel's upgrade and farm buttons. Everything goes through the real buttons, prices and payouts, on one
/// install that lives for the whole run; the network clock reads a loopback server set to the simulated day.
/// The fleet stays the fresh install's, so the stored plans fly what they were made with.
/// </summary>
public sealed class EconomyPlayer : IDisposable
{
    private const float NudgeSeconds = 60f;
    private const int MaxNudges = 4;
    private const float PanelWaitSeconds = 30f;
    private const int MaxTriesPerLevel = 3;

    private readonly EconomyPlan _plan;
    private readonly string _folder = BotRunFolder.NewSessionFolder();
    private readonly DateServer _server;
    private readonly IReadOnlyDictionary<string, BotPlan> _plans = BotPlans.Load();
    private int _orderAt;
    private Engine? _engine;
    private Ledger _ledger = new();

    /// <summary>Hears why a day ended early or a step was skipped, for whoever tunes the run.</summary>
    public Action<string>? Trace { get; init; }

    public EconomyPlayer(EconomyPlan plan)
    {
        _plan = plan;
        _server = new DateServer(plan.FirstDay);
        new OperatorSettings { TimeServerUrl = _server.Url }.Save(_folder);
    }

    /// <summary>Plays every day of the plan; <paramref name="onDay"/> hears each as it ends.</summary>
    public IReadOnlyList<EconomyDay> Run(Action<EconomyDay>? onDay = null, CancellationToken cancel = default)
    {
        var days = new List<EconomyDay>();
        for (var d = 1; d <= _plan.Days && !cancel.IsCancellationRequested; d++)
        {
            var day = PlayDay(d, cancel);
            days.Add(day);
            onDay?.Invoke(day);
        }
        return days;
    }

    private EconomyDay PlayDay(int day, CancellationToken cancel)
    {
        _server.Now = _plan.FirstDay.AddDays(day - 1).AddHours(_plan.StartHour);
        _ledger = new Ledger();
        using var engine = new Engine(new EngineOptions { DataDirectory = _folder, Seed = _plan.Seed + (ulong)day, Headless = true });
        _engine = engine;
        GameContent.RegisterAll(engine);
        engine.Settings.SetInt(ComicScreenManager.SeenKey, 1);
        var bot = new GameObject("Bot").AddComponent<BotPlayer>();
        GameObject.DontDestroyOnLoad(bot.GameObject);
        // Each level flies its stored shots with the player's own fleet.
        var loads = 0;
        engine.Scenes.SceneLoaded += s =>
        {
            loads++;
            bot.Plan = (_plans.GetValueOrDefault(s.Name) ?? BotPlan.Empty) with { Fleet = null };
        };
        engine.Scenes.LoadScene("MainMenu");
        var budget = _plan.MinutesPerDay * 60.0;

        if (RunUntil(() => MapManager.instance?.Clock.Now.Year >= 2000, 10f, waitForWeb: true))
        {
            TakeDaily();
            Tend("btnFarm");
        }
        else
        {
            Trace?.Invoke($"day {day}: the network clock never read the day");
        }
        var last = "";
        if (!RunUntil(() => MenuHand.Press(engine, "btnContinus"), PanelWaitSeconds))
        {
            Trace?.Invoke($"day {day}: the menu's play button could not be pressed; showing {Showing()}");
        }
        else
        {
            var tries = 0;
            var seen = loads;
            while (engine.Time.UnscaledTime < budget && !cancel.IsCancellationRequested)
            {
                var before = Coins();
                var farmed = _ledger.FromFarm;
                var spent = _ledger.Spent;
                var goOn = PlayLevel(day, ref seen, ref tries, ref last, () => loads);
                // All the cycle paid that was not the farm's or spent came from the level: its chests, its bonus and
                // whatever the win earned besides.
                _ledger.FromLevels += Coins() - before - (_ledger.FromFarm - farmed) + (_ledger.Spent - spent);
                if (!goOn)
                {
                    break;
                }
            }
        }
        var result = new EconomyDay(day, _ledger.Won, _ledger.Lost, _ledger.Stalled, _ledger.FromLevels, _ledger.FromFarm, _ledger.FromDaily,
            _ledger.Spent, Coins(), [.. _ledger.Bought], last);
        _engine = null;
        return result;
    }

    // One level from its loading to the press that leaves its panel; false when the day cannot go on.
    private bool PlayLevel(int day, ref int seen, ref int tries, ref string last, Func<int> loads)
    {
        var engine = E;
        var seenNow = seen;
        // A level of its own, freshly loaded: the last one's win must not count twice.
        // A question answered on the way (the rating, every few levels) leaves the panel up: its button is pressed again.
        var waited = 0;
        if (!RunUntil(() => DismissAd() || (++waited % 150 == 0 && MenuHand.Press(engine, "btnNext") && false)
                || (loads() != seenNow && GameObject.FindObjectOfType<MainScript>() != null && !MainScript.isWin && !MainScript.isFail),
                PanelWaitSeconds))
        {
            Trace?.Invoke($"day {day}: no level opened after {last} (scene {engine.Scenes.ActiveScene.Name}); showing {Showing()}");
            return false;
        }
        seen = loads();
        last = engine.Scenes.ActiveScene.Name;
        // A saucer whose planned drop point lies beyond its patrol (the level changed under an upgraded load) would
        // circle for ever: after a minute the player clicks wherever it is, as anyone would.
        for (var nudge = 0; nudge < MaxNudges && !RunUntil(() => MainScript.isWin || MainScript.isFail, NudgeSeconds); nudge++)
        {
            var middle = engine.Input.ScreenSize * 0.5f;
            engine.Input.PointerPressed(middle);
            engine.Tick(EngineTime.FixedStep);
            engine.Input.PointerReleased(middle);
        }
        if (!RunUntil(() => MainScript.isWin || MainScript.isFail, NudgeSeconds))
        {
            // Saucers that circle on and a scene that never settles: the player starts over from the pause menu.
            _ledger.Stalled++;
            Trace?.Invoke($"day {day}: {last} was never decided");
            return ++tries < MaxTriesPerLevel && RunUntil(() => MenuHand.Press(engine, "btnPause"), 2f)
                && RunUntil(() => MenuHand.Press(engine, "btnRetry"), 2f);
        }
        if (MainScript.isWin && !MainScript.isFail)
        {
            _ledger.Won++;
            tries = 0;
            // The bonus is paid once the panel's buttons show; they are hidden when the panel starts.
            RunUntil(() => GameObject.FindObjectOfType<WinPanel>() != null, PanelWaitSeconds);
            RunUntil(() => GameObject.FindObjectOfType<WinPanel>()?.ButtonPanel is { ActiveInHierarchy: false }, 1f);
            if (!RunUntil(() => DeclinePrompt() || GameObject.FindObjectOfType<WinPanel>()?.ButtonPanel is { ActiveInHierarchy: true }, PanelWaitSeconds))
            {
                Trace?.Invoke($"day {day}: {last}'s win panel never showed its buttons; showing {Showing()}");
                return false;
            }
            RunUntil(() => false, (float)_plan.ThinkSecondsPerLevel);
            Shop();
            Tend("btnFarm");
            return RunUntil(() => MenuHand.Press(engine, "btnNext"), PanelWaitSeconds);
        }
        _ledger.Lost++;
        RunUntil(() => false, (float)_plan.ThinkSecondsPerLevel);
        var again = ++tries < MaxTriesPerLevel ? "btnRetry" : "btnNext";
        return RunUntil(() => DeclinePrompt() || MenuHand.Press(engine, again) || MenuHand.Press(engine, "btnNext"), PanelWaitSeconds);
    }

    private Engine E => _engine ?? throw new InvalidOperationException("no day is being played");

    private static long Coins() => (long)Math.Max(0, Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0));

    private void TakeDaily()
    {
        // The menu may already have opened it by itself.
        if (GameObject.FindObjectOfType<DialogDailyRewand>() == null && !RunUntil(() => MenuHand.Press(E, "btnDailyRewand"), 2f))
        {
            Trace?.Invoke($"no daily reward to take; showing {Showing()}");
            return;
        }
        var before = Coins();
        if (RunUntil(() => MenuHand.Press(E, "btnRewand"), 5f))
        {
            RunUntil(() => false, 3f);
        }
        _ledger.FromDaily += Coins() - before;
        Close();
    }

    // Collects every grown sheep, puts waiting sheep into free slots and, when the order says so, buys the next slot.
    private void Tend(string openButton)
    {
        if (!RunUntil(() => MenuHand.Press(E, openButton), 2f) || !RunUntil(() => GameObject.FindObjectOfType<DialogFarm>() != null, 2f))
        {
            return;
        }
        RunUntil(() => false, 1f);
        var before = Coins();
        while (PressAny<ItemSheepFarm>(s => s.btnCollect))
        {
            RunUntil(() => false, 0.5f);
        }
        _ledger.FromFarm += Coins() - before;
        if (Next == "FarmSlot")
        {
            var spent = Coins();
            if (PressAny<ItemSheepFarm>(s => s.locked && Coins() >= s.unlockPrice ? s.btnLock : null))
            {
                _ledger.Spend(spent - Coins(), "FarmSlot");
                _orderAt++;
            }
        }
        while (Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0) > 0 && PressAny<ItemSheepFarm>(s => s.btnAdd))
        {
            RunUntil(() => false, 0.3f);
        }
        Close();
    }

    private string? Next => _orderAt < _plan.Order.Count ? _plan.Order[_orderAt] : null;

    // Spends in the fixed order from the panel's upgrade button; "Upgrades" buys the cheapest affordable one until none is.
    private void Shop()
    {
        if (Next is null or "FarmSlot")
        {
            return;
        }
        if (!RunUntil(() => MenuHand.Press(E, "btnUpgrade"), 2f))
        {
            Trace?.Invoke($"no upgrade button in {E.Scenes.ActiveScene.Name}; showing {Showing()}");
            return;
        }
        RunUntil(() => false, 1f);
        for (var guard = 0; guard < 200 && Next is { } item && item != "FarmSlot"; guard++)
        {
            var cards = new List<UFOUpgradeCard>();
            GameObject.FindObjectsOfType(cards);
            var card = item == "Upgrades"
                ? cards.Where(c => !c.locked).OrderBy(c => c.coinUpgrade).FirstOrDefault()
                : cards.FirstOrDefault(c => c.ufoId == item);
            if (card == null || (item != "Upgrades" && !card.locked))
            {
                _orderAt += item == "Upgrades" ? 0 : 1;
                if (item == "Upgrades")
                {
                    break;
                }
                continue;
            }
            var price = card.locked ? card.unlockPrice : card.coinUpgrade;
            var before = Coins();
            if (before < price)
            {
                break;
            }
            if (card.btn == null || !MenuHand.Press(E, card.btn.GameObject))
            {
                Trace?.Invoke($"the {card.ufoId} card's button could not be pressed");
                break;
            }
            RunUntil(() => false, 0.3f);
            _ledger.Spend(before - Coins(), item == "Upgrades" ? card.ufoId + " up" : item);
            if (item != "Upgrades")
            {
                _orderAt++;
            }
        }
        Close();
    }

    // The buttons a player sees, for the trace of a step that found none it wanted.
    private string Showing() => string.Join(", ", E.Registry.All
        .Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Mirtlebawn.Platform.Ui.Button>() is { IsInteractable: true })
        .Select(o => o.Name));

    private bool PressAny<T>(Func<T, GameObject?> button) where T : Component
    {
        var all = new List<T>();
        GameObject.FindObjectsOfType(all);
        foreach (var item in all)
        {
            if (button(item) is { ActiveInHierarchy: true } obj && MenuHand.Press(E, obj))
            {
                return true;
            }
        }
        return false;
    }

    // A house ad between levels is closed, and the rating question put off, as a player would; never true, so a
    // wait goes on.
    private bool DismissAd()
    {
        MenuHand.Press(E, "btnLater");
        DeclinePrompt();
        if (E.Registry.All.FirstOrDefault(o => o.Name == "btnClose" && o.ActiveInHierarchy && !o.IsDestroyed
                && o.Transform.Parent?.Parent?.GameObject.Name.StartsWith("HouseAd", StringComparison.Ordinal) == true) is { } close)
        {
            MenuHand.Press(E, close);
        }
        return false;
    }

    // The question that pops over a panel (join the leaderboards, ...) is turned down with its close button, as a
    // player who only wants to play on would; never true, so a wait goes on.
    private bool DeclinePrompt()
    {
        var prompts = new List<DialogConfirmControl>();
        GameObject.FindObjectsOfType(prompts);
        foreach (var prompt in prompts)
        {
            if (!prompt.IsAnswered && prompt.close is { } close)
            {
                MenuHand.Press(E, close.GameObject);
            }
        }
        return false;
    }

    // Until no close button shows: a dialog may have opened another over itself.
    private void Close()
    {
        for (var i = 0; i < 4; i++)
        {
            if (!RunUntil(() => MenuHand.Press(E, "btnClose") || MenuHand.Press(E, "btnClose2"), i == 0 ? 3f : 0.5f))
            {
                return;
            }
            RunUntil(() => false, 0.6f);
        }
    }

    // Web replies come in on another thread, so a wait for one gives it real time too.
    // A wait for a web reply is measured in real seconds: on a busy machine the reply may take longer than any
    // number of quick frames.
    private bool RunUntil(Func<bool> done, float maxSeconds, bool waitForWeb = false)
    {
        var frames = (int)(maxSeconds / EngineTime.FixedStep);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; waitForWeb ? clock.Elapsed.TotalSeconds < maxSeconds : i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            if (waitForWeb)
            {
                Thread.Sleep(5);
            }
            E.Tick(EngineTime.FixedStep);
        }
        return done();
    }

    public void Dispose()
    {
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private sealed class Ledger
    {
        public int Won;
        public int Lost;
        public int Stalled;
        public long FromLevels;
        public long FromFarm;
        public long FromDaily;
        public long Spent;
        public readonly List<string> Bought = [];

        public void Spend(long coins, string what)
        {
            Spent += Math.Max(0, coins);
            Bought.Add(what);
        }
    }
}
