/*
 * Opens the fail panel on a loaded level and checks which buttons it offers, that its upgrade
 * dialog is made once, and that retry goes through the loading screen. Open builds the level,
 * creates the panel from the controller's own failPanel and lets it run, so no test has to lose a
 * level first.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class FailPanelTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private FailPanel Open(string level, bool upgradeDialog = true)
    {
        // Registered before the panel is made, because without this template the panel shows no
        // upgrade button.
        if (upgradeDialog)
        {
            _kit.Engine.Templates.Register(PanelTemplates.UpgradeDialog, root => root.AddComponent<Image>());
        }
        // The living enemy keeps the level from being won in its first frame.
        _kit.Level(level, () => LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.T.Frames(1);
        var controller = GameObject.FindObjectOfType<MainScript>()!;
        var panel = GameObject.Instantiate(controller.failPanel!, Vector3.Zero, Vector3.Zero, controller.Transform).GetComponent<FailPanel>()!;
        // The panel needs running time before its parts are read; the score panel is expected to
        // be up by then.
        _kit.T.Seconds(2f);
        return panel;
    }

    /// <summary>
    /// The Start rows offer no next button, and the upgrade button separates Start5 from Start6.
    /// </summary>
    [Theory]
    [InlineData("Start5", true, false, false)]
    [InlineData("Start6", true, false, true)]
    [InlineData("E2", true, true, true)]
    [InlineData("TR1", true, true, true)]
    public void TheButtonsDependOnTheLevel(string level, bool retry, bool next, bool upgrade)
    {
        var panel = Open(level);
        Assert.True(panel.scorepanel!.ActiveSelf);
        Assert.Equal(retry, panel.btnReset!.ActiveSelf);
        Assert.Equal(next, panel.btnNext!.ActiveSelf);
        Assert.Equal(upgrade, panel.btnUpgrade!.ActiveSelf);
    }

    [Fact]
    public void WithoutAnUpgradeDialogThereIsNoUpgradeButton()
    {
        var panel = Open("E2", upgradeDialog: false);
        Assert.False(panel.btnUpgrade!.ActiveSelf);
    }

    [Fact]
    public void TheUpgradeDialogIsMadeOnce()
    {
        var panel = Open("E2");
        panel.onUpgradeClick();
        var first = panel.dialogUpgrade;
        // The second click must reuse the dialog that hangs below the panel.
        panel.onUpgradeClick();
        Assert.NotNull(first);
        Assert.Same(first, panel.dialogUpgrade);
        Assert.Same(panel.Transform, first!.Transform.Parent);
    }

    [Fact]
    public void TheRetryButtonReloadsTheLevelThroughTheLoadingScreen()
    {
        var panel = Open("E4");
        var loads = new List<string>();
        _kit.Engine.Scenes.Register("LoadingScene", s => loads.Add(s.Name));
        // Slowed on purpose, so that the return to full speed shows.
        Time.TimeScale = 0.1f;
        panel.btnReset!.GetComponent<Button>()!.OnClick.Invoke();
        _kit.T.Frames(1);
        Assert.Equal(["LoadingScene"], loads);
        // The loading screen learns which level to reopen from this setting.
        Assert.Equal("E4", _kit.Engine.Settings.GetString("sceneNext", ""));
        Assert.Equal(1f, Time.TimeScale);
    }
}
