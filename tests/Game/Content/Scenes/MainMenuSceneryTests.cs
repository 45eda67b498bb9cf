using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Scenes;

public sealed class MainMenuSceneryTests : IDisposable
{
    private readonly GameDriver _game = new();

    public MainMenuSceneryTests()
    {
        _game.Engine.Scenes.LoadScene("MainMenu");
        _game.Test.Frames(3);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ATapOnTheMenuSparklesWhereItLandsEvenOnAButtonAndTheSparkleGoes()
    {
        var screen = _game.Engine.Input.ScreenSize;
        var play = GameObject.Find("btnContinus")!;
        foreach (var at in new[] { new Vector2(screen.X * 0.25f, screen.Y * 0.25f), new Vector2(screen.X * 0.5f, screen.Y * 0.5f + 130f * screen.Y / 1080f) })
        {
            _game.Engine.Input.PointerPressed(at);
            _game.Engine.Tick(EngineTime.FixedStep);
            _game.Engine.Input.PointerReleased(at);
            _game.Engine.Tick(EngineTime.FixedStep);
        }
        var sparkles = GameObject.FindObjectsOfType<Mirtlebawn.Game.Content.Templates.TouchBurst>().Select(b => b.Transform.Position).ToList();
        Assert.Equal(2, sparkles.Count);
        Assert.Contains(sparkles, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(-480f, 270f)) < 1f);
        Assert.Contains(sparkles, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(play.Transform.Position.X, play.Transform.Position.Y)) < 1f);
        _game.Test.Seconds(0.6f);
        Assert.Empty(GameObject.FindObjectsOfType<Mirtlebawn.Game.Content.Templates.TouchBurst>());
    }

    [Fact]
    public void EveryMenuSheepWearsAFaceOfItsOwnFromTheStart()
    {
        var herd = GameObject.FindObjectsOfType<PlayerMainMenu>();
        Assert.Equal(3, herd.Count);
        Assert.All(herd, sheep => Assert.Contains(sheep.spine!.Skin, PlayerMainMenu.Skins));
        Assert.All(herd, sheep => Assert.Equal(3, sheep.time));
    }

    [Fact]
    public void NoMenuButtonHidesASheep()
    {
        // Buttons come and go along the bottom row; the herd must stay in sight beside them.
        _game.Engine.Ui.LayOut();
        var camera = Mirtlebawn.Platform.Rendering.Camera.Main!;
        var buttons = _game.Engine.Registry.All
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Mirtlebawn.Platform.Ui.Button>() != null && o.GetComponent<Mirtlebawn.Platform.Ui.UiElement>() != null)
            .Select(o => (o.Name, Rect: o.GetComponent<Mirtlebawn.Platform.Ui.UiElement>()!.ScreenRect))
            .ToList();
        Assert.NotEmpty(buttons);
        var hidden = from sheep in GameObject.FindObjectsOfType<PlayerMainMenu>()
                     let at = camera.WorldToScreenPoint(sheep.Transform.Position)
                     from button in buttons
                     where button.Rect.Contains(new Vector2(at.X, at.Y))
                     select $"a sheep at {at.X:F0},{at.Y:F0} behind {button.Name}";
        Assert.Empty(hidden);
    }
}
