using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>The fire saucer: one more burning stone every 20 upgrade levels, up to 12 from level 120.</summary>
public class UFOFire : UFOKindBase
{
    public UFOFire()
        : base(MapManager.ID_UFOFire)
    {
    }

    protected override void applyLevel(UFO target, int level) =>
        target.AmmoNumber = UpgradeCurves.FireAmmo.Value(level);
}
