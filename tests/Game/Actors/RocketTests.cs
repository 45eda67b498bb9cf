/*
 * Covers the rocket from aiming to blast, and the switch that launches it. An idle rocket steps
 * its aim through three routes, each with a marker at its end; `Shot` sends it along the chosen
 * one, and the route's end or a touch sets `isACtiveBoom`, with the damage following a little
 * later. Most tests run one frame after spawning, so that routes and markers are ready to read.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class RocketTests : IDisposable
{
    private readonly ExplosiveKit _kit = new(seed: 7);

    public void Dispose() => _kit.Dispose();

    private Rocket Spawn(Vector2 at) => _kit.Spawn(ExplosiveTemplates.Rocket, at).GetComponent<Rocket>()!;

    /// <summary>
    /// Gives the numbers, counted from 1, of the markers that are showing: only `pos2` active gives
    /// [2], none gives an empty array.
    /// </summary>
    private static int[] Shown(Rocket rocket) =>
        [.. new[] { rocket.pos1, rocket.pos2, rocket.pos3 }.Select((m, i) => m!.ActiveSelf ? i + 1 : 0).Where(i => i > 0)];

    [Fact]
    public void ARocketNeverLaunchedMovesItsAimOnEveryThreeSeconds()
    {
        var rocket = Spawn(new Vector2(-6f, 0f));
        _kit.Frames(1);
        // The starting aim is read, not assumed. Four rounds then pass through every aim and the
        // step from 3 back to 1, whichever came first.
        var first = rocket.type;
        Assert.Equal([first], Shown(rocket));
        var seen = new List<int> { first };
        for (var i = 0; i < 4; i++)
        {
            _kit.Seconds(2.9f);
            Assert.Equal(seen[^1], rocket.type);
            // Completes the three seconds: the aim held at 2.9 s and must have moved on by now.
            _kit.Seconds(0.1f);
            Assert.Equal(seen[^1] % 3 + 1, rocket.type);
            Assert.Equal([rocket.type], Shown(rocket));
            seen.Add(rocket.type);
        }
    }

    [Fact]
    public void TheMarkersStayWhereTheRoutesEndWhileTheRocketFlies()
    {
        var rocket = Spawn(new Vector2(-6f, 0f));
        _kit.Frames(1);
        Near(new Vector3(2f, -0.8f, 0f), rocket.path2!.EndPoint);
        Near(rocket.path2.EndPoint, rocket.pos2!.Transform.Position);
        rocket.Shot();
        _kit.Seconds(0.5f);
        // The rocket has left its start by now, so a marker that travelled along with it would be
        // off this point.
        Near(new Vector3(2f, -0.8f, 0f), rocket.pos2.Transform.Position);
        Assert.True(rocket.Transform.Position.X > -5.9f);
    }

    [Fact]
    public void ALaunchedRocketFliesTheRouteItAimsAtAndGoesOffAtItsEnd()
    {
        var rocket = Spawn(new Vector2(-6f, 0f));
        _kit.Frames(1);
        var route = rocket.type switch { 1 => rocket.path1!, 2 => rocket.path2!, _ => rocket.path3! };
        var end = route.EndPoint;
        // One enemy is 1.2 from the route's end and the other about 2.5, so the blast has to reach
        // the first and miss the second. Gravity is off to keep those distances.
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(end.X + 1.2f, end.Y)).GetComponent<BalloonEvil>()!;
        enemy.body!.GravityScale = 0f;
        var far = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(end.X - 2.2f, end.Y - 1.2f)).GetComponent<BalloonEvil>()!;
        far.body!.GravityScale = 0f;
        rocket.Shot();
        Assert.True(rocket.fire!.IsPlaying);
        _kit.Seconds(route.duration + 0.1f);
        Assert.Equal(end.X, rocket.Transform.Position.X, 2);
        Assert.True(rocket.isACtiveBoom);
        Assert.Empty(Shown(rocket));
        // The rocket has gone off but the enemy still lives: the blast hurts only after a delay,
        // which is over half a second later.
        Assert.False(enemy.killed);
        _kit.Seconds(0.5f);
        Assert.True(enemy.killed);
        Assert.False(far.killed);
        Assert.False(rocket.fire.IsEmitting);
        Assert.Equal(RigidbodyType2D.Dynamic, rocket.GetComponent<Rigidbody2D>()!.BodyType);
        _kit.Seconds(3f);
        Assert.False(rocket.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The impulse is just 0.1, so the tag decides and not the strength. "fire" is not on the list,
    /// and with the contact switch off a listed tag does nothing either.
    /// </summary>
    [Theory]
    [InlineData("enemy", true, true)]
    [InlineData("Wooden", true, true)]
    [InlineData("ground", true, true)]
    [InlineData("fire", true, false)]
    [InlineData("enemy", false, false)]
    public void ATouchOfOneOfItsTagsSetsItOff(string tag, bool switchOn, bool goesOff)
    {
        var rocket = Spawn(new Vector2(-6f, 0f));
        _kit.Frames(1);
        Mirtlebawn.Game.Core.MainScript.activeColider = switchOn;
        ActorKit.Hit(rocket, ActorKit.Hitter(tag), 0.1f);
        Assert.Equal(goesOff, rocket.isACtiveBoom);
    }

    [Fact]
    public void ItsBlastSparesNothingKillingSheepHurtingBreakablesAndBreakingEnemyHinges()
    {
        var rocket = Spawn(new Vector2(0f, 0f));
        var part = ActorKit.Floating("part", new Vector2(1f, 0f), "enemy body");
        var hinge = part.GameObject.AddComponent<HingeJoint2D>();
        var sheep = _kit.Spawn(ActorTemplates.Sheep, new Vector2(-1.5f, 0f)).GetComponent<Sheep>()!;
        sheep.body!.GravityScale = 0f;
        var plank = _kit.Spawn("Blocks/Wood", new Vector2(0f, 1.4f)).GetComponent<GlassItem>()!;
        plank.body!.GravityScale = 0f;
        _kit.Frames(1);
        // Calling the end of the flight directly sets the blast off where the rocket stands, with
        // all three targets within 1.5 of it.
        rocket.moveComplete();
        _kit.Seconds(0.56f);
        // The hinge is not removed; its break force drops to zero, so that any load can part it.
        Assert.Equal(0f, hinge.BreakForce);
        Assert.True(sheep.isDie);
        Assert.True(plank.isKilled);
    }

    [Fact]
    public void TheSwitchFiresItsRocketOnceAndLetsTheLauncherDrop()
    {
        var rocket = Spawn(new Vector2(-6f, 0f));
        var launcher = _kit.Spawn(ExplosiveTemplates.RocketLauncher, new Vector2(-6f, -0.3f));
        var switchObj = _kit.Spawn(ExplosiveTemplates.SwitchRocket, new Vector2(-8f, -1f));
        var s = switchObj.GetComponent<SwitchRocket>()!;
        s.rocket = rocket;
        s.launcher = launcher;
        _kit.Frames(1);

        // Just under the limit of 2.5: the hint appears, but the switch stays on and the rocket
        // stays put.
        ActorKit.Hit(s, ActorKit.Hitter(), 2.4f);
        Assert.True(s.isOn);
        Assert.True(s.mess!.ActiveSelf);
        Assert.False(rocket.isACtiveMove);

        ActorKit.Hit(s, ActorKit.Hitter(), 2.5f);
        Assert.False(s.isOn);
        Assert.True(rocket.isACtiveMove);
        Assert.Equal(RigidbodyType2D.Dynamic, launcher.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Same(s.off, s.GetComponent<Mirtlebawn.Platform.Rendering.SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData("Untagged", null, true)]
    [InlineData("Untagged", "arrow", false)]
    [InlineData("heavyhammer", null, false)]
    public void AfterLaunchTheSwitchOnlyShowsItsHintToAnOrdinaryKnock(string tag, string? colliderTag, bool hint)
    {
        var s = _kit.Spawn(ExplosiveTemplates.SwitchRocket, new Vector2(-8f, -1f)).GetComponent<SwitchRocket>()!;
        // Puts the switch in the state it has after firing. The hit of 50 is far above the launch
        // limit, so only the tags can hold the hint back: "arrow" on the collider or "heavyhammer"
        // on the object.
        s.isOn = false;
        _kit.Frames(1);
        ActorKit.Hit(s, ActorKit.Hitter(tag, colliderTag), 50f);
        Assert.Equal(hint, s.mess!.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance, as route ends are computed in floats and may differ in the last
    /// digits.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
