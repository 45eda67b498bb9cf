using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Takes the bot through a list of levels one after another: a few seconds after a level is decided (time to see
/// its panel), the next one is opened through the loading screen with its own plan.
/// </summary>
public sealed class BotTour : Behaviour
{
    private const float PanelSeconds = 4f;

    private int _index = -1;
    private float _decidedAt = -1f;

    /// <summary>The levels to play, in order.</summary>
    public List<string> Levels = [];

    /// <summary>The plan of each level.</summary>
    public Dictionary<string, BotPlan> Plans = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The bot that plays them.</summary>
    public BotPlayer? Bot;

    /// <summary>True once the last level has been decided.</summary>
    public bool Finished { get; private set; }

    protected override void Update()
    {
        if (Finished || Bot == null || MapManager.instance == null)
        {
            return;
        }
        var scene = Engine.Require().Scenes.ActiveScene.Name;
        var playing = _index >= 0 && string.Equals(scene, Levels[_index], StringComparison.OrdinalIgnoreCase);
        if (_index >= 0 && !playing)
        {
            return;
        }
        if (playing && !(MainScript.isWin || MainScript.isFail))
        {
            _decidedAt = -1f;
            return;
        }
        if (playing && _decidedAt < 0f)
        {
            _decidedAt = Time.RealtimeSinceStartup;
        }
        if (playing && Time.RealtimeSinceStartup - _decidedAt < PanelSeconds)
        {
            return;
        }
        if (++_index >= Levels.Count)
        {
            Finished = true;
            return;
        }
        Bot.Plan = Plans.GetValueOrDefault(Levels[_index]) ?? BotPlan.Empty;
        MapManager.StartLevel(Levels[_index]);
    }
}
