using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>The stone saucer: more and bigger stones with each upgrade, up to 8 stones of 0.9.</summary>
public class UFOStone : UFOKindBase
{
    public UFOStone()
        : base(MapManager.ID_UFOStone)
    {
    }

    protected override void applyLevel(UFO target, int level)
    {
        target.health = Const.UFOSTONE_CHeath;
        target.AmmoNumber = UpgradeCurves.StoneAmmo.Value(level);
        target.AmmoSize = UpgradeCurves.StoneSize.Value(level);
    }
}
