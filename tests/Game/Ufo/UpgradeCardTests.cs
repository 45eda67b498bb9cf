/*
 * Tests the cards of the upgrade dialog: the level text, stat bars, price caption and step effect
 * they show, and what a press does to the coins and the saved level. Each test seeds a balance and
 * some saved values through UpgradeDialogKit, opens the dialog, and presses the button named after
 * the kind. A press costs the kind's base price times the next level. Damaged balances and levels
 * are seeded too, to see that they are shown sensibly and not spent or overwritten.
 */
using Mirtlebawn.Game.Ufo;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class UpgradeCardTests
{
    private const string Step = "UpgradeStepEffect";

    [Fact]
    public void AFireCardAt19PromisesTheStepAndReachingItCelebrates()
    {
        using var kit = new UpgradeDialogKit(10_000, ("UFOFire", 19));
        kit.Open();
        var fire = kit.Card<UFOFIreUpgrade>();
        Assert.True(fire.StarLevelIncreed!.ActiveSelf);
        Assert.Equal("Lv. 19", fire.LvTxt!.Content);
        Assert.Equal("Increase at level 20", fire.LvIncreTxt!.Content);
        // The second bar previews the next level: 19 to 20 is a step, so it shows one drop more.
        // Between steps both bars show the same number, as at level 20 below.
        Assert.Equal((6f, 7f), (fire.sAmmoNumber!.Value, fire.sAmmoNumber2!.Value));
        // Fire has a base price of 20, so level 20 costs 20 x 20 = 400 and leaves 9,600 of the
        // 10,000 coins.
        Assert.Equal("400", kit.Caption(fire));

        kit.Press("btnUFOFire");
        Assert.Equal(20, kit.Int("UFOFire"));
        Assert.Equal(9_600d, kit.Coins);
        Assert.Equal(1, kit.Alive(Step));
        Assert.False(fire.StarLevelIncreed.ActiveSelf);
        Assert.Equal("Increase at level 40", fire.LvIncreTxt.Content);
        Assert.Equal((7f, 7f), (fire.sAmmoNumber.Value, fire.sAmmoNumber2.Value));
    }

    // Whether an upgrade to the next level shows the step effect; the saw celebrates every twentieth level for ever.
    [Theory]
    [InlineData("UFOSaw", 139, true)]
    [InlineData("UFOFire", 139, false)]
    [InlineData("UFOFire", 119, true)]
    [InlineData("UFOStone", 99, true)]
    [InlineData("UFOStone", 119, false)]
    [InlineData("UFOTNT", 69, true)]
    [InlineData("UFOTNT", 104, false)]
    [InlineData("UFOBomb", 19, false)]
    public void TheStepEffectFollowsEachKindsSteps(string id, int from, bool step)
    {
        // The kind is unlocked first, since a press on a locked card buys the unlock and leaves
        // the level alone. The step belongs to the level reached, not the one left: stone going
        // from 99 to 100 celebrates, but from 119 to 120 it has no step left.
        using var kit = new UpgradeDialogKit(1_000_000, (id, from), (id + "Lock", false));
        kit.Open();
        kit.Press("btn" + id);
        Assert.Equal(from + 1, kit.Int(id));
        Assert.Equal(step ? 1 : 0, kit.Alive(Step));
    }

    // Both TNT bars reach 1.75 at level 143 and their previews then say there is nothing more to come.
    [Theory]
    [InlineData(142, 1.744f, 1.844f, 4f, 0f)]
    [InlineData(143, 1.75f, 0f, 4f, 0f)]
    [InlineData(69, 1.233f, 1.333f, 3f, 4f)]
    public void TheTntBarsStopAtTheirMost(int level, float blast, float blastAhead, float drops, float dropsAhead)
    {
        using var kit = new UpgradeDialogKit(0, ("UFOTNT", level));
        kit.Open();
        var tnt = kit.Card<UFOTNTUpgrade>();
        // Both bars are 0.75 plus 0.007 per level, capped at 1.75: level 142 gives 1.744, and 143
        // would give 1.751. The preview adds 0.1 without a cap, hence 1.844, and falls to 0 once
        // the cap is reached.
        Assert.Equal((blast, blastAhead), (UpgradeDialogKit.Bar(tnt.sStreng), UpgradeDialogKit.Bar(tnt.sStreng2)));
        Assert.Equal((blast, blastAhead), (UpgradeDialogKit.Bar(tnt.sRadius), UpgradeDialogKit.Bar(tnt.sRadius2)));
        Assert.Equal((drops, dropsAhead), (tnt.sAmmoNumber!.Value, tnt.sAmmoNumber2!.Value));
    }

    // The bomb's base price is 10: level 4 to 5 costs 50, the next one 60; a balance of exactly the price is enough.
    [Theory]
    [InlineData(1000, 950)]
    [InlineData(50, 0)]
    public void AnUpgradeCostsTheBasePriceTimesTheNextLevel(double coins, double left)
    {
        using var kit = new UpgradeDialogKit(coins, ("UFOBomb", 4), ("UFOBombLock", false));
        kit.Open();
        var bomb = kit.Card<UFOBombUpgrade>();
        Assert.Equal("50", kit.Caption(bomb));
        kit.Press("btnUFOBomb");
        Assert.Equal(left, kit.Coins);
        Assert.Equal(5, kit.Int("UFOBomb"));
        Assert.Equal("60", kit.Caption(bomb));
        Assert.Equal("Lv. 5", bomb.LvTxt!.Content);
        Assert.False(kit.AlertUp);
    }

    // A damaged balance buys nothing: it counts as no coins, so the notice comes and nothing is stored.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(-500d)]
    [InlineData(9d)]
    public void ABalanceThatIsShortOrDamagedBuysNothing(double coins)
    {
        using var kit = new UpgradeDialogKit(coins);
        kit.Open();
        kit.Press("btnUFOStone");
        Assert.True(kit.AlertUp);
        kit.Press("btnYes");
        // The notice takes a moment to go after btnYes and covers the cards until then, so the
        // press is retried for up to 2 s.
        Assert.True(kit.Game.RunUntil(() => kit.Game.Press("btnUFOTNT"), 2f), "the notice stayed over the dialog");
        Assert.True(kit.AlertUp);
        Assert.Equal(0, kit.Int("UFOStone"));
        Assert.True(kit.Flag("UFOTNTLock", true));
        // Assert.Equal accepts NaN against NaN, so this also holds for the NaN case.
        Assert.Equal(coins, kit.Coins);
    }

    // A damaged level shows the capped stats and a price that does not wrap; below zero it counts as none.
    [Theory]
    [InlineData(-5, "", "10", 5f, 3f, 0.7f)]
    [InlineData(int.MaxValue, "Lv. 2147483647", "21474836480", 15f, 8f, 0.9f)]
    public void ADamagedLevelShowsCappedBarsAndAnHonestPrice(int level, string text, string price, float mass, float drops, float size)
    {
        using var kit = new UpgradeDialogKit(100_000, ("UFOStone", level));
        kit.Open();
        var stone = kit.Card<UFOStoneUpgrade>();
        Assert.Equal(text, stone.LvTxt!.Content);
        // For the highest int level the price is 10 x 2147483648 = 21474836480, which no int can
        // hold, so it has to be worked out in a wider type.
        Assert.Equal(price, kit.Caption(stone));
        Assert.Equal((mass, drops, size), (UpgradeDialogKit.Bar(stone.sStreng), stone.sAmmoNumber!.Value, UpgradeDialogKit.Bar(stone.sAmmoSize)));
        kit.Press("btnUFOStone");
        // Level -5 counts as 0, so the press costs 10 and stores 1. At the highest level the price
        // is far above the balance, so nothing changes and the level cannot wrap round.
        Assert.Equal(level < 0 ? 1 : int.MaxValue, kit.Int("UFOStone"));
        Assert.Equal(level < 0 ? 99_990d : 100_000d, kit.Coins);
    }
}
