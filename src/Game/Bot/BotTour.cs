using Mirtlebawn.Game.Plans;
namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Takes the bot through a list of levels one after another, each on a fresh install of its own (a
/// <see cref="LevelSession"/> with the tour's seed), so every level plays exactly the run a standalone
/// <see cref="LevelRun"/> plays: nothing one level saves, draws from the random stream or leaves behind reaches the
/// next. A level stays on screen a few seconds after it is decided (time to see its panel) before the next opens.
/// Stepped from outside, one frame per <see cref="Tick"/>, so a window can draw it or a test drive it headless.
/// </summary>
public sealed class BotTour : IDisposable
{
    /// <summary>Real seconds a decided level stays on screen.</summary>
    public const float PanelSeconds = 4f;

    private readonly IReadOnlyList<string> _levels;
    private readonly IReadOnlyDictionary<string, BotPlan> _plans;
    private readonly ulong _seed;
    private readonly float _panelSeconds;
    private readonly List<BotOutcome> _outcomes = [];
    private LevelSession _session;
    private LevelWatch _watch;
    private int _index;
    private double _decidedAt = -1;

    /// <summary>Opens the first of <paramref name="levels"/>; each is played with its plan from <paramref name="plans"/> (none: the default shots).</summary>
    public BotTour(IReadOnlyList<string> levels, IReadOnlyDictionary<string, BotPlan> plans, ulong seed = 1, float panelSeconds = PanelSeconds)
    {
        if (levels.Count == 0)
        {
            throw new ArgumentException("a tour needs at least one level", nameof(levels));
        }
        _levels = levels;
        _plans = plans;
        _seed = seed;
        _panelSeconds = panelSeconds;
        (_session, _watch) = Open(0);
    }

    /// <summary>The engine of the level being played (a new one for every level).</summary>
    public Engine Engine => _session.Engine;

    /// <summary>How each level decided so far went, in order.</summary>
    public IReadOnlyList<BotOutcome> Outcomes => _outcomes;

    /// <summary>True once the last level has been decided and shown.</summary>
    public bool Finished { get; private set; }

    /// <summary>Called once for each level, on the frame it is decided.</summary>
    public Action<BotOutcome>? LevelDecided { get; set; }

    /// <summary>Runs one frame of 0.02 s, the step of the standalone run; moves on to the next level when it is time.</summary>
    public void Tick()
    {
        if (Finished)
        {
            return;
        }
        var engine = _session.Engine;
        engine.Tick(EngineTime.FixedStep);
        if (_decidedAt < 0)
        {
            if (_watch.Observe())
            {
                _decidedAt = engine.Time.UnscaledTime;
                _outcomes.Add(_watch.Outcome!);
                LevelDecided?.Invoke(_watch.Outcome!);
            }
            return;
        }
        if (engine.Time.UnscaledTime - _decidedAt < _panelSeconds)
        {
            return;
        }
        if (_index + 1 >= _levels.Count)
        {
            Finished = true;
            return;
        }
        _session.Dispose();
        _decidedAt = -1;
        (_session, _watch) = Open(++_index);
    }

    private (LevelSession, LevelWatch) Open(int index)
    {
        var level = _levels[index];
        var session = new LevelSession(level, _plans.GetValueOrDefault(level) ?? BotPlan.Empty, _seed);
        return (session, new LevelWatch(session.Engine, level, session.Bot));
    }

    /// <summary>Closes the level being played and its data folder.</summary>
    public void Dispose() => _session.Dispose();
}
