using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>
/// Runs every tween of one engine, once a frame after coroutines. Tweens made before a pass take part in it; tweens
/// made during a pass (by callbacks) start in the next one.
/// </summary>
public sealed class TweenRunner
{
    // Shakes draw from their own stream so that visual effects never shift the game's random sequence.
    private const ulong RandomSalt = 0x7E3A_11C5_D00D_F00DUL;

    private readonly Engine _engine;
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _pending = [];
    private readonly GameRandom _random = new(RandomSalt);
    private ulong _randomSeed = ulong.MaxValue;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>Tweens alive (running, waiting for their delay, or waiting for the next pass).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
            {
                n += t.IsActive && t.Parent == null ? 1 : 0;
            }
            foreach (var t in _pending)
            {
                n += t.IsActive && t.Parent == null ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>The random stream of shakes, seeded from the engine's seed.</summary>
    internal GameRandom Random
    {
        get
        {
            var seed = _engine.Random.Seed;
            if (seed != _randomSeed)
            {
                _randomSeed = seed;
                _random.Reseed(seed ^ RandomSalt);
            }
            return _random;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _pending.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = KillIn(_active, target, complete);
        return n + KillIn(_pending, target, complete);
    }

    /// <summary>Kills every tween, without completing them.</summary>
    public void KillAll()
    {
        foreach (var t in _active)
        {
            t.KillSilently();
        }
        foreach (var t in _pending)
        {
            t.KillSilently();
        }
        _active.Clear();
        _pending.Clear();
    }

    /// <summary>Advances scaled tweens by <paramref name="scaled"/> and unscaled ones by <paramref name="unscaled"/>.</summary>
    internal void Tick(float scaled, float unscaled)
    {
        if (_pending.Count > 0)
        {
            foreach (var t in _pending)
            {
                if (t.Parent == null && t.IsActive)
                {
                    _active.Add(t);
                }
            }
            _pending.Clear();
        }
        // New tweens go to _pending, so this list keeps its length while callbacks run.
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }
            if (t.IsTargetGone)
            {
                t.KillSilently();
                continue;
            }
            t.Advance(t.IsUnscaled ? unscaled : scaled);
        }
        _active.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        // Completing may run callbacks that add tweens to the pending list: walk by index over the current length.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && t.Parent == null && Equals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }
}
