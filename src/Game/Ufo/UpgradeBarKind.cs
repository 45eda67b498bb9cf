namespace Mirtlebawn.Game.Ufo;

/// <summary>The stats an upgrade card can show a bar for.</summary>
public enum UpgradeBarKind
{
    Streng,
    Radius,
    AmmoNumber,
    Duration,
    AmmoSize,
}
