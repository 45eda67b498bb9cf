/*
 * Builds the fire, bomb and TNT saucers on top of UfoTemplates.BuildSaucer, which returns the
 * saucer part that each method then gives an ammo template and an ammo count. Each method ends by
 * adding its kind's component and pointing it at that same part. ExplosiveTemplates registers the
 * loads before these saucers, so the names fetched here are known.
 */
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>The fire, bomb and TNT saucers: the stone saucer's shape with another load and another kind part.</summary>
internal static class ExplosiveSaucers
{
    public static void BuildFire(Engine engine, GameObject root)
    {
        var ufo = UfoTemplates.BuildSaucer(engine, root, UfoKind.Fire, MapManager.ID_UFOFire);
        ufo.ammo = engine.Templates.Get(ExplosiveTemplates.FireStone);
        ufo.AmmoNumber = Const.UFOFire_CAmmo;
        root.AddComponent<UFOFire>().ufo = ufo;
    }

    public static void BuildBomb(Engine engine, GameObject root)
    {
        var ufo = UfoTemplates.BuildSaucer(engine, root, UfoKind.Bomb, MapManager.ID_UFOBomb);
        ufo.ammo = engine.Templates.Get(ExplosiveTemplates.Bomb);
        ufo.AmmoNumber = Const.UFOBomb_CAmmo;
        root.AddComponent<UFOBomb>().ufo = ufo;
    }

    public static void BuildTnt(Engine engine, GameObject root)
    {
        var ufo = UfoTemplates.BuildSaucer(engine, root, UfoKind.Tnt, MapManager.ID_UFOTNT);
        ufo.ammo = engine.Templates.Get(ExplosiveTemplates.Tnt);
        ufo.AmmoNumber = Const.UFOTNT_CAmmo;
        // Set for TNT alone.
        ufo.AmmoRotate = true;
        root.AddComponent<UFOTNT>().ufo = ufo;
    }
}
