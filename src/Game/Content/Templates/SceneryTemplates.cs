using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>Decorations a level file can place on its ground: trees, bushes, rocks and fences, without bodies.</summary>
public static class SceneryTemplates
{
    private const int Variants = 3;

    public static void Register(Engine engine)
    {
        for (var i = 0; i < Variants; i++)
        {
            Register(engine, "Scenery/Tree" + i, SceneryArt.Tree(i), -6);
            Register(engine, "Scenery/Bush" + i, SceneryArt.Bush(i), -4);
            Register(engine, "Scenery/Rock" + i, SceneryArt.Rock(i), -3);
        }
        Register(engine, "Scenery/Fence", SceneryArt.Fence, -5);
    }

    private static void Register(Engine engine, string path, Sprite sprite, int order) =>
        engine.Templates.Register(path, root =>
        {
            TemplateParts.Picture(root, sprite, order);
            root.AddComponent<SkyTinted>();
        });
}
