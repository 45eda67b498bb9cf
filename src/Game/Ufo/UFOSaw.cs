using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>The saw saucer: bigger blades with each upgrade, up to 1.4 times their size; the blades themselves run longer.</summary>
public class UFOSaw : UFOKindBase
{
    public UFOSaw()
        : base(MapManager.ID_UFOSaw)
    {
    }

    protected override void applyLevel(UFO target, int level) =>
        target.AmmoSize = MathF.Min(Const.UFOSaw_CAmmoSize + 0.002f * level, Const.UFOSaw_MaxAmmoSize);
}
