using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>The bomb saucer: a bigger bomb with each upgrade, up to 1.2 times its size; the bomb itself blasts wider.</summary>
public class UFOBomb : UFOKindBase
{
    public UFOBomb()
        : base(MapManager.ID_UFOBomb)
    {
    }

    protected override void applyLevel(UFO target, int level) =>
        target.AmmoSize = UpgradeCurves.BombSize.Value(level);
}
