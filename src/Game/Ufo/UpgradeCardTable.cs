using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>The five upgrade cards' differences: kind, default base price, bars and the steps of their counts.</summary>
public static class UpgradeCardTable
{
    public static readonly UpgradeCardRow Bomb = new(MapManager.ID_UFOBomb, 10,
    [
        new(UpgradeBarKind.Streng, 3f, UpgradeCurves.BombBlast),
        new(UpgradeBarKind.Radius, 2.5f, UpgradeCurves.BombBlast),
        new(UpgradeBarKind.AmmoNumber, 12f, UpgradeCurves.BombAmmo),
    ]);

    public static readonly UpgradeCardRow Fire = new(MapManager.ID_UFOFire, 20,
    [
        new(UpgradeBarKind.Streng, 4f, UpgradeCurves.FireMass),
        new(UpgradeBarKind.AmmoNumber, 12f, UpgradeCurves.FireAmmo),
    ], Every: 20, IncreaseUntil: 120, StarSteps: 5, StepsBelow: 140);

    // Every twentieth level is celebrated, also past the last one that lengthens the run.
    public static readonly UpgradeCardRow Saw = new(MapManager.ID_UFOSaw, 10,
    [
        new(UpgradeBarKind.Duration, 15f, UpgradeCurves.SawDuration),
        new(UpgradeBarKind.AmmoSize, 1.4f, UpgradeCurves.SawSize),
    ], Every: 20, IncreaseUntil: 120, StarSteps: 5, StepsBelow: long.MaxValue);

    public static readonly UpgradeCardRow Stone = new(MapManager.ID_UFOStone, 20,
    [
        new(UpgradeBarKind.Streng, 15f, UpgradeCurves.StoneMass),
        new(UpgradeBarKind.AmmoNumber, 12f, UpgradeCurves.StoneAmmo),
        new(UpgradeBarKind.AmmoSize, 1.4f, UpgradeCurves.StoneSize),
    ], Every: 20, IncreaseUntil: 100, StarSteps: 4, StepsBelow: 120);

    public static readonly UpgradeCardRow Tnt = new(MapManager.ID_UFOTNT, 20,
    [
        new(UpgradeBarKind.Streng, 3f, UpgradeCurves.TntBlast),
        new(UpgradeBarKind.Radius, 2.5f, UpgradeCurves.TntBlast),
        new(UpgradeBarKind.AmmoNumber, 12f, UpgradeCurves.TntAmmo),
    ], Every: 35, IncreaseUntil: 70, StarSteps: 1, StepsBelow: 105);

    /// <summary>Every row, in the order the dialog shows the cards.</summary>
    public static IReadOnlyList<UpgradeCardRow> All { get; } = [Stone, Fire, Tnt, Bomb, Saw];
}
