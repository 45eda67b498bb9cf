/*
 * Exercises the pounding hammer, the lock with its two doors, and the three switches that drive a
 * hammer, a hinge motor or a hanging saw. Spawn creates a template and runs one frame, so its
 * component has started before a test uses it. Contacts are then delivered through ActorKit.Hit
 * with a chosen impulse and tag, and time is advanced to see the slow effects. A switch starts on,
 * and a hit that is too soft only shows its hint, mess.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class TrapAndSwitchTests : IDisposable
{
    private readonly ActorKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Runs a frame before returning, so what the component sets up at its start is ready. A test
    /// that must change fields before the start cannot use it.
    /// </summary>
    private T Spawn<T>(string template, Vector2 at = default) where T : class
    {
        var obj = _kit.Spawn(template, at);
        _kit.T.Frames(1);
        return obj.GetComponent<T>()!;
    }

    private static Sprite? Picture(Component c) => c.GetComponent<SpriteRenderer>()!.Sprite;

    [Fact]
    public void TheHammerPoundsDownToItsMarkAndBackAndStopsAtTheTopOnceToldTo()
    {
        var hammer = Spawn<HammerTrap>(TrapTemplates.HammerTrap, new Vector2(0f, 6f));
        Assert.Equal(6f, hammer.curentY);
        _kit.T.Seconds(1f);
        Assert.Equal(6f, hammer.Transform.Position.Y, 3);
        // About 3 s in, the hammer is at its mark, 2 units below its start at 6, and 1.1 s later
        // it is back at the top.
        _kit.T.Seconds(1.98f);
        Assert.Equal(4f, hammer.Transform.Position.Y, 1);
        Assert.Contains(_kit.T.Engine.Audio.Recent, p => p.Group == "hammer2");
        _kit.T.Seconds(1.1f);
        Assert.Equal(6f, hammer.Transform.Position.Y, 1);

        hammer.setPlay(false);
        _kit.T.Seconds(3.1f);
        Assert.Equal(6f, hammer.Transform.Position.Y, 1);
        // Looks a second time because a single reading of 6 could also come from a hammer that was
        // passing through the top.
        _kit.T.Seconds(3f);
        Assert.Equal(6f, hammer.Transform.Position.Y, 1);
    }

    [Fact]
    public void TheHammerCrushesAWoodenPlankUnderIt()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, 2.8f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 1f);
        // The floor's top is at 2.8 + 0.5 = 3.3, so the plank, 0.4 thick and centred at 3.5, rests
        // on it and reaches 3.7. The hammer's centre comes down to 4, low enough to strike it.
        var plank = GameObject.Instantiate(BlockTemplates.Get("Wooden", new Vector2(3f, 0.4f)), new Vector3(0f, 3.5f, 0f));
        Spawn<HammerTrap>(TrapTemplates.HammerTrap, new Vector2(0f, 6f));
        _kit.T.Seconds(3.2f);
        Assert.True(plank.GetComponent<GlassItem>()!.level < 4);
    }

    [Fact]
    public void ALockStruckHardOpensBothDoorsAndPutsOutTheirLights()
    {
        var lockDoor = Spawn<LockDoor>(TrapTemplates.LockDoor, new Vector2(2f, 3f));
        var door1 = lockDoor.door1!;
        var start = door1.Transform.LocalPosition;
        ActorKit.Hit(lockDoor, ActorKit.Hitter(), 1.9f);
        // Waits as long as after the hard hit below, so a door that had begun to slide would have
        // moved by now.
        _kit.T.Seconds(1.3f);
        Assert.Equal(start, door1.Transform.LocalPosition);
        Assert.Same(TrapPictures.LockClosed, Picture(lockDoor));

        ActorKit.Hit(lockDoor, ActorKit.Hitter(), 2f);
        _kit.T.Seconds(1.3f);
        Assert.Same(TrapPictures.LockOpen, Picture(lockDoor));
        Assert.Equal(start.X - 0.8f, door1.Transform.LocalPosition.X, 3);
        Assert.Equal(1.2f, lockDoor.door2!.Transform.LocalPosition.X, 3);
        Assert.Equal(Color.Black, door1.Transform.Find("Light")!.GameObject.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void TheHammerSwitchTogglesOnAHardHitIsDeafForTenSecondsAndHintsAtSoftOnes()
    {
        var hammer = Spawn<HammerTrap>(TrapTemplates.HammerTrap, new Vector2(0f, 6f));
        var s = Spawn<SwitchHammer>(TrapTemplates.SwitchHammer, new Vector2(5f, 0f));
        s.hammerTrap = hammer;
        // Just under the threshold of 3: the switch stays on and only shows its hint.
        ActorKit.Hit(s, ActorKit.Hitter(), 2.9f);
        Assert.True(s.isOn);
        Assert.True(s.mess!.ActiveSelf);

        ActorKit.Hit(s, ActorKit.Hitter(), 3f);
        Assert.False(s.isOn);
        Assert.False(hammer.play);
        Assert.Same(s.off, Picture(s));
        Assert.Equal(Color.Black, s.lightAlert!.Color);

        _kit.T.Seconds(9.9f);
        // At 9.9 s the switch is still deaf, even to 30. The next hit comes at 10.1 s.
        ActorKit.Hit(s, ActorKit.Hitter(), 30f);
        Assert.False(s.isOn);
        _kit.T.Seconds(0.2f);
        // An arrow's collider toggles the switch at no impulse at all.
        ActorKit.Hit(s, ActorKit.Hitter(colliderTag: "arrow"), 0f);
        Assert.True(s.isOn);
        Assert.True(hammer.play);
        Assert.Same(s.on, Picture(s));
        Assert.Equal(Palette.Green, s.lightAlert.Color);
    }

    [Fact]
    public void SwitchesIgnoreTheGround()
    {
        var s = Spawn<SwitchHammer>(TrapTemplates.SwitchHammer);
        ActorKit.Hit(s, ActorKit.Hitter(colliderTag: "ground"), 50f);
        // Even 50 from the ground neither toggles the switch nor brings up the hint.
        Assert.True(s.isOn);
        Assert.False(s.mess!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 50f, 200f)]
    [InlineData(false, -50f, -200f)]
    public void TheHingeSwitchDrivesTheMotorAgainstTheClockWhenAsked(bool byClock, float offSpeed, float onSpeed)
    {
        var wheel = new GameObject("wheel");
        wheel.AddComponent<Rigidbody2D>();
        wheel.AddComponent<CircleCollider2D>();
        var hinge = wheel.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        var s = Spawn<SwitchHinge>(TrapTemplates.SwitchHinge, new Vector2(5f, 0f));
        s.Hinge = hinge;
        s.moveByClock = byClock;

        // The switch starts on, so the first hit turns it off: the speed drops to 50 with the
        // motor disabled. The second turns it on again at 200. Without moveByClock both speeds are
        // negated.
        ActorKit.Hit(s, ActorKit.Hitter(), 2f);
        Assert.Equal(offSpeed, hinge.MotorSpeed);
        Assert.False(hinge.UseMotor);
        _kit.T.Seconds(10.1f);
        ActorKit.Hit(s, ActorKit.Hitter("heavyhammer"), 0f);
        Assert.Equal(onSpeed, hinge.MotorSpeed);
        Assert.True(hinge.UseMotor);
    }

    [Fact]
    public void AHingeSwitchThatStartsOffSetsTheIdleSpeedUnnegated()
    {
        var hinge = new GameObject("wheel").AddComponent<Rigidbody2D>().GameObject.AddComponent<HingeJoint2D>();
        // Instantiated directly rather than through Spawn, because isOn and the other fields must
        // be set before the first frame starts the switch.
        var obj = GameObject.Instantiate(_kit.T.Engine.Templates.Require(TrapTemplates.SwitchHinge), Vector3.Zero);
        var s = obj.GetComponent<SwitchHinge>()!;
        s.isOn = false;
        s.moveByClock = false;
        s.Hinge = hinge;
        _kit.T.Frames(1);
        // Toggling off with moveByClock false gives -50, but starting off gives +50 for the same
        // setting.
        Assert.Equal(50f, hinge.MotorSpeed);
        Assert.Same(s.off, Picture(s));
    }

    [Fact]
    public void TheSawSwitchDropsTheSawOnceThenOnlyHints()
    {
        var saw = new GameObject("saw");
        saw.Transform.Position = new Vector3(0f, 5f, 0f);
        saw.AddComponent<Rigidbody2D>();
        saw.AddComponent<CircleCollider2D>();
        var hinge = saw.AddComponent<HingeJoint2D>();
        var s = Spawn<SwitchSaw>(TrapTemplates.SwitchSaw, new Vector2(5f, 0f));
        s.Hinge = hinge;
        // The saw has a body that could fall, so staying at 5 shows that the hinge is holding it
        // until the switch is struck.
        _kit.T.Seconds(0.5f);
        Assert.Equal(5f, saw.Transform.Position.Y, 1);

        ActorKit.Hit(s, ActorKit.Hitter(), 3f);
        Assert.False(s.isOn);
        Assert.False(s.mess!.ActiveSelf);
        _kit.T.Seconds(0.5f);
        Assert.True(hinge.IsBroken);
        Assert.True(saw.Transform.Position.Y < 4f);

        // With the saw already dropped, an arrow no longer brings up the hint, while the hard hit
        // after it does.
        ActorKit.Hit(s, ActorKit.Hitter(colliderTag: "arrow"), 0f);
        Assert.False(s.mess.ActiveSelf);
        ActorKit.Hit(s, ActorKit.Hitter(), 30f);
        Assert.True(s.mess.ActiveSelf);
        _kit.T.Seconds(1.1f);
        // The hint has to be back at its normal scale by 1.1 s.
        Assert.Equal(Vector3.One, s.mess.Transform.LocalScale);
    }
}
