using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class UpgradeDialogFlowTests
{
    // A player with 1,500 coins buys the TNT saucer, puts it in the third slot, and the next level flies it third.
    [Fact]
    public void TheTntBoughtAndPutInTheThirdSlotFliesThirdInTheNextLevel()
    {
        using var kit = new UpgradeDialogKit(1500);
        kit.Open();
        Assert.True(kit.Flag("UFOTNTLock", true));

        kit.Press("btnUFOTNT");
        Assert.Equal(500d, kit.Coins);
        Assert.False(kit.Flag("UFOTNTLock", true));
        Assert.Equal([UpgradeDialogKit.Absent, UpgradeDialogKit.Absent, UpgradeDialogKit.Absent], Slots(kit));

        kit.Press("btnSlot2");
        Assert.True(DialogUpgrade.isUFOSelectMode);
        Assert.Equal("Select", kit.Caption(kit.Card<UFOTNTUpgrade>()));
        Assert.Equal("Selected", kit.Caption(kit.Card<UFOStoneUpgrade>()));
        Assert.Equal([UpgradeDialogKit.Absent, UpgradeDialogKit.Absent, UpgradeDialogKit.Absent], Slots(kit));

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
        Assert.Same(first, kit.Open());
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(1, kit.Alive("DialogUpgrade"));
    }

    private static string[] Slots(UpgradeDialogKit kit) => [kit.Text("Slot0"), kit.Text("Slot1"), kit.Text("Slot2")];
}
