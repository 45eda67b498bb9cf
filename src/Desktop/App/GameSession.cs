using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// An engine set up from the command line with every scene registered and the first scene asked for; with
/// <c>--bot</c>, the bot's tour of the asked levels, each on an engine of its own.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly Engine? _engine;
    private readonly BotTour? _tour;
    private readonly RunLimits _limits;
    private int _failedFrames;
    private volatile bool _stopRequested;
    private long _tourFrames;
    private readonly Queue<(Key Key, double Seconds)> _presses = new();
    private Key? _held;

    private GameSession(Engine? engine, BotTour? tour, string firstScene, RunLimits limits)
    {
        _engine = engine;
        _tour = tour;
        FirstScene = firstScene;
        _limits = limits;
    }

    /// <summary>The running engine; with the bot, the engine of the level it plays (a new one for every level).</summary>
    public Engine Engine => _tour?.Engine ?? _engine!;

    /// <summary>The scene opened at start.</summary>
    public string FirstScene { get; }

    /// <summary>Set to end the run after the current frame (Ctrl+C, a finished bot); any thread may set it.</summary>
    public bool StopRequested
    {
        get => _stopRequested;
        set => _stopRequested = value;
    }

    /// <summary>True when a frame or time limit is reached, the bot played its last level or a stop was asked for.</summary>
    public bool ShouldStop => StopRequested || Engine.QuitRequested || _tour is { Finished: true }
        || (_tour != null ? _limits.Reached(_tourFrames, _tourFrames * EngineTime.FixedStep) : _limits.Reached(Engine.Time));

    /// <summary>
    /// Makes the engine, or with <c>--bot</c> the tour of the asked levels. Throws <see cref="CommandLineException"/>
    /// for an unknown scene or level and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when
    /// the data folder cannot be made.
    /// </summary>
    public static GameSession Start(DesktopOptions options, bool headless)
    {
        var limits = new RunLimits(options.Frames, options.Seconds);
        if (options.Dialog != null && (options.Bot || (options.Level != null && options.Level != MainMenuScene.Name)))
        {
            throw new CommandLineException("--dialog opens the main menu; it goes with neither --bot nor another --level");
        }
        if (options.Bot)
        {
            // The bot replays plans found on the seeded simulation, so it keeps the search's seed.
            var seed = options.Seed ?? 1UL;
            var levels = TourLevels(options);
            // One level with a time limit keeps its panel up until the limit, so a screenshot can show it.
            var panelSeconds = levels.Count == 1 && options.Seconds is { } limit ? Math.Max(BotTour.PanelSeconds, (float)limit) : BotTour.PanelSeconds;
            var tour = new BotTour(levels, TourPlans(options, seed), seed, panelSeconds);
            tour.LevelDecided = outcome => Console.WriteLine(outcome.Line);
            var touring = new GameSession(null, tour, tour.Engine.Scenes.ActiveScene.Name, limits);
            touring.QueuePresses(options);
            return touring;
        }
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default());
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks,
            Headless = headless,
            PicturesDirectory = PicturesFolder.Default(),
        });
        engine.Web.PictureDecoder = new Art.SkiaPictureDecoder();
        if (!headless)
        {
            engine.UrlOpener = new SystemUrlOpener();
            engine.FolderOpener = new SystemFolderOpener();
        }
        if (options.TimeServer is { } timeServer)
        {
            // For this run only: the player's operator file keeps its own server.
            OperatorSettings.OverrideTimeServer(engine, timeServer);
        }
        if (options.PromoList is { } promoList)
        {
            OperatorSettings.OverrideCrossPromotionList(engine, promoList);
        }
        try
        {
            GameContent.RegisterAll(engine);
            if (options.Language is { } language)
            {
                ChooseLanguage(language);
            }
            var first = options.Dialog != null ? MainMenuScene.Name : options.Level ?? (engine.Scenes.Exists("Intro") ? "Intro" : "Sandbox");
            if (!engine.Scenes.Exists(first))
            {
                var known = string.Join(", ", engine.Scenes.Names.Order(StringComparer.OrdinalIgnoreCase));
                throw new CommandLineException($"there is no scene '{first}' (scenes: {known})");
            }
            if (options.Dialog is { } dialog)
            {
                ShowOnMenu(engine, dialog);
            }
            engine.Scenes.LoadScene(first);
            var session = new GameSession(engine, null, first, limits);
            session.QueuePresses(options);
            return session;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>Runs one frame; an exception that escapes the engine is logged with the scene's name and the run goes on.</summary>
    public void Tick(float realDelta)
    {
        try
        {
            if (_tour != null)
            {
                // The bot steps the clock by the standalone run's 0.02 s whatever the window's frame took.
                _tourFrames++;
                PressKeys();
                _tour.Tick();
            }
            else
            {
                PressKeys();
                Engine.Tick(realDelta);
            }
            _failedFrames = 0;
        }
        catch (Exception e)
        {
            _failedFrames++;
            // A fault that repeats every frame would flood the log; the first few and then a reminder are enough.
            if (_failedFrames <= 3 || _failedFrames % 500 == 0)
            {
                Log.Error($"frame {Engine.Time.FrameCount} in scene '{Engine.Scenes.ActiveScene.Name}' failed ({_failedFrames} in a row): {e}");
            }
        }
    }

    private void QueuePresses(DesktopOptions options)
    {
        foreach (var press in options.Presses.OrderBy(p => p.Seconds))
        {
            _presses.Enqueue(press);
        }
    }

    // Keys asked for on the command line go in through the same input as the keyboard's, each held one frame.
    private void PressKeys()
    {
        if (_held is { } held)
        {
            Engine.Input.KeyReleased(held);
            _held = null;
        }
        if (_presses.Count > 0 && Engine.Time.Time >= _presses.Peek().Seconds)
        {
            var key = _presses.Dequeue().Key;
            Engine.Input.KeyPressed(key);
            _held = key;
        }
    }

    // Once the menu is up, its dialog is opened as its button would.
    private static void ShowOnMenu(Engine engine, string dialog)
    {
        void Opened(Scene scene)
        {
            if (scene.Name != MainMenuScene.Name)
            {
                return;
            }
            engine.Scenes.SceneLoaded -= Opened;
            if (MainMenu.instane?.ShowDialog(dialog) != true)
            {
                Log.Error($"the main menu could not show the dialog '{dialog}'");
            }
        }
        engine.Scenes.SceneLoaded += Opened;
    }

    // Every level file in order with --all, else the one asked for, which must be a level.
    private static List<string> TourLevels(DesktopOptions options)
    {
        if (options.All)
        {
            return [.. LevelLoader.AvailableLevels().OrderBy(LevelOrder)];
        }
        var level = options.Level ?? throw new CommandLineException("--bot needs --level NAME or --all");
        if (!File.Exists(LevelLoader.PathOf(level)))
        {
            throw new CommandLineException($"there is no level file for '{level}'");
        }
        return [level];
    }

    // The asked plan, else a plan that wins each level (searched where the known one does not), before the window opens.
    private static Dictionary<string, BotPlan> TourPlans(DesktopOptions options, ulong seed)
    {
        var known = BotPlans.Load();
        var plans = new Dictionary<string, BotPlan>(StringComparer.OrdinalIgnoreCase);
        foreach (var level in TourLevels(options))
        {
            plans[level] = options.Plan is { } asked
                ? asked with { Fleet = options.Fleet }
                : BotSearch.Solve(level, BotPlans.StartFor(known, level, options.Fleet), seed).Plan;
        }
        return plans;
    }

    // Start levels first, then easy, medium and hard, each by number.
    private static (int, int) LevelOrder(string name)
    {
        var kinds = new[] { "Start", "E", "M", "H", "TR" };
        var kind = Array.FindIndex(kinds, k => name.StartsWith(k, StringComparison.Ordinal) && int.TryParse(name[k.Length..], out _));
        return kind < 0 ? (kinds.Length, 0) : (kind, int.Parse(name[kinds[kind].Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the run: destroys the objects and flushes saves.</summary>
    public void Dispose()
    {
        try
        {
            if (_tour != null)
            {
                _tour.Dispose();
            }
            else
            {
                Engine.Dispose();
            }
        }
        catch (Exception e)
        {
            Log.Error($"shutting down failed: {e.Message}");
        }
    }

    private static void ChooseLanguage(string name)
    {
        var texts = Localization.Instance;
        var index = texts.languages.FindIndex(l => string.Equals(l.name, name, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            throw new CommandLineException($"--language needs one of {string.Join(", ", texts.languages.Select(l => l.name))}, not '{name}'");
        }
        texts.SetLanguage(index);
    }
}
