namespace Mirtlebawn.Game.Ufo;

/// <summary>The bomb saucer's upgrade card.</summary>
public sealed class UFOBombUpgrade : UFOUpgradeCard
{
    public UFOBombUpgrade()
        : base(UpgradeCardTable.Bomb)
    {
    }
}
