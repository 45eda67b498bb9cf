using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>One bar of an upgrade card: the stat it shows, the bar's full value and how the stat grows.</summary>
public sealed record UpgradeBar(UpgradeBarKind Kind, float Max, UpgradeCurve Curve);
