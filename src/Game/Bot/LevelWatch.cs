using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Follows one bot run of a level frame by frame: after each frame <see cref="Observe"/> says whether the level is
/// decided (won, lost, or not decided within <see cref="LevelRun.MaxSeconds"/>), and from then on
/// <see cref="Outcome"/> holds how it went at that frame, enemies and prizes (treasures and chests) alike.
/// </summary>
public sealed class LevelWatch(Engine engine, string level, BotPlayer bot)
{
    private static readonly int MaxFrames = (int)(LevelRun.MaxSeconds / EngineTime.FixedStep);

    private readonly List<GameObject> _enemies = [];
    private readonly List<TreasureManager> _treasures = [];
    private readonly List<ChestManager> _chests = [];
    private int _frames;
    private int _total;
    private readonly HashSet<Sheep> _flock = [];
    private int _prizes;

    /// <summary>How the run went; null until it is decided.</summary>
    public BotOutcome? Outcome { get; private set; }

    /// <summary>Looks at the frame just run; true once the level is decided.</summary>
    public bool Observe()
    {
        if (Outcome != null)
        {
            return true;
        }
        _frames++;
        var inLevel = InLevel();
        if (inLevel)
        {
            _total = Math.Max(_total, CountEnemies(live: false));
            GatherSheep();
            _prizes = Math.Max(_prizes, CountPrizes(left: false));
        }
        if ((inLevel && (MainScript.isWin || MainScript.isFail)) || _frames >= MaxFrames)
        {
            var won = inLevel && MainScript.isWin && !MainScript.isFail;
            Outcome = new BotOutcome(level, won, inLevel ? CountEnemies(live: true) : _total, _total, bot.Taps,
                (float)engine.Time.Time, bot.Plan, inLevel ? CountPrizes(left: true) : _prizes, _prizes)
            {
                SheepTotal = _flock.Count,
                SheepLost = _flock.Count(s => s.isDie),
            };
        }
        return Outcome != null;
    }

    // Sheep are remembered once seen, so one that leaves the scene still counts.
    private void GatherSheep()
    {
        GameObject.FindGameObjectsWithTag("sheep", _enemies);
        foreach (var obj in _enemies)
        {
            if (obj.GetComponent<Sheep>() is { } sheep)
            {
                _flock.Add(sheep);
            }
        }
    }

    private bool InLevel() => string.Equals(engine.Scenes.ActiveScene.Name, level, StringComparison.OrdinalIgnoreCase);

    private int CountEnemies(bool live)
    {
        var n = 0;
        GameObject.FindGameObjectsWithTag("enemy", _enemies);
        foreach (var obj in _enemies)
        {
            if (obj.GetComponent<BalloonEvil>() is { } b && (!live || !b.killed))
            {
                n++;
            }
        }
        return n;
    }

    // A chest that gave way to its successor when the level started is gone and not counted.
    private int CountPrizes(bool left)
    {
        GameObject.FindObjectsOfType(_treasures);
        GameObject.FindObjectsOfType(_chests);
        return _treasures.Count(t => !t.IsDestroyed && !(left && t.isKilled))
            + _chests.Count(c => !c.IsDestroyed && !(left && c.isKilled));
    }
}
