/*
 * Registers the "Intro" scene and builds it whenever the engine runs that builder: a main camera,
 * a canvas and a ComicScreenManager, which is given its two panels straight after it is added.
 */
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>The first scene of the game: the story comic on the first run, a title picture afterwards.</summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(Engine engine)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = Color.Hex("#fff1d6");
        var canvas = new GameObject("UICanvas");
        canvas.AddComponent<Canvas>();
        var manager = new GameObject("ComicScreenManager").AddComponent<ComicScreenManager>();
        // Both panels go over as templates; nothing here instantiates them or ties them to the
        // canvas.
        manager.ComicPanel = engine.Templates.Get(MetaTemplates.ComicPanel);
        manager.LoadingPanel = engine.Templates.Get(MetaTemplates.LoadingPanel);
    }
}
