/*
 * Runs levels under MainScript and checks how it reads the scene name, judges whether the scene
 * still moves, and decides between win and loss. Most tests place objects in the level's builder,
 * step to a time with Until, and raise "UFOEnd" to say that the saucers are spent. Outcomes are
 * read from MainScript's static flags and from the panels found in the scene. Many times are
 * checked just before and just after the moment when something is due. The last tests cover
 * pausing and the flag that lets contacts count.
 */
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class LevelControllerTests : IDisposable
{
    private readonly LevelKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Looked up at each use, since a level brings its own controller.
    /// </summary>
    private static MainScript Controller => GameObject.FindObjectOfType<MainScript>()!;

    /// <summary>
    /// Instantiated objects carry the "(Clone)" suffix, so this finds a panel that was really
    /// created and not its template.
    /// </summary>
    private static bool PanelShown(string name) => GameObject.Find(name + "(Clone)") != null;

    [Theory]
    [InlineData("E5", "E", 5)]
    [InlineData("TR12", "TR", 12)]
    [InlineData("TR3", "TR", 3)]
    [InlineData("Start3", "Start", 3)]
    [InlineData("H7", "H", 7)]
    [InlineData("M10", "M", 10)]
    public void TheSceneNameGivesTheLevelTypeAndNumber(string scene, string type, int number)
    {
        _kit.Level(scene);
        Assert.Equal(type, MainScript.Level_Type);
        Assert.Equal(number, MainScript.Level_Number);
    }

    // Each case lists the examined objects by category, in the order placed; "1" moves, "0" rests,
    // "k" is a killed enemy, "-" an object of the tag without the component.
    [Theory]
    [InlineData("", true)]
    [InlineData("enemy:0", false)]
    [InlineData("enemy:1 Wooden:0", false)]
    [InlineData("enemy:0 Wooden:1", true)]
    [InlineData("Wooden:1 stone:0", false)]
    [InlineData("Wooden:0 Wooden:1 Wooden:0", true)]
    [InlineData("enemy:0 stone:-", false)]
    [InlineData("enemy:k", true)]
    [InlineData("enemy:k Wooden:0", false)]
    [InlineData("stone:1", true)]
    [InlineData("Wooden:1 bomb:0", false)]
    [InlineData("enemy:0 bomb:1", true)]
    [InlineData("enemy:0 saw:1", true)]
    [InlineData("enemy:0 bomb:0 saw:1", true)]
    [InlineData("enemy:0 saw:0", false)]
    [InlineData("water:1", true)]
    [InlineData("water:0", false)]
    [InlineData("water:0 water:1", true)]
    [InlineData("water:1 enemy:0", false)]
    [InlineData("water:0 enemy:k", false)]
    [InlineData("water:-", true)]
    public void TheLastCategoryWithAnExaminedObjectDecidesWhetherTheSceneMoves(string objects, bool moving)
    {
        // The categories rank in the order the rows list them: water, enemy, Wooden, stone, bomb,
        // saw. In "enemy:0 Wooden:1" the enemy says rest, then Wooden overrules it and the scene
        // moves. Within one category a single mover is enough, as in "Wooden:0 Wooden:1 Wooden:0".
        // An object without its component is not examined, and if none is examined the scene
        // counts as moving.
        _kit.Level("E1", () =>
        {
            foreach (var entry in objects.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (tag, state) = (entry.Split(':')[0], entry.Split(':')[1]);
                Place(tag, state);
            }
        });
        Assert.Equal(moving, Controller.SceneMoving());
    }

    private static void Place(string tag, string state)
    {
        if (state == "-")
        {
            new GameObject(tag) { Tag = tag };
            return;
        }
        if (tag == "enemy")
        {
            var enemy = LevelKit.Tagged<BalloonEvil>(tag);
            enemy.killed = state == "k";
            // "k" leaves isMoving set as well. That "water:0 enemy:k" still comes out as resting
            // shows that a killed enemy is skipped, not read as a mover.
            enemy.isMoving = state != "0";
            return;
        }
        if (tag == "bomb")
        {
            LevelKit.Tagged<Bomb>(tag).isMoving = state == "1";
            return;
        }
        if (tag == "water")
        {
            // "1" is water holding a live enemy.
            LevelKit.Tagged<WaterManager>(tag).isContainHuman = state == "1";
            return;
        }
        if (tag == "saw")
        {
            // "1" is a saw on its run, "0" one whose run has ended.
            LevelKit.Tagged<SawBullet>(tag).isComplete = state == "0";
            return;
        }
        // What remains is Wooden and stone, which share this component.
        LevelKit.Tagged<GlassItem>(tag).isMoving = state == "1";
    }

    // One enemy and a wooden plank at rest; the saucers are spent at 1 s, so the tick at 3 s judges the scene.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.5f, false)]
    public void TheLastKillCountsTwoSecondsLateAndATickInBetweenCanLoseTheLevel(float killAt, bool won)
    {
        BalloonEvil? enemy = null;
        _kit.Level("E1", () =>
        {
            enemy = LevelKit.Tagged<BalloonEvil>("enemy");
            enemy.isMoving = false;
            LevelKit.Tagged<GlassItem>("Wooden").isMoving = false;
        });
        // A kill at 0.5 s counts at 2.5 s, ahead of the tick at 3 s, and wins. A kill at 2.5 s
        // would count at 4.5 s, so the tick at 3 s finds a resting scene with an enemy on record
        // and loses it.
        _kit.Until(killAt);
        enemy!.forceDestroy();
        _kit.Until(1f);
        // Raised after the kill in both cases, but before the tick at 3 s.
        EventManager.TriggerEvent("UFOEnd", null);
        _kit.Until(12f);

        // Win and loss exclude each other, in the flags and in the panels, even long after the
        // late kill would have counted.
        Assert.Equal(won, MainScript.isWin);
        Assert.Equal(!won, MainScript.isFail);
        Assert.Equal(won, PanelShown("WinPanel"));
        Assert.Equal(!won, PanelShown("FailPanel"));
    }

    // The scene rests; the saucers are spent just after a judgement tick (the ticks fall on 0 s, 3 s, 6 s, ...), so
    // the loss comes at the next tick: 3 s after, not sooner and not later.
    [Theory]
    [InlineData(3.05f)]
    [InlineData(6.05f)]
    public void SaucersSpentWithTheSceneAtRestLoseTheLevelAtTheNextTickThreeSecondsOn(float spentAt)
    {
        _kit.Level("E1", () =>
        {
            LevelKit.Tagged<BalloonEvil>("enemy").isMoving = false;
            LevelKit.Tagged<GlassItem>("Wooden").isMoving = false;
        });
        // 3.05 s lies just past the tick at 3 s, so the next one, at 6 s, is 2.95 s away and falls
        // inside the range checked below.
        _kit.Until(spentAt);
        Assert.False(MainScript.isFail);
        var spent = Time.TimeSinceLevelLoad;
        EventManager.TriggerEvent("UFOEnd", null);
        // The limit of 10 s ends the loop when the loss never comes, so the test fails instead of
        // hanging.
        while (!MainScript.isFail && Time.TimeSinceLevelLoad < spent + 10f)
        {
            _kit.T.Frames(1);
        }

        Assert.True(MainScript.isFail, "the level at rest was never lost");
        Assert.InRange(Time.TimeSinceLevelLoad - spent, 2.9f, 3.1f);
    }

    // The enemy never comes to rest; the first judgement (3 s) starts the 5 s time-out.
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(4f, true)]
    public void TheTimeOutLosesAMovingSceneUnlessTheLevelWasWonFirst(float killAt, bool won)
    {
        BalloonEvil? enemy = null;
        _kit.Level("E1", () => enemy = LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.Until(0.5f);
        EventManager.TriggerEvent("UFOEnd", null);
        // A negative time stands for no kill at all.
        if (killAt > 0f)
        {
            _kit.Until(killAt);
            enemy!.forceDestroy();
        }
        // The time-out runs from 3 s to 8 s, so nothing may be lost yet at 7.5 s. The kill at 4 s
        // counts at 6 s and wins before it ends.
        _kit.Until(7.5f);
        Assert.False(MainScript.isFail);
        _kit.Until(12f);

        Assert.Equal(won, MainScript.isWin);
        Assert.Equal(!won, MainScript.isFail);
        Assert.Equal(!won, PanelShown("FailPanel"));
    }

    [Fact]
    public void ALevelWithoutEnemiesIsWonInItsFirstFrameAndShowsTheWinPanelFourSecondsLater()
    {
        _kit.Level("E1");
        // With no enemy placed, one frame is enough to win; the panel follows about 4 s later,
        // between the two checks.
        _kit.T.Frames(1);
        Assert.True(MainScript.isWin);
        _kit.Until(3.9f);
        Assert.False(PanelShown("WinPanel"));
        _kit.Until(4.2f);
        Assert.True(PanelShown("WinPanel"));
        // The saucers are switched off once the level is won.
        Assert.False(Controller.UFOControler!.ActiveSelf);
    }

    [Fact]
    public void TheWinLiftsTheLivingSheepThreeSecondsIn()
    {
        // No enemy here either, so the win begins in the first frame and the 3 s run from the
        // start of the level.
        _kit.Level("E1", () =>
        {
            Sheep("alive", -2f);
            Sheep("dead", 2f).isDie = true;
        });
        _kit.Until(2.9f);
        Assert.Empty(Beams());
        _kit.Until(3.2f);
        var beam = Assert.Single(Beams());
        // The living sheep stands at x = -2 and the dead one at 2, so the sign tells which of them
        // was lifted.
        Assert.True(beam.Transform.Position.X < 0f);
    }

    /// <summary>
    /// Made from the registered template and not as a bare component, so it has whatever the
    /// template gives it.
    /// </summary>
    private Sheep Sheep(string name, float x)
    {
        var sheep = _kit.Engine.Templates.Instantiate(_kit.Engine.Templates.Require("Actors/Sheep"), null, new(x, -3f, 0f), null);
        sheep.Name = name;
        return sheep.GetComponent<Sheep>()!;
    }

    /// <summary>
    /// Leaves out destroyed objects, so a beam that has ended is not counted.
    /// </summary>
    private List<GameObject> Beams() =>
        [.. _kit.Engine.Registry.All.Where(o => !o.IsDestroyed && o.Name == "SheepBeam(Clone)")];

    [Fact]
    public void BackPausesAtATenthOfTheSpeedAndBackAgainResumes()
    {
        // Without a living enemy the level would be won at once, and back does nothing after a
        // win.
        _kit.Level("E1", () => LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.T.Frames(2);
        var menu = Controller.PauseMenu!;

        _kit.PressBack();
        Assert.True(MainScript.isPaused);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(menu.ActiveSelf);

        _kit.PressBack();
        Assert.False(MainScript.isPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void ThePauseButtonPausesAndResumeOrBackClearsTheDialogFlagHalfASecondLater()
    {
        _kit.Level("E1", () => LevelKit.Tagged<BalloonEvil>("enemy"));
        _kit.T.Frames(2);
        var click = GameObject.Find("UICanvas")!.GetComponent<ButtonClick>()!;

        click.Clicked(GameObject.Find("btnPause")!);
        _kit.T.Frames(1);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(Controller.PauseMenu!.ActiveSelf);

        // Resuming restores the speed at once, but the dialog flag stays up for about half a
        // second more; the 0.6 s below steps past that.
        click.Clicked(GameObject.Find("btnCancel")!);
        _kit.T.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CommonLib_ToastandDialog.isShowingDialogConfirm);
        _kit.T.Seconds(0.6f);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);

        // The pause panel is the top of the screen, so back closes it as its resume button does, flag and all.
        click.Clicked(GameObject.Find("btnPause")!);
        _kit.T.Frames(1);
        // Back must take the same path as the resume button: the panel closes now and the flag
        // falls later.
        _kit.PressBack();
        Assert.False(MainScript.isPaused);
        Assert.False(Controller.PauseMenu.ActiveSelf);
        _kit.T.Seconds(0.6f);
        Assert.False(CommonLib_ToastandDialog.isShowingDialogConfirm);
    }

    [Fact]
    public void BackAfterAWinDoesNothing()
    {
        _kit.Level("E1");
        _kit.T.Frames(1);
        // Make sure that the level is won first, or the checks below would say nothing about a
        // win.
        Assert.True(MainScript.isWin);
        _kit.PressBack();
        Assert.False(MainScript.isPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ContactsCountFromOneSecondAfterTheLevelStartsAndStopWhenItIsLeft()
    {
        _kit.Level("E1", () => LevelKit.Tagged<BalloonEvil>("enemy"));
        // Checked on both sides of the 1 s mark, as contacts before it must not count.
        _kit.Until(0.9f);
        Assert.False(MainScript.activeColider);
        _kit.Until(1.1f);
        Assert.True(MainScript.activeColider);
        // The flag is static and would outlive the level, so leaving for another scene has to
        // lower it.
        _kit.Bare("Elsewhere");
        Assert.False(MainScript.activeColider);
    }
}
