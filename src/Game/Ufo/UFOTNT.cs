using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>The TNT saucer: one more stick every 35 upgrade levels, up to 4 from level 70.</summary>
public class UFOTNT : UFOKindBase
{
    public UFOTNT()
        : base(MapManager.ID_UFOTNT)
    {
    }

    protected override void applyLevel(UFO target, int level) =>
        target.AmmoNumber = UpgradeCurves.TntAmmo.Value(level);
}
