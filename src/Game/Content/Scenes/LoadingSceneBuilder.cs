using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>
/// The loading screen: the valley at sunset, a saucer lifting a sheep in flickering pictures, and a pane of glass
/// that breaks on the first loading screen of a run.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string Name = "LoadingScene";

    /// <summary>The glass pane's size in units.</summary>
    public static readonly Vector2 GlassSize = new(5f, 0.8f);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    private static void Build(Engine engine)
    {
        _ = engine;
        MainMenuScene.BuildBackdrop(SkyMood.Sunset);
        var ground = GameObject.Instantiate(BlockTemplates.GetGround(new Vector2(26f, 2f)), new Vector3(0f, -4.6f, 0f));
        ground.Name = "Ground";
        var glass = GameObject.Instantiate(BlockTemplates.Get("Glass", GlassSize), new Vector3(0f, -2.7f, 0f));
        glass.Name = "ITEMhELMAL";
        var item = glass.GetComponent<GlassItem>()!;
        // It waits in the air until the screen breaks it.
        if (item.body != null)
        {
            item.body.BodyType = RigidbodyType2D.Kinematic;
        }

        var canvas = new GameObject("UICanvas");
        UiBuilder.Canvas(canvas, 0);
        var loading = canvas.AddComponent<LoadingScene>();
        loading.ITEMhELMAL = item;
        loading.imgs = [.. ComicArt.LoadingFrames];
        loading.img = UiBuilder.Picture(canvas.Transform, "img", ComicArt.LoadingFrames[0], new Vector2(0f, 170f), new Vector2(420f, 420f));
        var text = UiBuilder.Label(canvas.Transform, "Loading", "Loading...", new Vector2(0f, -90f), new Vector2(800f, 100f), 80f, Color.White);
        text.OutlineWidth = 5f;
        text.OutlineColor = Palette.Outline.WithAlpha(0.7f);
    }
}
