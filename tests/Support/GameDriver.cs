using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Bot.Economy;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Support;

/// <summary>The whole game on a headless engine, driven like a player: buttons are pressed through the real input.</summary>
public sealed class GameDriver : IDisposable
{
    /// <summary>The game on a fresh data folder, or on <paramref name="dataDirectory"/> (a later run of the same install).</summary>
    public GameDriver(ulong seed = 1, string? dataDirectory = null)
    {
        Test = new TestEngine(seed, dataDirectory);
        GameContent.RegisterAll(Engine);
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public string Scene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / EngineTime.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            Engine.Tick(EngineTime.FixedStep);
        }
        return done();
    }

    /// <summary>Presses and releases the active button named <paramref name="name"/>; false when there is none.</summary>
    public bool Press(string name) => MenuHand.Press(Engine, name);

    /// <summary>Presses and releases the back key (Escape), one frame each.</summary>
    public void Back()
    {
        Engine.Input.KeyPressed(Key.Escape);
        Engine.Tick(EngineTime.FixedStep);
        Engine.Input.KeyReleased(Key.Escape);
        Engine.Tick(EngineTime.FixedStep);
    }

    /// <summary>The name of every event raised on the bus from now on, in order, among those that have a listener now.</summary>
    public List<string> RecordEvents()
    {
        var seen = new List<string>();
        foreach (var name in EventManager.instance?.eventDictionary.Keys.ToList() ?? [])
        {
            EventManager.StartListening(name, (_, _, _) => seen.Add(name));
        }
        return seen;
    }

    /// <summary>Adds the bot, kept across scenes, with <paramref name="plan"/>.</summary>
    public BotPlayer AddBot(BotPlan plan)
    {
        var bot = new GameObject("Bot").AddComponent<BotPlayer>();
        bot.Plan = plan;
        GameObject.DontDestroyOnLoad(bot.GameObject);
        return bot;
    }

    public bool LevelDecided => MainScript.isWin || MainScript.isFail;

    public void Dispose() => Test.Dispose();
}
