/*
 * Drives the upgrade dialog the way a player does, by pressing named buttons through
 * UpgradeDialogKit, and judges the result mainly by what lands in the save: coins, lock flags and
 * slot strings. The kit writes the coin balance before the main menu loads, so each test gives its
 * balance up front. In the menu tests Open has to come before any card or slot press, since it
 * waits for the dialog to exist and settle. The first test carries the saved slots on into a
 * level, and the last opens the dialog from the fail panel instead.
 */
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Game.Content.Templates;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class UpgradeDialogFlowTests
{
    // A player with 500 coins more than the TNT saucer costs buys it, puts it in the third slot, and the next level
    // flies it third.
    [Fact]
    public void TheTntBoughtAndPutInTheThirdSlotFliesThirdInTheNextLevel()
    {
        // The price comes from the templates, so exactly 500 coins are left after the purchase
        // whatever the saucer costs.
        using var kit = new UpgradeDialogKit(UpgradeCardTemplates.UnlockPrice("UFOTNT") + 500);
        kit.Open();
        Assert.True(kit.Flag("UFOTNTLock", true));

        kit.Press("btnUFOTNT");
        Assert.Equal(500d, kit.Coins);
        // The fallback is true, so reading false proves that the purchase stored an unlocked flag;
        // a missing key would read as locked.
        Assert.False(kit.Flag("UFOTNTLock", true));
        Assert.Equal([UpgradeDialogKit.Absent, UpgradeDialogKit.Absent, UpgradeDialogKit.Absent], Slots(kit));

        // Slots count from zero, so btnSlot2 is the third one.
        kit.Press("btnSlot2");
        Assert.True(DialogUpgrade.isUFOSelectMode);
        Assert.Equal("Select", kit.Caption(kit.Card<UFOTNTUpgrade>()));
        Assert.Equal("Selected", kit.Caption(kit.Card<UFOStoneUpgrade>()));
        Assert.Equal([UpgradeDialogKit.Absent, UpgradeDialogKit.Absent, UpgradeDialogKit.Absent], Slots(kit));

        // The button that bought the card now fills the slot, because select mode is on; the coins
        // must stay at 500.
        kit.Press("btnUFOTNT");
        Assert.False(DialogUpgrade.isUFOSelectMode);
        Assert.Equal(500d, kit.Coins);
        Assert.Equal([UpgradeDialogKit.Absent, UpgradeDialogKit.Absent, "UFOTNT"], Slots(kit));
        Assert.Equal("20", kit.Caption(kit.Card<UFOTNTUpgrade>()));

        kit.Game.Back();
        Assert.True(kit.Game.RunUntil(() => kit.Game.Press("btnContinus"), 5f), "the dialog still covers the menu");
        Assert.True(kit.Game.RunUntil(() => kit.Game.Scene == "Start1", 10f), $"stuck in {kit.Game.Scene}");
        kit.Game.Test.Frames(2);
        var launcher = GameObject.FindObjectOfType<UFOControler>()!;
        // Slot0 and Slot1 were never saved, so the launcher fills them with UFOStone and UFOFire,
        // and only the third place comes from the save.
        Assert.Equal(["UFOStone", "UFOFire", "UFOTNT"], launcher.listUFOPlay.Select(u => u.id));
    }

    [Fact]
    public void TheCloseButtonHidesTheDialogAndTheMenuButtonShowsTheSameOneAgain()
    {
        using var kit = new UpgradeDialogKit(0);
        var first = kit.Open();
        kit.Press("btnClose");
        Assert.True(kit.Game.RunUntil(() => !first.GameObject.ActiveSelf, 2f), "the dialog stayed");
        Assert.False(Mirtlebawn.Game.Ui.CommonLib_ToastandDialog.isShowingDialogConfirm);
        // Closing only deactivates the object, so opening again must find it and not build a
        // second clone.
        Assert.Same(first, kit.Open());
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(1, kit.Alive("DialogUpgrade"));
    }

    // The fail panel's upgrade button opens the dialog above the panel: its cards take the presses.
    [Fact]
    public void TheFailPanelOpensTheUpgradesAboveItself()
    {
        using var kit = new UpgradeDialogKit(100);
        kit.Game.Engine.Scenes.LoadScene("E1");
        kit.Game.Test.Frames(3);
        var controller = GameObject.FindObjectOfType<Mirtlebawn.Game.Core.MainScript>()!;
        var panel = GameObject.Instantiate(controller.failPanel!, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, controller.Transform);
        // The score box drops in first; a press lands once it stands still.
        kit.Game.Test.Seconds(2f);
        Assert.True(kit.Game.RunUntil(() => kit.Game.Press("btnUpgrade"), 5f), "no upgrade button on the fail panel");
        kit.Game.Test.Seconds(0.5f);
        Assert.True(kit.Game.RunUntil(() => kit.Game.Press("btnUFOStone"), 2f), "the cards are not on top");
        // The stone upgrade costs 10 of the 100 coins, which proves that the card took the press
        // and not the panel beneath.
        Assert.Equal(90d, kit.Coins);
        Assert.Same(panel.Transform, GameObject.FindObjectOfType<DialogUpgrade>()!.Transform.Parent);
    }

    private static string[] Slots(UpgradeDialogKit kit) => [kit.Text("Slot0"), kit.Text("Slot1"), kit.Text("Slot2")];
}
