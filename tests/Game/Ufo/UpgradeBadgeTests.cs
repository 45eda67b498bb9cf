using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class UpgradeBadgeTests
{
    private static Notification_Upgrade Badge() => GameObject.Find("btnUpgrade")!.GetComponent<Notification_Upgrade>()!;

    // Fresh save: the stone's first level costs 10. A stone at level 99 costs 2,000 and the fire's next is 20.
    [Theory]
    [InlineData(10d, 0, true)]
    [InlineData(9d, 0, false)]
    [InlineData(double.NaN, 0, false)]
    [InlineData(double.PositiveInfinity, 0, false)]
    [InlineData(19d, 99, false)]
    [InlineData(20d, 99, true)]
    public void TheBadgeLightsWhenANextLevelIsAffordable(double coins, int stoneLevel, bool lit)
    {
        using var kit = new UpgradeDialogKit(coins, ("UFOStone", stoneLevel));
        Assert.Equal(lit, Badge().img!.GameObject.ActiveSelf);
    }

    // Only kinds before the first locked one count, however rich the player.
    [Fact]
    public void TheBadgeStaysOffBehindALockedKind()
    {
        using var kit = new UpgradeDialogKit(1_000_000);
        var keeper = MapManager.instance!;
        keeper.listUFO = [.. keeper.listUFO.OrderBy(u => u.id != MapManager.ID_UFOTNT)];
        Badge().LoadData();
        Assert.False(Badge().img!.GameObject.ActiveSelf);
    }

    // An upgrade asks the badge again: the last affordable level spent, it goes out.
    [Fact]
    public void AnUpgradeThatSpendsTheLastAffordableLevelPutsTheBadgeOut()
    {
        using var kit = new UpgradeDialogKit(10, ("UFOFire", 5));
        Assert.True(Badge().img!.GameObject.ActiveSelf);
        kit.Open();
        kit.Press("btnUFOStone");
        Assert.Equal(0d, kit.Coins);
        Assert.False(Badge().img!.GameObject.ActiveSelf);
    }
}
