using System.Numerics;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Meta;

/// <summary>
/// A headless game with the meta game's templates and scenes registered, empty stand-ins for the level scenes, the
/// time server pointed at loopback (a closed port unless told) and the log captured.
/// </summary>
internal sealed class MetaWorld : IDisposable
{
    public static readonly string[] LevelNames = ["Start1", "Start2", "Start3", "Start4", "Start5", "Start6", "E1", "E2", "E3", "M1", "M2", "H1", "H2"];

    /// <param name="dataDirectory">the install's folder, for a later run of the same game; a fresh one when null</param>
    public MetaWorld(string? timeServer = null, ulong seed = 1, string? dataDirectory = null)
    {
        T = new TestEngine(seed, dataDirectory);
        Log.Sink = (level, line) => LogLines.Add((level, line));
        new OperatorSettings { TimeServerUrl = timeServer ?? $"http://127.0.0.1:{WebTestServer.ClosedPort()}/" }.Save(T.DataDirectory);
        EffectTemplates.Register(E);
        ActorTemplates.Register(E);
        BlockTemplates.Register(E);
        UfoTemplates.Register(E);
        ExplosiveTemplates.Register(E);
        SawTemplates.Register(E);
        DialogTemplates.Register(E);
        MetaTemplates.Register(E);
        AdPanelTemplates.Register(E);
        PromoTemplates.Register(E);
        IntroScene.Register(E);
        LoadingSceneBuilder.Register(E);
        MainMenuScene.Register(E);
        foreach (var level in LevelNames)
        {
            E.Scenes.Register(level, _ => new GameObject("UICanvas").AddComponent<Canvas>());
        }
        E.Scenes.SceneLoaded += s => Loaded.Add(s.Name);
    }

    public TestEngine T { get; }

    public Engine E => T.Engine;

    public List<(LogLevel Level, string Line)> LogLines { get; } = [];

    /// <summary>Every scene loaded, in order.</summary>
    public List<string> Loaded { get; } = [];

    public string Scene => E.Scenes.ActiveScene.Name;

    public MapManager Keeper => MapManager.instance ?? throw new InvalidOperationException("no keeper");

    /// <summary>Opens <paramref name="scene"/> and runs its first frame.</summary>
    public void Open(string scene)
    {
        E.Scenes.LoadScene(scene);
        T.Frames(1);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }
            T.Frames(1);
        }
        return done();
    }

    /// <summary>Runs frames until a web reply has come in (it arrives on another thread).</summary>
    public bool RunUntilReply(Func<bool> done)
    {
        // Real seconds, not frames: with the whole suite running on every core a loopback reply can take a while.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            T.Frames(1);
        }
        return done();
    }

    public int Count(string name) => E.Registry.All.Count(o => !o.IsDestroyed && !o.IsDestroyPending && o.Name == name);

    public GameObject? Find(string name) => E.Registry.All.FirstOrDefault(o => !o.IsDestroyed && !o.IsDestroyPending && o.Name == name);

    /// <summary>Taps the middle of <paramref name="widget"/> as the player would.</summary>
    public void Tap(GameObject widget)
    {
        var element = widget.GetComponent<UiElement>() ?? throw new InvalidOperationException($"'{widget.Name}' is not a widget");
        var r = element.DesignRect;
        UiKit.Tap(T, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
    }

    public void PressBack()
    {
        E.Input.KeyPressed(Key.Escape);
        T.Frames(1);
        E.Input.KeyReleased(Key.Escape);
    }

    public void Dispose() => T.Dispose();
}
