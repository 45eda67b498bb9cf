using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>The fire, bomb and TNT saucers: the stone saucer's shape with another load and another kind part.</summary>
internal static class ExplosiveSaucers
{
    // The release point hangs below the belly so a dropped load never touches the hull that let it go.
    private static readonly Vector3 AmmoPoint = new(0f, -0.85f, 0f);

    private static readonly Vector2[] HullOutline =
    [
        new(-1.14f, -0.12f), new(-0.7f, -0.4f), new(0.7f, -0.4f), new(1.14f, -0.12f),
        new(0.9f, 0.12f), new(0.42f, 0.5f), new(-0.42f, 0.5f), new(-0.9f, 0.12f),
    ];

    public static void BuildFire(Engine engine, GameObject root)
    {
        var ufo = Saucer(engine, root, UfoKind.Fire, MapManager.ID_UFOFire);
        ufo.ammo = engine.Templates.Get(ExplosiveTemplates.FireStone);
        ufo.AmmoNumber = Const.UFOFire_CAmmo;
        root.AddComponent<UFOFire>().ufo = ufo;
    }

    public static void BuildBomb(Engine engine, GameObject root)
    {
        var ufo = Saucer(engine, root, UfoKind.Bomb, MapManager.ID_UFOBomb);
        ufo.ammo = engine.Templates.Get(ExplosiveTemplates.Bomb);
        ufo.AmmoNumber = Const.UFOBomb_CAmmo;
        root.AddComponent<UFOBomb>().ufo = ufo;
    }

    public static void BuildTnt(Engine engine, GameObject root)
    {
        var ufo = Saucer(engine, root, UfoKind.Tnt, MapManager.ID_UFOTNT);
        ufo.ammo = engine.Templates.Get(ExplosiveTemplates.Tnt);
        ufo.AmmoNumber = Const.UFOTNT_CAmmo;
        ufo.AmmoRotate = true;
        root.AddComponent<UFOTNT>().ufo = ufo;
    }

    private static UFO Saucer(Engine engine, GameObject root, UfoKind look, string id)
    {
        root.Tag = "ufo";
        TemplateParts.Picture(root, UfoArt.Saucer(look), 20, "Foreground");
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<PolygonCollider2D>().Points = HullOutline;
        var release = TemplateParts.Child(root, "AmmoPos", AmmoPoint);
        var ufo = root.AddComponent<UFO>();
        ufo.UfoId = id;
        ufo.AmmoPos = release.Transform;
        ufo.smoke = engine.Templates.Get(UfoTemplates.Smoke);
        ufo.actionText = engine.Templates.Get(UfoTemplates.ActionText);
        return ufo;
    }
}
