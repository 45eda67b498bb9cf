namespace Mirtlebawn.Game.Ufo;

/// <summary>The saw saucer's upgrade card.</summary>
public sealed class UFOSawUpgrade : UFOUpgradeCard
{
    public UFOSawUpgrade()
        : base(UpgradeCardTable.Saw)
    {
    }
}
