/*
 * Checks what the win panel banks, shows and offers after a level. Level builds a scene with one
 * enemy, some sheep and a set amount of gold; Open then instantiates the panel from MainScript,
 * and the tests advance time through its animation. Sheep and coins are read back from the saves,
 * buttons and texts from the panel itself. Dialogs are present only if a test registers their
 * templates, which is how the tests separate a button hidden by the rules from one hidden for want
 * of a dialog.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class WinPanelTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Read from the save file rather than from a label, so it shows what was really banked, with 0
    /// when nothing was saved.
    /// </summary>
    private double Coins => _kit.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);

    private int Saved(string key) => _kit.Engine.Saves.LoadInt(key, Const.FILECOMMON, 0);

    /// <summary>A level with one enemy still up (so it is not won by itself), its sheep, and the given gold picked up.</summary>
    private void Level(string name, int gold = 0, params bool[] sheepDead)
    {
        _kit.Level(name, () =>
        {
            LevelKit.Tagged<BalloonEvil>("enemy");
            foreach (var dead in sheepDead)
            {
                LevelKit.Tagged<Sheep>("sheep").isDie = dead;
            }
        });
        // The frame lets the level's objects start first; the gold is static state on MainScript,
        // so it is set afterwards, where start-up cannot replace it.
        _kit.T.Frames(1);
        MainScript.GoldCollect = gold;
    }

    /// <summary>
    /// An empty meter means the best result is lost, so no star and no bonus follow. Call it after
    /// Level and before Open.
    /// </summary>
    private static void MissBestResult() => GameObject.Find("StartManager")!.GetComponent<StartManager>()!.star!.Value = 0f;

    private static WinPanel Open()
    {
        var controller = GameObject.FindObjectOfType<MainScript>()!;
        // The panel is made as a child of the controller; its work happens in the frames the
        // caller runs next.
        return GameObject.Instantiate(controller.winPanel!, Vector3.Zero, Vector3.Zero, controller.Transform).GetComponent<WinPanel>()!;
    }

    /// <summary>
    /// A bare image is enough where a test needs the dialog's template to exist but never looks
    /// inside it.
    /// </summary>
    private void Stub(string path) => _kit.Engine.Templates.Register(path, root => root.AddComponent<Image>());

    [Fact]
    public void TheLivingSheepAreBankedAndShown()
    {
        _kit.Engine.Saves.Save(Const.KEY_SHEEP, 3, Const.FILECOMMON);
        Level("E1", 0, false, true, false);
        var panel = Open();
        _kit.T.Frames(1);
        Assert.Equal(2, panel.sheepCount);
        // Two of the three sheep live, so the 3 already saved become 5, while the running total,
        // which had no saved value, becomes 2.
        Assert.Equal(5, Saved(Const.KEY_SHEEP));
        Assert.Equal(2, Saved(Const.KEY_SHEEPTOTAL));

        _kit.T.Seconds(8f);
        Assert.True(panel.SheepPanel!.ActiveSelf);
        Assert.Equal("+2", panel.SheepPanel.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void BankedSheepStopAtTheLargestCountInsteadOfWrapping()
    {
        // Both counters would pass the limit when two sheep are added: one is already at
        // int.MaxValue, the other one short of it. Each must stay at int.MaxValue rather than turn
        // negative.
        _kit.Engine.Saves.Save(Const.KEY_SHEEP, int.MaxValue, Const.FILECOMMON);
        _kit.Engine.Saves.Save(Const.KEY_SHEEPTOTAL, int.MaxValue - 1, Const.FILECOMMON);
        Level("E1", 0, false, true, false);
        Open();
        _kit.T.Frames(1);
        Assert.Equal(int.MaxValue, Saved(Const.KEY_SHEEP));
        Assert.Equal(int.MaxValue, Saved(Const.KEY_SHEEPTOTAL));
    }

    [Fact]
    public void AWinWithoutLivingSheepBanksNoneAndNeverShowsTheSheepBox()
    {
        Level("E1", 0, true);
        var panel = Open();
        _kit.T.Seconds(8f);
        Assert.Equal(0, Saved(Const.KEY_SHEEP));
        Assert.Equal(0, Saved(Const.KEY_SHEEPTOTAL));
        Assert.False(panel.SheepPanel!.ActiveSelf);
    }

    [Fact]
    public void TheBonusIsPaidOnceWhenTheStarLandsWhateverIsTappedAfterwards()
    {
        _kit.Engine.Saves.Save(Const.KEY_COIN, 40.0, Const.FILECOMMON);
        Level("E1", gold: 30);
        var coinPanel = GameObject.Find("CoinGamePanel")!.GetComponent<CoinGamePanel>()!;
        var panel = Open();
        // The payment falls between 2.4 and 2.8 seconds after opening. Before it the save holds
        // 40; after it 140, because E1's bonus is 100. The 30 gold of the level is not added to
        // the save here, but it does count in GoldCollect, which goes from 30 to 130.
        _kit.T.Seconds(2.4f);
        Assert.Equal(40.0, Coins);

        _kit.T.Seconds(0.4f);
        Assert.Equal(140.0, Coins);
        Assert.Equal(130, MainScript.GoldCollect);
        // The coin counter follows the save with a delay, so its text is checked later than the
        // balance.
        _kit.T.Seconds(0.6f);
        Assert.Equal("140", coinPanel.tet!.Content);

        _kit.T.Seconds(5f);
        Assert.Equal("130", panel.goldCollectTxt!.Content);

        // Both buttons are pressed after the payment and given five seconds; a balance still at
        // 140 shows that neither pays the bonus again.
        panel.onX2Click();
        panel.onUpgradeClick();
        _kit.T.Seconds(5f);
        Assert.Equal(140.0, Coins);
    }

    [Fact]
    public void WithoutCoinsOrTheBestResultTheGoldBoxAndTheDoubleOfferStayHidden()
    {
        // With the offer's dialog registered, a hidden double button can only come from having no
        // coins to double.
        Stub(DialogConfirm.PathX2);
        Level("E1");
        MissBestResult();
        var panel = Open();
        _kit.T.Seconds(4f);
        Assert.False(panel.GoldPanel!.ActiveSelf);
        Assert.False(panel.btnX2!.ActiveSelf);
        Assert.False(panel.Star!.ActiveSelf);
        Assert.True(panel.ButtonPanel!.ActiveSelf);
        Assert.Equal(0.0, Coins);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void CoinsWithoutTheBestResultOfferTheDoubleWhenItsDialogExists(bool offerRegistered, bool offered)
    {
        // Same coins and same missed result in both cases, so the template alone decides whether
        // the button shows.
        if (offerRegistered)
        {
            Stub(DialogConfirm.PathX2);
        }
        Level("E1", gold: 25);
        MissBestResult();
        var panel = Open();
        _kit.T.Seconds(4f);
        Assert.True(panel.GoldPanel!.ActiveSelf);
        Assert.Equal("25", panel.goldCollectTxt!.Content);
        Assert.Equal(offered, panel.btnX2!.ActiveSelf);
    }

    [Theory]
    [InlineData("Start4", false, null)]
    [InlineData("Start5", true, "Now! you can Upgrade UFOs")]
    [InlineData("Start6", true, null)]
    [InlineData("Start7", true, "Great! you catching a sheep, Farm it!")]
    [InlineData("E3", true, null)]
    public void TheUpgradeButtonAndTheTutorialBubbleDependOnTheLevel(string level, bool upgrade, string? bubble)
    {
        // The upgrade dialog exists for each level here, so the level name alone decides: Start4
        // has no button, Start5 is the first case with one.
        Stub(PanelTemplates.UpgradeDialog);
        // One living sheep is present in each case, yet the bubble about catching a sheep appears
        // for Start7 alone.
        Level(level, 0, false);
        MissBestResult();
        var panel = Open();
        _kit.T.Seconds(5f);

        Assert.Equal(upgrade, panel.btnUpgrade!.ActiveSelf);
        var bubbles = panel.GameObject.GetComponentsInChildren<TutorialManager>();
        if (bubble == null)
        {
            Assert.Empty(bubbles);
        }
        else
        {
            Assert.Equal(bubble, Assert.Single(bubbles).text!.Content);
        }
    }

    [Fact]
    public void WithoutAnUpgradeDialogThereIsNoUpgradeButton()
    {
        // E3 does show the upgrade button when its dialog is registered, so leaving out both
        // templates is what hides the upgrade and farm buttons here.
        Level("E3");
        MissBestResult();
        var panel = Open();
        _kit.T.Seconds(5f);
        Assert.True(panel.ButtonPanel!.ActiveSelf);
        Assert.False(panel.btnUpgrade!.ActiveSelf);
        Assert.False(panel.ButtonPanel.Transform.Find("btnFarm")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoTapsOnTheFarmButtonShowTheSameFarmDialog()
    {
        Stub(PanelTemplates.FarmDialog);
        Level("E3");
        var panel = Open();
        _kit.T.Seconds(5f);
        Assert.True(panel.ButtonPanel!.Transform.Find("btnFarm")!.GameObject.ActiveSelf);

        panel.onFarmClick();
        var first = panel.dialogFarm;
        // Hiding the first dialog lets the second press prove that it shows the same object again.
        first!.SetActive(false);
        panel.onFarmClick();
        _kit.T.Frames(1);
        Assert.Same(first, panel.dialogFarm);
        Assert.True(first.ActiveSelf);
        // Counts live clones in the whole registry, so a second dialog would be caught even if the
        // panel's field still pointed to the first.
        Assert.Single(_kit.Engine.Registry.All, o => !o.IsDestroyed && o.Name == "DialogFarm(Clone)");
    }

    [Fact]
    public void TheDoubleOfferReadsWhatAWatchedVideoPays()
    {
        // The level's gold was banked as it was picked up; the video adds it once more.
        MetaTemplates.Register(_kit.Engine);
        // The 100 saved coins stand for the level's gold, already banked. The offer reads 100 x 2
        // = 200, and the video must add just 100 to reach that balance.
        _kit.Engine.Saves.Save(Const.KEY_COIN, 100.0, Const.FILECOMMON);
        Level("E1", gold: 100);
        MissBestResult();
        var panel = Open();
        _kit.T.Seconds(4f);
        Assert.Equal("x2", panel.btnX2!.GetComponentInChildren<Text>()!.Content);
        panel.onX2Click();
        _kit.T.Frames(1);
        var offer = GameObject.FindObjectOfType<DialogRewandGold>()!;
        Assert.Equal("100 x 2 = ", offer.calculatorvalue!.Content);
        Assert.Equal("200", offer.resuiltvalue!.Content);

        // Raising the event directly stands for a finished video; the seconds after it let the
        // payment and the panel's counter complete.
        EventManager.TriggerEvent("RewandSuccess", null, "");
        _kit.T.Seconds(3.5f);
        Assert.Equal(200.0, Coins);
        Assert.Equal("200", panel.goldCollectTxt!.Content);
    }
}
