/*
 * Runs the sandbox scene in a seeded TestEngine and checks its physics, trigger zone, input, toast
 * and camera shake from the outside. Each test calls Open for its own engine, finds objects by
 * name, tag or type, lets simulated time pass and then reads their state. Time moves only through
 * Frames and Seconds, so the waits between steps are part of what is tested.
 */
using System.Numerics;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Scenes;

public class SandboxSceneTests
{
    private static TestEngine Open()
    {
        var t = new TestEngine(seed: 3);
        // The content is registered before the load, so that the scene can be found by its name.
        Mirtlebawn.Game.Content.GameContent.RegisterAll(t.Engine);
        t.Engine.Scenes.LoadScene(SandboxScene.Name);
        t.Frames(1);
        return t;
    }

    /// <summary>
    /// Takes screen coordinates. A frame runs between press and release so both are noticed, and
    /// two more let the result take effect.
    /// </summary>
    private static void Click(TestEngine t, Vector2 screen)
    {
        t.Engine.Input.PointerPressed(screen);
        t.Frames(1);
        t.Engine.Input.PointerReleased(screen);
        t.Frames(2);
    }

    [Fact]
    public void CratesSettleInAStackOnTheGroundAndTheMotorTurnsThePaddle()
    {
        using var t = Open();
        var paddle = GameObject.Find("Paddle")!.GetComponent<HingeJoint2D>()!;
        var startAngle = paddle.JointAngle;
        t.Seconds(1f);
        // The turn is measured over the first second only, in either direction; the three further
        // seconds are for the crates to come to rest.
        var turned = MathF.Abs(paddle.JointAngle - startAngle);
        t.Seconds(3f);

        var crates = GameObject.FindGameObjectsWithTag("Wooden");
        Assert.Equal(12, crates.Length);
        foreach (var c in crates)
        {
            var body = c.GetComponent<Rigidbody2D>()!;
            Assert.True(body.Velocity.Length() < 0.1f, $"{c.Name} still moves at {body.Velocity}");
            Assert.True(c.Transform.Position.Y > SandboxScene.GroundTop, $"{c.Name} sank to {c.Transform.Position.Y}");
        }
        // Four rows: the top crate rests about three crate heights above the bottom ones.
        var top = crates.Max(c => c.Transform.Position.Y);
        Assert.InRange(top, SandboxScene.GroundTop + 2.8f, SandboxScene.GroundTop + 3.4f);
        // 90 degrees a second, less the spin-up.
        Assert.InRange(turned, 60f, 100f);
    }

    [Fact]
    public void TheZoneTintsWhatFallsIntoItAndTheSaucerDropsStones()
    {
        using var t = Open();
        var zone = GameObject.Find("TintZone")!.GetComponent<SandboxTintZone>()!;
        var crate = SandboxScene.MakeCrate(new Vector2(7.6f, 1f));
        var look = crate.GetComponent<SpriteRenderer>()!;
        // White before any time passes, so the tint seen later must come from the zone.
        Assert.Equal(Color.White, look.Color);

        t.Seconds(2f);

        Assert.Equal(zone.Tint, look.Color);
        Assert.True(zone.Count >= 1);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("stone"));

        // Pushed out of the area it gets its own colour back.
        crate.Transform.Position = new Vector3(-3f, SandboxScene.GroundTop + 0.5f, 0f);
        // Moving the transform skips the path between, so a few frames must run before the zone
        // notices that the crate has left.
        t.Frames(5);
        Assert.Equal(Color.White, look.Color);
    }

    [Fact]
    public void AClickDropsACrateButAClickOnTheButtonShowsTheToastForTwoSeconds()
    {
        using var t = Open();
        var controls = GameObject.FindObjectOfType<SandboxControls>()!;
        var toast = GameObject.FindObjectOfType<SandboxToast>()!;
        var button = GameObject.Find("ToastButton")!;

        Click(t, new Vector2(900f, 300f));
        // The scene already holds twelve stacked crates, so CrateCount covers only those dropped
        // by clicks.
        Assert.Equal(1, controls.CrateCount);

        // The button's position is in design units while Click wants screen ones, hence the
        // conversion. The count staying at 1 shows that the button kept the click from the world.
        Click(t, t.Engine.Ui.DesignToScreen(new Vector2(button.Transform.LocalPosition.X, button.Transform.LocalPosition.Y)));
        Assert.Equal(1, controls.CrateCount);
        Assert.True(toast.IsShowing);
        Assert.Equal(SandboxHud.ToastMessage, toast.Label!.Content);

        // The two waits bracket the two seconds: still showing after about 1.5, gone after about
        // 2.1.
        t.Seconds(1.5f);
        Assert.True(toast.IsShowing);
        t.Seconds(0.6f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void TheSKeyShakesTheCameraForAMoment()
    {
        using var t = Open();
        var rig = GameObject.Find("Main Camera")!.GetComponent<CameraRig>()!;
        t.Frames(3);
        Assert.Equal(Vector2.Zero, rig.ShakeOffset);

        t.Engine.Input.KeyPressed(Key.S);
        t.Engine.Input.KeyReleased(Key.S);
        var moved = 0f;
        // The offset may be near zero in any single frame, so the largest of ten is kept.
        for (var i = 0; i < 10; i++)
        {
            t.Frames(1);
            moved = MathF.Max(moved, rig.ShakeOffset.Length());
        }
        Assert.True(moved > 0.05f, $"the view moved at most {moved}");

        t.Seconds(1f);
        Assert.Equal(Vector2.Zero, rig.ShakeOffset);
    }
}
