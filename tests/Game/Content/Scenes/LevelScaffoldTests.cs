/*
 * Builds one small level named E1, holding a single tagged enemy, through LevelKit, and checks
 * what the level scaffold supplies around it. The first test follows the references held by
 * MainScript to the panels, checkpoints, launcher and labels, then runs two frames to check values
 * set at run time. The second lays out the interface and checks that its widgets stay on the
 * screen.
 */
using System.Numerics;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Core;

namespace Mirtlebawn.Tests.Game.Content.Scenes;

public sealed class LevelScaffoldTests : IDisposable
{
    private readonly LevelKit _kit = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own level and Dispose ends it
    /// before the next.
    /// </summary>
    public LevelScaffoldTests() => _kit.Level("E1", () => LevelKit.Tagged<Mirtlebawn.Game.Actors.BalloonEvil>("enemy"));

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void TheScaffoldWiresTheLevelControllerToTheObjectsTheLevelLooksUp()
    {
        var controller = GameObject.FindObjectOfType<MainScript>()!;
        Assert.NotNull(controller.winPanel);
        Assert.NotNull(controller.failPanel);
        Assert.NotNull(controller.txtTotalEnemy);
        Assert.NotNull(controller.imgTotalEnemy);
        Assert.False(controller.PauseMenu!.ActiveSelf);
        Assert.Same(GameObject.Find("StartManager")!.GetComponent<StartManager>(), controller.levelManager);
        Assert.Equal(-10.5f, controller.CheckPointEnemyLeft!.Transform.Position.X);
        Assert.Equal(10.5f, controller.CheckPointEnemyRight!.Transform.Position.X);
        Assert.NotNull(GameObject.Find("UICanvas")!.GetComponent<Canvas>());
        Assert.NotNull(GameObject.Find("levelText")!.GetComponent<Text>());

        var launcher = controller.UFOControler!.GetComponent<UFOControler>()!;
        Assert.Equal(4.5f, launcher.MoveLine!.Position.Y);
        Assert.Equal(4, launcher.listItemSelect.Count);
        Assert.All(launcher.listItemSelect, icon => Assert.NotEqual(Color.White, icon.Color));

        // The label text and the static enemy limits are read only after two frames; the limits
        // must then equal the checkpoint positions checked above.
        _kit.T.Frames(2);
        Assert.Equal("E1", GameObject.Find("levelText")!.GetComponent<Text>()!.Content);
        Assert.Equal(new Vector2(-10.5f, 10.5f), new Vector2(MainScript.XPointEnemyLeft, MainScript.XPointEnemyRight));
        // The limits are 21 units apart, so a view 22 wide centred on zero leaves half a unit
        // beyond each; 0.01 allows for rounding.
        Assert.True(GameObject.Find("Camera")!.GetComponent<Camera>()!.VisibleRect.Width >= 22f - 0.01f);
    }

    [Fact]
    public void TheLevelInterfaceFitsTheScreen()
    {
        _kit.T.Frames(2);
        // Design space is centred on the origin, with one unit of slack on each side: a width of
        // 100 would give -51 to 51.
        var screen = new UiRect(-UiSystem.DesignWidth / 2f - 1f, -UiSystem.DesignHeight / 2f - 1f, UiSystem.DesignWidth + 2f, UiSystem.DesignHeight + 2f);
        var coins = GameObject.Find("CoinGamePanel")!.Transform;
        var placed = 0;
        foreach (var item in _kit.Engine.Ui.LayOut())
        {
            var element = item.Element;
            // The coin panel with its children and the Dim element are neither held to the bounds
            // nor counted.
            if (element.Transform == coins || element.Transform.IsChildOf(coins) || element.Name == "Dim")
            {
                continue;
            }
            var r = element.DesignRect;
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{element.Name} at {r} is off the screen");
            placed++;
        }
        // Without this minimum, an empty layout would pass, since the loop would check nothing.
        Assert.True(placed >= 15, $"only {placed} widgets laid out");
    }
}
