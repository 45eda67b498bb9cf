namespace Mirtlebawn.Game.Replays;

/// <summary>
/// Plays a replay's presses back into the engine's input, each on the frame it was heard, counted from the level's
/// scene load as the recorder counted. Kept across scene loads, like the hand it stands in for.
/// </summary>
public sealed class ReplayFeeder : Behaviour
{
    private Replay? _replay;
    private int _next;
    private long _levelFrame = -1;

    /// <summary>The replay to feed; set before the level loads.</summary>
    public Replay? Replay
    {
        get => _replay;
        set
        {
            _replay = value;
            _next = 0;
        }
    }

    /// <summary>True once every event has been fed.</summary>
    public bool Done => _replay == null || _next >= _replay.Events.Count;

    protected override void Awake() => Engine.Require().Scenes.SceneLoaded += Loaded;

    protected override void OnDestroy() => Engine.Require().Scenes.SceneLoaded -= Loaded;

    private void Loaded(Scene scene)
    {
        if (_replay != null && string.Equals(scene.Name, _replay.Level, StringComparison.OrdinalIgnoreCase))
        {
            _levelFrame = Engine.Require().Time.FrameCount;
            _next = 0;
        }
    }

    protected override void Update()
    {
        if (_replay == null || _levelFrame < 0)
        {
            return;
        }
        var engine = Engine.Require();
        var frame = engine.Time.FrameCount - _levelFrame;
        while (_next < _replay.Events.Count && _replay.Events[_next].Frame <= frame)
        {
            engine.Input.Report(_replay.Events[_next].Input);
            _next++;
        }
    }
}
