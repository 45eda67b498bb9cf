namespace Mirtlebawn.Game.Ufo;

/// <summary>The stone saucer's upgrade card.</summary>
public sealed class UFOStoneUpgrade : UFOUpgradeCard
{
    public UFOStoneUpgrade()
        : base(UpgradeCardTable.Stone)
    {
    }
}
