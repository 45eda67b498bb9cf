using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The one way a saucer kind's saved upgrade level is read: a damaged save (a negative or enormous number) is held to
/// 0..the kind's highest level, so no load, stone or blast ends up lighter, smaller or larger than the game allows.
/// </summary>
public static class UpgradeLevel
{
    /// <summary>The highest upgrade level of the saucer kind <paramref name="ufoId"/>; 0 for an id that is no kind.</summary>
    public static int Max(string ufoId) => ufoId switch
    {
        MapManager.ID_UFOStone => Const.UFOSTONE_MaxLevel,
        MapManager.ID_UFOFire => Const.UFOFire_MaxLevel,
        MapManager.ID_UFOTNT => Const.UFOTNT_MaxLevel,
        MapManager.ID_UFOBomb => Const.UFOBomb_MaxLevel,
        MapManager.ID_UFOSaw => Const.UFOSaw_MaxLevel,
        _ => 0,
    };

    /// <summary>The saved upgrade level of <paramref name="ufoId"/>, held to 0..<see cref="Max"/>.</summary>
    public static int Load(string ufoId) => Math.Clamp(Saves.LoadInt(ufoId, Const.FILECOMMON, 0), 0, Max(ufoId));
}
