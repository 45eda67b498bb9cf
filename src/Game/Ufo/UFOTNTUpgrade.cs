namespace Mirtlebawn.Game.Ufo;

/// <summary>The TNT saucer's upgrade card.</summary>
public sealed class UFOTNTUpgrade : UFOUpgradeCard
{
    public UFOTNTUpgrade()
        : base(UpgradeCardTable.Tnt)
    {
    }
}
