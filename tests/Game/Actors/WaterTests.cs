/*
 * Checks how a pool of water treats what enters it: enemies and sheep drown after a count of
 * steps, a stone is removed, a flame goes out, a plank and a boat float, and splashes are
 * rationed. Some tests call the water's trigger methods by hand, so that each contact is counted
 * exactly; the others drop objects in and let the kit advance the game by frames or seconds. The
 * templates must be registered before a pool is built, which the constructor sees to.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class WaterTests : IDisposable
{
    private readonly ActorKit _kit = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own kit and ends by disposing it.
    /// </summary>
    public WaterTests() => WaterTemplates.Register(_kit.T.Engine);

    public void Dispose() => _kit.Dispose();

    // A pool 8 wide and 3 deep with its surface at y = 0, on a floor, between walls.
    private WaterManager Pool()
    {
        var water = GameObject.Instantiate(WaterTemplates.Get(new Vector2(8f, 3f)), Vector3.Zero, Vector3.Zero);
        // The floor's top is at -3.25 + 0.25 = -3, the bottom of the water, and the walls' inner
        // faces are at x = -4 and 4, its sides. The walls rise to y = 1.5, above the surface, so
        // floating things stay in.
        foreach (var (at, size) in new[] { (new Vector2(0f, -3.25f), new Vector2(10f, 0.5f)), (new Vector2(-4.25f, -1f), new Vector2(0.5f, 5f)), (new Vector2(4.25f, -1f), new Vector2(0.5f, 5f)) })
        {
            var wall = new GameObject("wall") { Tag = "ground" };
            wall.Transform.Position = new Vector3(at, 0f);
            wall.AddComponent<BoxCollider2D>().Size = size;
        }
        return water.GetComponent<WaterManager>()!;
    }

    /// <summary>
    /// Each call stands for one physics step of contact. No frame runs in between, so the count
    /// does not depend on where the object really is.
    /// </summary>
    private static void Stay(WaterManager water, Collider2D other, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            water.OnTriggerStay2D(other);
        }
    }

    [Theory]
    // Steps in the water before the enemy leaves it for one step (0: it never leaves).
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(150)]
    [InlineData(200)]
    public void AnEnemyDrownsAfter200StepsInARowAndLeavingForOneStepStartsTheCountAgain(int before)
    {
        var water = Pool();
        // Spawned at x = -6, outside the walls, so only the calls made by hand put it in the
        // water.
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(-6f, 3f)).GetComponent<BalloonEvil>()!;
        var balloon = enemy.GetComponent<CircleCollider2D>()!;
        // The first step only notes the enemy.
        Stay(water, balloon, 1);
        if (before > 0)
        {
            Stay(water, balloon, before);
            Assert.False(enemy.killed);
            water.OnTriggerExit2D(balloon);
        }

        // With 0 steps before, the noting step and these make 201 calls, and call 202 kills. After
        // an exit the enemy needs no second noting step: 200 calls leave it alive and call 201
        // kills. A count that survived the exit would fail here for 150, since 150 + 200 is well
        // past the limit.
        Stay(water, balloon, WaterManager.DrownSteps);
        Assert.False(enemy.killed, "200 steps in a row since it came back are not yet enough");
        Assert.True(water.isContainHuman, "a live enemy in the water keeps the level going");
        Stay(water, balloon, 1);
        Assert.True(enemy.killed);
    }

    [Fact]
    public void ASheepDrownsAfter200StepsInARow()
    {
        var water = Pool();
        var sheep = _kit.Spawn(ActorTemplates.Sheep, new Vector2(-6f, 3f)).GetComponent<Sheep>()!;
        var wool = sheep.GetComponent<Collider2D>()!;
        // The extra 1 is the step that only notes the sheep, so this ends on the last step it
        // survives.
        Stay(water, wool, 1 + WaterManager.DrownSteps);
        Assert.False(sheep.isDie);
        Assert.False(water.isContainHuman, "sheep do not keep the level going");
        Stay(water, wool, 1);
        Assert.True(sheep.isDie);
    }

    [Fact]
    public void AnEnemyThatFallsInFloatsAndDrownsAndOnceKilledNoLongerHoldsTheLevel()
    {
        var water = Pool();
        var enemy = _kit.Spawn(ActorTemplates.Enemy(1), new Vector2(0f, 2f)).GetComponent<BalloonEvil>()!;
        _kit.T.Seconds(2f);
        // -1.5 is half the pool's depth, so an enemy that sank towards the floor at -3 would fail.
        Assert.True(enemy.Transform.Position.Y > -1.5f, $"an enemy is lighter than water, not at {enemy.Transform.Position.Y}");
        Assert.False(enemy.killed);
        Assert.True(water.isContainHuman);

        // Together with the 2 s above this makes 5.5 s of play, the fall included.
        _kit.T.Seconds(3.5f);
        Assert.True(enemy.killed, "more than 200 steps in the water drown it");
        Assert.False(water.isContainHuman, "a killed enemy floating in the water keeps nothing going");
        Assert.True(enemy.Transform.Position.Y > -1.5f, "the dead enemy floats on");
    }

    [Fact]
    public void AHeavyStoneWeighsDoubleAndIsGoneTwoSecondsLaterWhileAPlankFloatsOn()
    {
        Pool();
        // The stone spans x from -2.3 to -1.7 and the plank from 0.5 to 2.5, so they fall without
        // touching each other.
        var stone = GameObject.Instantiate(BlockTemplates.Get("stone", new Vector2(0.6f, 0.6f)), new Vector3(-2f, 1f, 0f), Vector3.Zero);
        var plank = GameObject.Instantiate(BlockTemplates.Get("Wooden", new Vector2(2f, 0.3f)), new Vector3(1.5f, 1f, 0f), Vector3.Zero);
        var stoneBody = stone.GetComponent<Rigidbody2D>()!;
        var plankBody = plank.GetComponent<Rigidbody2D>()!;
        // Both masses are read before any frame runs, as the water changes the stone's on entry.
        var stoneMass = stoneBody.Mass;
        var plankMass = plankBody.Mass;
        var entered = -1f;
        // The change of mass is the sign of entry. Going one frame at a time stops the loop on the
        // frame it happens, so the 2 s below are measured from there; the limit of 100 frames ends
        // the loop if the stone never arrives.
        for (var i = 0; i < 100 && entered < 0f; i++)
        {
            _kit.T.Frames(1);
            if (stoneBody.Mass != stoneMass)
            {
                entered = Time.TimeSinceLevelLoad;
            }
        }

        Assert.True(entered >= 0f, "the stone reached the water");
        Assert.Equal(stoneMass * 2f, stoneBody.Mass, 4);
        _kit.T.Seconds(1.9f);
        Assert.False(stone.IsDestroyed, "the stone stays for 2 s");
        // 1.9 + 0.2 = 2.1 s after entry, so the two checks close in on the 2 s from both sides.
        _kit.T.Seconds(0.2f);
        Assert.True(stone.IsDestroyed, "and is gone once they are over");

        _kit.T.Seconds(6f);
        Assert.Equal(plankMass, plankBody.Mass);
        Assert.False(plank.IsDestroyed);
        // The plank is 0.3 thick, so its centre within this range keeps it at the surface, neither
        // sunk nor thrown clear.
        Assert.InRange(plankBody.Position.Y, -0.2f, 0.15f);
    }

    [Fact]
    public void ABurningStoneBurnsInTheAirAndGoesOutInTheWater()
    {
        Pool();
        var stone = new GameObject("BurningStone") { Tag = "stone" };
        stone.Transform.Position = new Vector3(0f, 2f, 0f);
        stone.AddComponent<Rigidbody2D>();
        stone.AddComponent<CircleCollider2D>().Radius = 0.26f;
        var flame = ExplosiveEffectTemplates.SteadyFlame(TemplateParts.Child(stone, "Flame", Vector3.Zero), 0.8f);
        // The flame is handed over before the first frame runs, so the stone has it from the start
        // of its fall.
        stone.AddComponent<FireStone>().fireEffect = flame;
        _kit.T.Frames(2);
        Assert.True(flame.IsEmitting, "the stone burns as it falls");

        _kit.T.Seconds(1.5f);

        Assert.True(stone.GetComponent<Rigidbody2D>()!.Position.Y < 0f, "the stone fell in");
        Assert.False(flame.IsEmitting, "and its flame went out");
    }

    [Fact]
    public void ABoatRidesTheSurfaceUprightWithAnEnemyOnDeck()
    {
        Pool();
        var boat = _kit.Spawn(WaterTemplates.Boat, new Vector2(0.5f, 0.1f));
        // The height adds up from the boat's own 0.1, so moving the boat's start means moving the
        // enemy's too.
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(0.5f, 0.1f + 0.27f + ActorTemplates.EnemyStandHeight));
        _kit.T.Seconds(10f);

        var hull = boat.GetComponent<Rigidbody2D>()!;
        Assert.InRange(hull.Position.Y, -0.27f, 0.25f);
        Assert.InRange(hull.Rotation, -10f, 10f);
        Assert.True(hull.Velocity.Length() < 0.1f, $"the boat settles, not {hull.Velocity}");
        // Measured from the hull, not from the surface, so the check holds at whatever height the
        // boat comes to rest.
        Assert.True(enemy.Transform.Position.Y > hull.Position.Y + 1f, "the enemy stays aboard");
        // The boat drifts back to where it was put.
        Assert.InRange(hull.Position.X, 0.35f, 0.65f);
    }

    [Fact]
    public void OneSplashASecondAtMostAndNoneForTheGround()
    {
        var water = Pool();
        _kit.T.Frames(1);
        var ground = new GameObject("bank") { Tag = "ground" }.AddComponent<BoxCollider2D>();
        water.OnTriggerEnter2D(ground);
        Assert.Empty(GameObject.FindObjectsOfType<ParticleSystem>());
        // All three enter at the same game time, as no frame runs between the calls, so only the
        // first may splash.
        for (var i = 0; i < 3; i++)
        {
            water.OnTriggerEnter2D(ActorKit.Floating($"drop{i}", new Vector2(i - 1f, -0.5f)).GetComponent<Collider2D>()!);
        }
        Assert.Single(GameObject.FindObjectsOfType<ParticleSystem>());
        _kit.T.Seconds(1.05f);
        water.OnTriggerEnter2D(ActorKit.Floating("late", new Vector2(2f, -0.5f)).GetComponent<Collider2D>()!);
        // Two in total means the first splash's particle system still exists after 1.05 s and the
        // late drop added one.
        Assert.Equal(2, GameObject.FindObjectsOfType<ParticleSystem>().Count);
    }
}
