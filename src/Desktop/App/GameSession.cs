using Mirtlebawn.Desktop.Cli;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.App;

/// <summary>An engine set up from the command line with every scene registered and the first scene asked for.</summary>
public sealed class GameSession : IDisposable
{
    private readonly RunLimits _limits;
    private int _failedFrames;
    private volatile bool _stopRequested;
    private bool _hasBot;
    private double _reportedLoad = -1;

    private GameSession(Engine engine, string firstScene, RunLimits limits)
    {
        Engine = engine;
        FirstScene = firstScene;
        _limits = limits;
    }

    /// <summary>The running engine.</summary>
    public Engine Engine { get; }

    /// <summary>The scene opened at start.</summary>
    public string FirstScene { get; }

    /// <summary>Set to end the run after the current frame (Ctrl+C, a finished bot); any thread may set it.</summary>
    public bool StopRequested
    {
        get => _stopRequested;
        set => _stopRequested = value;
    }

    /// <summary>True when a frame or time limit is reached or a stop was asked for.</summary>
    public bool ShouldStop => StopRequested || Engine.QuitRequested || _limits.Reached(Engine.Time);

    /// <summary>
    /// Makes the engine. Throws <see cref="CommandLineException"/> for an unknown scene and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the data folder cannot be made.
    /// </summary>
    public static GameSession Start(DesktopOptions options, bool headless)
    {
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default());
        // The bot replays plans found on the seeded simulation, so it keeps the search's seed.
        var seed = options.Seed ?? (options.Bot ? 1UL : (ulong)DateTime.UtcNow.Ticks);
        var plan = options.Plan ?? (options.Bot && options.Level != null ? BotSearch.Solve(options.Level, BotPlans.Load().GetValueOrDefault(options.Level), seed).Plan : null);
        var tour = options.Bot && options.All ? TourPlans(seed) : null;
        var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Seed = seed, Headless = headless });
        if (!headless)
        {
            engine.UrlOpener = new SystemUrlOpener();
        }
        if (options.TimeServer is { } timeServer)
        {
            // For this run only: the player's operator file keeps its own server.
            OperatorSettings.OverrideTimeServer(engine, timeServer);
        }
        try
        {
            GameContent.RegisterAll(engine);
            var first = options.Level ?? (engine.Scenes.Exists("Intro") ? "Intro" : "Sandbox");
            if (!engine.Scenes.Exists(first))
            {
                var known = string.Join(", ", engine.Scenes.Names.Order(StringComparer.OrdinalIgnoreCase));
                throw new CommandLineException($"there is no scene '{first}' (scenes: {known})");
            }
            engine.Scenes.LoadScene(first);
            if (plan != null || tour != null)
            {
                var bot = new GameObject("Bot").AddComponent<BotPlayer>();
                bot.Plan = plan ?? BotPlan.Empty;
                GameObject.DontDestroyOnLoad(bot.GameObject);
                if (tour != null)
                {
                    var guide = bot.GameObject.AddComponent<BotTour>();
                    guide.Bot = bot;
                    guide.Plans = tour;
                    guide.Levels = [.. tour.Keys];
                }
            }
            return new GameSession(engine, first, new RunLimits(options.Frames, options.Seconds))
            {
                _hasBot = plan != null || tour != null,
            };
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
            Engine.Tick(realDelta);
            _failedFrames = 0;
            ReportBotLevel();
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

    // Every level file with a plan that wins it (searched where the known one does not), before the window opens.
    private static Dictionary<string, BotPlan> TourPlans(ulong seed)
    {
        var known = BotPlans.Load();
        var plans = new Dictionary<string, BotPlan>(StringComparer.OrdinalIgnoreCase);
        foreach (var level in Game.Content.Levels.LevelLoader.AvailableLevels().OrderBy(LevelOrder))
        {
            plans[level] = BotSearch.Solve(level, known.GetValueOrDefault(level), seed).Plan;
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

    // A bot watched in the window says how the level went, in the words of the headless run.
    private void ReportBotLevel()
    {
        var loadedAt = Engine.Time.LevelLoadTime;
        if (!_hasBot || _reportedLoad == loadedAt || (!MainScript.isWin && !MainScript.isFail)
            || GameObject.FindObjectOfType<MainScript>() == null)
        {
            return;
        }
        _reportedLoad = loadedAt;
        Console.WriteLine($"{Engine.Scenes.ActiveScene.Name} {(MainScript.isWin ? "won" : "lost")}");
    }

    /// <summary>Ends the run: destroys the objects and flushes saves.</summary>
    public void Dispose()
    {
        try
        {
            Engine.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"shutting down failed: {e.Message}");
        }
    }
}
