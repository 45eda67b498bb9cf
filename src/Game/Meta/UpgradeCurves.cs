/*
 * Ties the start and ceiling constants in Const to growth rates, giving shared curves that hold no
 * level: callers pass one to Value or Preview. The highest levels in UpgradeLevel follow from
 * these rates, so changing a rate or ceiling means working those out again.
 */
using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Meta;

/// <summary>Every stat an upgrade level drives, in one place for the play and for the upgrade cards.</summary>
public static class UpgradeCurves
{
    public static readonly UpgradeCurve StoneMass = UpgradeCurve.Linear(Const.UFOSTONE_CStreng, 0.1f, Const.UFOSTONE_MaxStreng, 0.5f);
    /// <summary>
    /// Whole-number division holds the count between steps: level 45 adds 45 / 20 = 2 to the start,
    /// and from level 100 the most applies.
    /// </summary>
    public static readonly UpgradeCurve StoneAmmo = UpgradeCurve.Stepped(Const.UFOSTONE_CAmmo, 20, 100, Const.UFOSTONE_MaxAmmo);
    public static readonly UpgradeCurve StoneSize = UpgradeCurve.Linear(Const.UFOSTONE_CAmmoSize, 0.001f, Const.UFOSTONE_MaxAmmoSize, 0.02f);

    public static readonly UpgradeCurve FireMass = UpgradeCurve.Linear(Const.UFOFire_CStreng, 0.02f, Const.UFOFire_MaxStreng, 0.2f);
    public static readonly UpgradeCurve FireAmmo = UpgradeCurve.Stepped(Const.UFOFire_CAmmo, 20, 120, Const.UFOFire_MaxAmmo);

    public static readonly UpgradeCurve TntBlast = UpgradeCurve.Linear(Const.UFOTNT_CStreng, 0.007f, Const.UFOTNT_MaxStreng, 0.1f);
    public static readonly UpgradeCurve TntAmmo = UpgradeCurve.Stepped(Const.UFOTNT_CAmmo, 35, 70, Const.UFOTNT_MaxAmmo);

    public static readonly UpgradeCurve BombBlast = UpgradeCurve.Linear(Const.UFOBomb_CStreng, 0.007f, Const.UFOBomb_MaxStreng, 0.1f);
    public static readonly UpgradeCurve BombSize = UpgradeCurve.Linear(Const.UFOBomb_CAmmoSize, 0.002f, Const.UFOBomb_MaxAmmoSize, 0.02f);
    /// <summary>
    /// Its preview is null, unlike the 0 of a stat at its most.
    /// </summary>
    public static readonly UpgradeCurve BombAmmo = UpgradeCurve.Fixed(Const.UFOBomb_CAmmo);

    public static readonly UpgradeCurve SawDuration = UpgradeCurve.Stepped(Const.UFOSaw_CDuration, 20, 120, Const.UFOSaw_MaxDuration);
    public static readonly UpgradeCurve SawSize = UpgradeCurve.Linear(Const.UFOSaw_CAmmoSize, 0.002f, Const.UFOSaw_MaxAmmoSize, 0.02f);
}
