using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The one way a saucer kind's saved upgrade level is read: a damaged save (a negative or enormous number) is held to
/// 0..the kind's highest level, so no load, stone or blast ends up lighter, smaller or larger than the game allows.
/// </summary>
public static class UpgradeLevel
{
    // Each kind's highest level is the first at which every value it drives reaches its most in Const: the stone's
    // size 0.7 + 0.001 a level reaches 0.9 at 200; the TNT's and the bomb's blast, 0.007 a level, reach theirs at
    // 143. The fire stone's burn-out grows 0.01 s a level with no most of its own: it stops 3 s longer. The saw's
    // blade, 1 + 0.002 a level, reaches 1.4 at 200 (its run stops growing at 120).
    public const int StoneMax = 200;
    public const int FireMax = 300;
    public const int TntMax = 143;
    public const int BombMax = 143;
    public const int SawMax = 200;

    /// <summary>The highest upgrade level of the saucer kind <paramref name="ufoId"/>; 0 for an id that is no kind.</summary>
    public static int Max(string ufoId) => ufoId switch
    {
        MapManager.ID_UFOStone => StoneMax,
        MapManager.ID_UFOFire => FireMax,
        MapManager.ID_UFOTNT => TntMax,
        MapManager.ID_UFOBomb => BombMax,
        MapManager.ID_UFOSaw => SawMax,
        _ => 0,
    };

    /// <summary>
    /// The saved upgrade level of <paramref name="ufoId"/> as the upgrade card counts it: with no top, since the price
    /// goes on growing, but never below 0, so no price turns negative.
    /// </summary>
    public static int LoadBought(string ufoId) => Math.Max(0, Saves.LoadInt(ufoId, Const.FILECOMMON, 0));

    /// <summary>The saved upgrade level of <paramref name="ufoId"/>, held to 0..<see cref="Max"/>.</summary>
    public static int Load(string ufoId) => Math.Clamp(Saves.LoadInt(ufoId, Const.FILECOMMON, 0), 0, Max(ufoId));
}
