namespace Mirtlebawn.Game.Ufo;

/// <summary>The fire saucer's upgrade card.</summary>
public sealed class UFOFIreUpgrade : UFOUpgradeCard
{
    public UFOFIreUpgrade()
        : base(UpgradeCardTable.Fire)
    {
    }
}
