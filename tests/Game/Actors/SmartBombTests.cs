/*
 * Follows a homing bomb from its first announcement to its end, with and without an object named
 * "hero" to fly to. The constructor subscribes to SmartBomb.ChangeEvent and logs each call as name
 * and number, where 1 is sent when the bomb appears and -1 when it goes. The tests watch three
 * things together: the tween that moves the bomb, the marker it flies to, and the body type, which
 * turns dynamic once homing ends. A hero has to exist before the bomb gets its first frame.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class SmartBombTests : IDisposable
{
    private readonly ExplosiveKit _kit = new();
    private readonly List<string> _events = [];

    public SmartBombTests() =>
        EventManager.StartListening(SmartBomb.ChangeEvent, (s, p, _) => _events.Add(s?.Name + ":" + p));

    public void Dispose() => _kit.Dispose();

    private SmartBomb Spawn(Vector2 at)
    {
        var obj = _kit.Spawn(ExplosiveTemplates.SmartBomb, at);
        // Renamed before any frame runs, so that the log reads "smart:1".
        obj.Name = "smart";
        return obj.GetComponent<SmartBomb>()!;
    }

    [Fact]
    public void WithoutAHeroItStaysPutNeverLightsItselfAndSaysGoodbyeOnce()
    {
        var smart = Spawn(new Vector2(-3f, 2f));
        var bomb = smart.GetComponent<Bomb>()!;
        _kit.Seconds(10f);
        Assert.Equal(new Vector3(-3f, 2f, 0f), smart.Transform.Position);
        Assert.False(bomb.IsActiveBom());
        Assert.Null(smart.targetMove);
        Assert.Equal(["smart:1"], _events);

        // The bomb is told of its end and then destroyed as well, yet the log may gain only one
        // -1.
        smart.bomb_destroy();
        GameObject.Destroy(smart.GameObject);
        _kit.Frames(1);
        Assert.Equal(["smart:1", "smart:-1"], _events);
    }

    [Fact]
    public void WithAHeroItGlidesAtOneUnitASecondBesideItLightingItsFuseHalfway()
    {
        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(3.5f, 2f, 0f);
        var smart = Spawn(new Vector2(0f, 2f));
        var bomb = smart.GetComponent<Bomb>()!;
        _kit.Frames(1);
        Assert.NotNull(smart.targetMove);
        // The marker stands half a unit beyond the hero: 3.5 + 0.5 = 4.
        Assert.Equal(new Vector3(4f, 2f, 0f), smart.targetMove!.Transform.Position);

        _kit.Seconds(1f);
        Assert.Equal(1f, smart.Transform.Position.X, 1);
        // Halfway from 0 to 4 is 2, reached after 2 s at one unit a second. The fuse is therefore
        // still out at about 1.96 s and lit at about 2.06 s.
        _kit.Seconds(0.96f);
        Assert.False(bomb.IsActiveBom());
        _kit.Seconds(0.1f);
        Assert.True(bomb.IsActiveBom());
        _kit.Seconds(2f);
        Assert.Equal(4f, smart.Transform.Position.X, 3);
        Assert.Equal(["smart:1"], _events);
    }

    [Fact]
    public void TheBlastEndsTheHomingTellsTheBusOnceAndLetsTheBodyFall()
    {
        // A hero 20 units away keeps the glide going for about 20 s, so it is the blast that ends
        // it, not arrival.
        new GameObject("hero").Transform.Position = new Vector3(20f, 2f, 0f);
        var smart = Spawn(new Vector2(0f, 2f));
        var bomb = smart.GetComponent<Bomb>()!;
        bomb.delayExplosion = 0f;
        _kit.Frames(1);
        // Held from before the blast so that the marker's own destruction can be checked
        // afterwards.
        var marker = smart.targetMove!;
        bomb.forceDestroy();
        _kit.Frames(2);
        Assert.True(bomb.IsExploer);
        Assert.True(marker.IsDestroyed);
        Assert.Null(smart.tweenMove);
        Assert.Equal(RigidbodyType2D.Dynamic, bomb.body!.BodyType);
        _kit.Seconds(2.5f);
        Assert.True(smart.GameObject.IsDestroyed);
        Assert.Equal(["smart:1", "smart:-1"], _events);
    }

    [Theory]
    [InlineData("arrow", true)]
    [InlineData("heavyhammer", true)]
    [InlineData("stone", false)]
    public void AfterItsStartUpAnArrowOrHammerKnocksItOffCourse(string tag, bool knocked)
    {
        new GameObject("hero").Transform.Position = new Vector3(20f, 2f, 0f);
        var smart = Spawn(new Vector2(0f, 2f));
        MainScript.activeColider = false;
        _kit.Frames(1);
        var hitter = ActorKit.Hitter(tag);
        // This hit comes one frame in, during start-up, and must leave the tween running whatever
        // the tag. The same hit 0.5 s later counts.
        ActorKit.Hit(smart, hitter, 0.5f);
        Assert.NotNull(smart.tweenMove);
        _kit.Seconds(0.5f);
        Assert.True(smart.isActiveCollision);
        ActorKit.Hit(smart, hitter, 0.5f);
        Assert.Equal(knocked, smart.tweenMove == null);
        Assert.Equal(knocked, smart.targetMove == null);
        Assert.Equal(knocked ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, smart.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Fact]
    public void TheGroundNeverKnocksItOffCourse()
    {
        new GameObject("hero").Transform.Position = new Vector3(20f, 2f, 0f);
        var smart = Spawn(new Vector2(0f, 2f));
        _kit.Frames(1);
        // Set by hand to skip the start-up wait; otherwise the hit would be ignored for that
        // reason and prove nothing about the ground.
        smart.isActiveCollision = true;
        // The object is tagged as a hammer but its collider as ground, so the collider's tag has
        // to win.
        var ground = ActorKit.Hitter("heavyhammer", colliderTag: "ground");
        ActorKit.Hit(smart, ground, 0.5f);
        Assert.NotNull(smart.tweenMove);
    }
}
