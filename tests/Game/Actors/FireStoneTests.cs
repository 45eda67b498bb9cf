/*
 * Covers the life of a fire stone: its weight from the saved upgrade level, its burn-out after the
 * first touch, and what it does to the things it hits. Most tests hang the stone without gravity
 * and feed it contacts through ActorKit.Hit, so that the waits measure its timers alone; the last
 * one lets it fall through the real physics. The constructor sets up the keeper first, because the
 * flames and smoke counted on the targets are copies of its templates.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class FireStoneTests : IDisposable
{
    private readonly ExplosiveKit _kit = new(seed: 5);

    public FireStoneTests() => _kit.Keeper();

    public void Dispose() => _kit.Dispose();

    private FireStone Stone(Vector2 at)
    {
        var stone = _kit.Spawn(ExplosiveTemplates.FireStone, at).GetComponent<FireStone>()!;
        stone.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        return stone;
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(50, 2f)]
    [InlineData(100, 3f)]
    [InlineData(150, 3f)]
    [InlineData(-30, 1f)]
    public void TheStoneIsHeavierWithEachUpgradeUpToThreeKilograms(int level, float mass)
    {
        // Must come before the spawn, since the stone takes its mass from the saved level. The
        // mass is 1 plus a fiftieth of the level: 50 gives 2, 150 would give 4 but is held at 3,
        // and -30 counts as 0.
        ExplosiveKit.SaveLevel(MapManager.ID_UFOFire, level);
        var stone = Stone(Vector2.Zero);
        Assert.Equal(mass, stone.GetComponent<Rigidbody2D>()!.Mass, 4);
    }

    [Fact]
    public void TheStoneBurnsOutOnceAFewSecondsAfterItsFirstTouchLeavingItsFlameToFade()
    {
        var stone = Stone(Vector2.Zero);
        var flame = stone.fireEffect!;
        // Shows that the burn-out starts on a touch even while the contact switch is off.
        MainScript.activeColider = false;
        ActorKit.Hit(stone, ActorKit.Hitter(), 0.1f);
        Assert.True(stone.isStartDestroy);
        _kit.Seconds(2f);
        // A second touch must not restart the countdown. The stone goes between 2.96 and 4.06
        // seconds after the first touch; a restart here would keep it until at least 4.96.
        ActorKit.Hit(stone, ActorKit.Hitter(), 0.1f);
        _kit.Seconds(0.96f);
        Assert.False(stone.GameObject.IsDestroyed);
        _kit.Seconds(1.1f);
        Assert.True(stone.GameObject.IsDestroyed);
        Assert.False(flame.GameObject.IsDestroyed);
        // The flame is detached and stops emitting, so it outlives the stone and its last
        // particles can fade.
        Assert.Null(flame.Transform.Parent);
        Assert.False(flame.IsEmitting);
    }

    [Fact]
    public void TheBurnOutLastsLongerWithTheUpgradeLevel()
    {
        ExplosiveKit.SaveLevel(MapManager.ID_UFOFire, 300);
        var stone = Stone(Vector2.Zero);
        ActorKit.Hit(stone, ActorKit.Hitter(), 0.1f);
        // At level 300 the stone lasts between 5.96 and 7.06 seconds, about three seconds longer
        // than in the test above.
        _kit.Seconds(5.96f);
        Assert.False(stone.GameObject.IsDestroyed);
        _kit.Seconds(1.1f);
        Assert.True(stone.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Wooden", 3)]
    [InlineData("Glass", 2)]
    public void TouchingWoodOrGlassSetsItAlightAndBurnsItOnceEachCoolDown(string material, int level)
    {
        var stone = Stone(new Vector2(0f, 3f));
        var item = _kit.Spawn(BlockTemplates.Get(material, new Vector2(1f, 0.4f)).Path, Vector2.Zero).GetComponent<GlassItem>()!;
        item.body!.GravityScale = 0f;
        _kit.Frames(1);
        ActorKit.Hit(stone, item.GameObject, 0.1f);
        Assert.Equal(1, ExplosiveKit.CopiesOn(item.GameObject, ExplosiveEffectTemplates.Fire));
        Assert.Equal(1, ExplosiveKit.CopiesOn(item.GameObject, ExplosiveEffectTemplates.Smoke));
        _kit.Seconds(1f);
        // This touch falls before the first burn has landed, so the level is still 4 and no second
        // burn may be queued. The drop shows by 1.9 seconds, one point for wood and two for glass,
        // and nothing more has followed by 3.4.
        ActorKit.Hit(stone, item.GameObject, 0.1f);
        Assert.Equal(4, item.level);
        _kit.Seconds(0.9f);
        Assert.Equal(level, item.level);
        _kit.Seconds(1.5f);
        Assert.Equal(level, item.level);
    }

    [Fact]
    public void TouchingABombLightsItsFuseButARocketIsLeftAlone()
    {
        var stone = Stone(Vector2.Zero);
        // The three-second fuse keeps the lit bomb from going off during the 1.5 seconds spent
        // watching the rocket.
        var bomb = _kit.StillBomb(new Vector2(3f, 0f), delay: 3f);
        ActorKit.Hit(stone, bomb.GameObject, 0.1f);
        Assert.True(bomb.IsActiveBom());

        var rocket = _kit.Spawn(ExplosiveTemplates.Rocket, new Vector2(-5f, 0f));
        ActorKit.Hit(stone, rocket, 0.1f);
        Assert.Equal(0, ExplosiveKit.CopiesOn(rocket, ExplosiveEffectTemplates.Fire));
        // Longer than the 1.3 seconds in which pieces and balls burn away below, so a rocket that
        // had caught fire would be gone.
        _kit.Seconds(1.5f);
        Assert.False(rocket.IsDestroyed);
    }

    [Theory]
    [InlineData("sheep", false)]
    [InlineData("PieceSlice", true)]
    [InlineData("Ball", true)]
    public void TouchingSetsThingsAlightWithSmokeAndBurnsAwayPiecesAndBalls(string tag, bool burnsAway)
    {
        var stone = Stone(Vector2.Zero);
        // The sheep comes from its template, while the other tags go on a plain hitter with a
        // body.
        var thing = tag == "sheep" ? _kit.Spawn(ActorTemplates.Sheep, new Vector2(3f, 0f)) : ActorKit.Hitter(tag, withBody: true);
        ActorKit.Hit(stone, thing, 0.1f);
        Assert.Equal(1, ExplosiveKit.CopiesOn(thing, ExplosiveEffectTemplates.Fire));
        Assert.Equal(1, ExplosiveKit.CopiesOn(thing, ExplosiveEffectTemplates.Smoke));
        _kit.Seconds(1.3f);
        Assert.Equal(burnsAway, thing.IsDestroyed);
    }

    [Fact]
    public void TouchingTheGroundPutsSmokeOnIt()
    {
        var stone = Stone(Vector2.Zero);
        var ground = ActorKit.Hitter("ground");
        ActorKit.Hit(stone, ground, 0.1f);
        Assert.Equal(1, ExplosiveKit.CopiesOn(ground, ExplosiveEffectTemplates.Smoke));
        Assert.Equal(0, ExplosiveKit.CopiesOn(ground, ExplosiveEffectTemplates.Fire));
    }

    [Fact]
    public void AFallingStoneSetsAPlankAlightThroughThePhysics()
    {
        // Spawned directly rather than through Stone, which would switch off the gravity this test
        // needs.
        var stone = _kit.Spawn(ExplosiveTemplates.FireStone, new Vector2(0f, 2f)).GetComponent<FireStone>()!;
        var plank = _kit.Spawn(BlockTemplates.Get("Wooden", new Vector2(2f, 0.3f)).Path, Vector2.Zero);
        // A static plank stays in place to be hit instead of falling along with the stone.
        plank.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        _kit.Seconds(1f);
        Assert.True(stone.isStartDestroy);
        Assert.Equal(1, ExplosiveKit.CopiesOn(plank, ExplosiveEffectTemplates.Fire));
    }
}
