/*
 * Loads the main menu afresh for each test and checks its scenery: tap sparkles, the skins of the
 * three sheep, and that no button covers a sheep. The covering check lives in HiddenSheep, which
 * takes an engine so that it serves both the plain menu and a PromoWorld menu with a row of
 * promoted games. It returns a description of each overlap, so an empty list means success and a
 * failure names the button.
 */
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
        // The first tap is a quarter in from the left and top. On a centred 1920 by 1080 plane
        // with y upwards that is 480 - 960 = -480 and 540 - 270 = 270, the point expected below.
        // The second lies 130 design units below the centre, scaled to the real screen height, and
        // must land on the button.
        foreach (var at in new[] { new Vector2(screen.X * 0.25f, screen.Y * 0.25f), new Vector2(screen.X * 0.5f, screen.Y * 0.5f + 130f * screen.Y / 1080f) })
        {
            _game.Engine.Input.PointerPressed(at);
            // Press and release each get a tick of their own, so the game sees them as separate
            // steps.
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
        Assert.Empty(HiddenSheep(_game.Engine));
    }

    [Fact]
    public void NoTileOfTheOtherGamesRowHidesASheep()
    {
        using var promo = new Mirtlebawn.Tests.Game.Services.PromoWorld(new DateTime(2031, 5, 5, 12, 0, 0));
        promo.ServeList(promo.Apps(4));
        promo.OpenMenu();
        // The tiles must be active before the check, because HiddenSheep looks only at objects
        // active in the hierarchy.
        Assert.True(promo.Until(() => promo.Row.listApp.All(t => t.ActiveSelf)));
        Assert.Empty(HiddenSheep(promo.W.E));
    }

    // Buttons come and go along the bottom of the menu; the herd must stay in sight beside them.
    private static List<string> HiddenSheep(Engine engine)
    {
        // A layout pass comes first so that the screen rectangles read below are current.
        engine.Ui.LayOut();
        var camera = Mirtlebawn.Platform.Rendering.Camera.Main!;
        var buttons = engine.Registry.All
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Mirtlebawn.Platform.Ui.Button>() != null && o.GetComponent<Mirtlebawn.Platform.Ui.UiElement>() != null)
            .Select(o => (o.Name, Rect: o.GetComponent<Mirtlebawn.Platform.Ui.UiElement>()!.ScreenRect))
            .ToList();
        // Guards the result: with hardly any buttons found, an empty list would prove nothing.
        Assert.True(buttons.Count >= 5, $"only {buttons.Count} buttons");
        var herd = GameObject.FindObjectsOfType<PlayerMainMenu>();
        Assert.Equal(3, herd.Count);
        var hidden = new List<string>();
        foreach (var sheep in herd)
        {
            var box = sheep.GetComponentInChildren<Mirtlebawn.Platform.Rendering.SpriteRenderer>()!.Bounds;
            // World y grows upwards and screen y downwards, so the top left world corner gives the
            // smaller screen coordinates and the bottom right one the larger.
            var a = camera.WorldToScreenPoint(new Vector3(box.MinX, box.MaxY, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(box.MaxX, box.MinY, 0f));
            // Two boxes overlap when they do so on both axes. The comparisons are strict, so
            // touching edges do not count: a sheep spanning 100 to 200 is clear of a button
            // starting at 200.
            hidden.AddRange(buttons
                .Where(button => a.X < button.Rect.Max.X && button.Rect.X < b.X && a.Y < button.Rect.Max.Y && button.Rect.Y < b.Y)
                .Select(button => $"a sheep at {a.X:F0},{a.Y:F0} behind {button.Name}"));
        }
        return hidden;
    }
}
