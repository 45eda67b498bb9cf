/*
 * Exercises the launch slots of the upgrade dialog through an UpgradeDialogKit, which seeds coins
 * and saved values, opens the dialog and presses buttons by name. Pressing a slot enters select
 * mode, pressing a kind's card then places that kind, and the saved Slot entries and the slot
 * icons are checked afterwards. The helpers look objects up by name in the live scene, so they
 * work only while a kit exists.
 */
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Game.Content.Templates;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class LaunchSlotSelectionTests
{
    private static UFOGroupSelection SlotButton(int n) => GameObject.Find("btnSlot" + n)!.GetComponent<UFOGroupSelection>()!;

    /// <summary>
    /// A slot is highlighted when its image holds the very sprite instance stored in its imgSelect.
    /// </summary>
    private static bool Highlighted(int n) => GameObject.Find("btnSlot" + n)!.GetComponent<Image>()!.Sprite == SlotButton(n).imgSelect;

    [Fact]
    public void WithNothingSavedTheSlotsShowStoneFireAPickAndOneForSale()
    {
        using var kit = new UpgradeDialogKit(0);
        kit.Open();
        var keeper = MapManager.instance!;
        Assert.Same(keeper.listUFO[0].img, SlotButton(0).icon!.Sprite);
        Assert.Same(keeper.listUFO[1].img, SlotButton(1).icon!.Sprite);
        Assert.Same(SlotButton(2).imgPick, SlotButton(2).icon!.Sprite);
        Assert.True(SlotButton(3).locked);
        Assert.True(SlotButton(3).coinPanel!.ActiveSelf);
        Assert.Equal("1000", SlotButton(3).coinPanel!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
    }

    // In select mode a kind moves: the slot it sat in (here 4, from an older save) empties and the chosen one fills.
    [Fact]
    public void ChoosingAKindForSlot1EmptiesTheSlotItSatIn()
    {
        // TNT has to be unlocked here, because pressing a locked card would try to buy it instead
        // of placing it.
        using var kit = new UpgradeDialogKit(0, ("UFOTNTLock", false), ("Slot4", "UFOTNT"));
        kit.Open();
        Assert.Equal("20", kit.Caption(kit.Card<UFOTNTUpgrade>()));
        kit.Press("btnSlot1");
        Assert.True(Highlighted(1));
        Assert.Equal("Selected", kit.Caption(kit.Card<UFOTNTUpgrade>()));
        kit.Press("btnUFOTNT");
        // The vacated slot is saved as an empty string, while slot 0, which nobody touched, still
        // has no entry at all.
        Assert.Equal(("", "UFOTNT"), (kit.Text("Slot4"), kit.Text("Slot1")));
        Assert.Equal(UpgradeDialogKit.Absent, kit.Text("Slot0"));
        Assert.False(Highlighted(1));
        Assert.Same(MapManager.instance!.listUFO.Find(u => u.id == "UFOTNT")!.img, SlotButton(1).icon!.Sprite);
    }

    [Fact]
    public void TheLastSlotChosenIsTheOneFilledAndPressingItAgainLetsGo()
    {
        using var kit = new UpgradeDialogKit(0);
        kit.Open();
        kit.Press("btnSlot2");
        kit.Press("btnSlot0");
        Assert.False(Highlighted(2));
        Assert.True(Highlighted(0));
        kit.Press("btnUFOFire");
        // With nothing saved, fire is shown in slot 1, so placing it in slot 0 counts as a move
        // and writes an empty string to slot 1.
        Assert.Equal(("UFOFire", ""), (kit.Text("Slot0"), kit.Text("Slot1")));

        // The second press on the same slot leaves select mode, which turns the card's caption
        // back from "Selected" to its price.
        kit.Press("btnSlot2");
        kit.Press("btnSlot2");
        Assert.False(DialogUpgrade.isUFOSelectMode);
        Assert.False(Highlighted(2));
        Assert.Equal("20", kit.Caption(kit.Card<UFOFIreUpgrade>()));
    }

    // A locked card pressed in select mode offers its unlock, and the slots stay as they were.
    [Fact]
    public void ALockedCardInSelectModeIsBoughtNotPlaced()
    {
        // The balance is exactly the unlock price, so ending at zero shows that the price was
        // taken in full.
        using var kit = new UpgradeDialogKit(UpgradeCardTemplates.UnlockPrice("UFOBomb"));
        kit.Open();
        kit.Press("btnSlot2");
        kit.Press("btnUFOBomb");
        Assert.Equal(0d, kit.Coins);
        Assert.False(kit.Flag("UFOBombLock", true));
        Assert.Equal(UpgradeDialogKit.Absent, kit.Text("Slot2"));
        Assert.True(DialogUpgrade.isUFOSelectMode);
    }

    [Theory]
    [InlineData(1000d, true, 0d)]
    [InlineData(999d, false, 999d)]
    [InlineData(double.NaN, false, double.NaN)]
    public void TheSlotForSaleIsBoughtWithExactlyItsPrice(double coins, bool bought, double left)
    {
        using var kit = new UpgradeDialogKit(coins);
        kit.Open();
        kit.Press("btnSlot3");
        Assert.Equal(!bought, kit.Flag("Slot3Lock", true));
        Assert.Equal(bought, !SlotButton(3).coinPanel!.ActiveSelf);
        // Assert.Equal treats NaN as equal to NaN, so the third case really checks that a NaN
        // balance is left as it was.
        Assert.Equal(left, kit.Coins);
        Assert.Equal(!bought, kit.AlertUp);
    }
}
