using Mirtlebawn.Platform.Input;

namespace Mirtlebawn.Game.Replays;

/// <summary>
/// Writes down an attempt as it is played: every press and release the engine's input hears from the moment the
/// level's scene loads, by frames since then.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly Engine _engine;
    private readonly string _level;
    private readonly ulong _seed;
    private readonly string? _fleet;
    private readonly List<ReplayEvent> _events = [];
    private long _levelFrame = -1;

    public ReplayRecorder(Engine engine, string level, ulong seed, string? fleet)
    {
        _engine = engine;
        _level = level;
        _seed = seed;
        _fleet = fleet;
        engine.Input.Reported += Heard;
        engine.Scenes.SceneLoaded += Loaded;
    }

    /// <summary>The attempt so far.</summary>
    public Replay Replay => new(_level, Replay.HashOf(_level), _seed, _fleet, [.. _events]);

    private void Loaded(Scene scene)
    {
        // A retry reloads the level: the replay is of the attempt that starts there.
        if (string.Equals(scene.Name, _level, StringComparison.OrdinalIgnoreCase))
        {
            _levelFrame = _engine.Time.FrameCount;
            _events.Clear();
        }
    }

    private void Heard(InputEvent e)
    {
        if (_levelFrame >= 0)
        {
            _events.Add(new ReplayEvent((int)Math.Min(int.MaxValue, _engine.Time.FrameCount - _levelFrame), e));
        }
    }

    public void Dispose()
    {
        _engine.Input.Reported -= Heard;
        _engine.Scenes.SceneLoaded -= Loaded;
    }
}
