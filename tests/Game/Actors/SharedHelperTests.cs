/*
 * Checks helpers shared by many actors: the rest test, the blast push, removal by time or place,
 * flames and smoke, and the force of an impact. Most tests build a bare object, add one component
 * and step the clock across the moment at which it should act. The flame tests take their
 * Funstions from Fire, which registers the templates and assigns them. Flames and smoke hang on
 * the object as children, so the tests count children and, after detaching or destruction, look
 * for clones without a parent.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class SharedHelperTests : IDisposable
{
    private readonly ActorKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static Rigidbody2D Body(Vector2 at, float mass = 1f) => ActorKit.Floating("body", at, mass: mass);

    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.0999f, 0f, false)]
    [InlineData(0f, 0.1f, true)]
    [InlineData(-50f, 0f, false)]
    [InlineData(0f, -20f, false)]
    [InlineData(-50f, -20f, false)]
    [InlineData(-5f, 0.2f, true)]
    [InlineData(3f, -9f, true)]
    public void TheRestTestComparesWithSignsSoMovingLeftOrDownIsAtRest(float vx, float vy, bool moving)
    {
        // Either component at 0.1 or above counts as moving, and no absolute value is taken: (3,
        // -9) moves because of its X alone.
        var body = Body(Vector2.Zero);
        body.Velocity = new Vector2(vx, vy);
        var shared = new GameObject("keeper").AddComponent<Funstions>();
        Assert.Equal(moving, shared.checkMoving(body));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3.9f, 0.025f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    public void TheBlastPushFallsOffLinearlyToNothingAtTheRadius(float distance, float share)
    {
        // The share is 1 - distance / 4, so 3.9 gives 0.025 and a push of 2.5. At distance 0 there
        // is no direction to push in, and the result is zero instead of the full 100. The centre
        // lies off the origin to show that distance is measured from it.
        var push = Rigidbody2DExtension.ExplosionPush(new Vector2(3f + distance, 1f), new Vector3(3f, 1f, 0f), 100f, 4f);
        Assert.Equal(100f * share, push.Length(), 3);
        if (share > 0f)
        {
            // The body is to the right of the centre at the same height, so a push away from it
            // has only a positive X.
            Assert.True(push.X > 0f);
            Assert.Equal(0f, push.Y, 5);
        }
    }

    [Fact]
    public void TheBlastPushActsOverOneStep()
    {
        var near = Body(new Vector2(2f, 0f), mass: 2f);
        var far = Body(new Vector2(0f, -5f));
        _kit.T.Frames(1);
        near.AddExplosionForce(100f, Vector3.Zero, 4f);
        far.AddExplosionForce(100f, Vector3.Zero, 4f);
        _kit.T.Frames(1);
        // At 2 of a radius of 4 the push is 50; over one step of 0.02 s on a mass of 2 that gives
        // a speed of 0.5. The other body is 5 away, outside the radius, and must not move.
        Assert.Equal(50f * 0.02f / 2f, near.Velocity.X, 3);
        Assert.Equal(Vector2.Zero, far.Velocity);
    }

    [Fact]
    public void DestroyTimerCountsRealTimeEvenWhileTheGameIsPaused()
    {
        var obj = new GameObject("flash");
        obj.AddComponent<DestroyTimer>();
        // With the scale at 0 game time stands still, so only a timer on real time can remove the
        // object between 1.9 and 2.1 s.
        Time.TimeScale = 0f;
        _kit.T.Seconds(1.9f);
        Assert.False(obj.IsDestroyed);
        _kit.T.Seconds(0.2f);
        Assert.True(obj.IsDestroyed);
        // The scale is static and outlives this test, so it is put back for those that follow.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void AutoDestroyRemovesAfterItsTimeInGameTime()
    {
        var obj = new GameObject("puff");
        obj.AddComponent<AutoDestroy>().time = 1f;
        _kit.T.Seconds(0.9f);
        Assert.False(obj.IsDestroyed);
        _kit.T.Seconds(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData(-4.9f, 0f, false)]
    [InlineData(-5.1f, 0f, true)]
    [InlineData(30f, 0f, false)]
    [InlineData(6.1f, 6f, true)]
    [InlineData(5.9f, 6f, false)]
    public void DestroyOutCameraRemovesBelowTheFloorOrAboveAPositiveCeiling(float y, float ceiling, bool removed)
    {
        var obj = new GameObject("drop");
        obj.Transform.Position = new Vector3(0f, y, 0f);
        // A ceiling of 0 means none: an object at 30 stays. With a ceiling of 6 it goes at 6.1 but
        // not at 5.9.
        obj.AddComponent<DestroyOutCamera>().y_max = ceiling;
        _kit.T.Frames(1);
        Assert.Equal(removed, obj.IsDestroyed);
    }

    [Fact]
    public void AnAutoDestroyZoneKillsAnEnemyByItsBodyPartAndRemovesOnlyThatPartButLeavesWater()
    {
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0f, -3f, 0f);
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(20f, 1f);
        area.IsTrigger = true;
        zone.AddComponent<AutoDestroyZone>();
        var water = new GameObject("water") { Tag = "water" };
        water.Transform.Position = new Vector3(5f, -3f, 0f);
        // Without gravity the water stays inside the zone for the whole test, so its survival is
        // not due to falling out of reach.
        water.AddComponent<Rigidbody2D>().GravityScale = 0f;
        water.AddComponent<BoxCollider2D>();

        var enemy = _kit.Spawn(ActorTemplates.Enemy(1), new Vector2(0f, -1f)).GetComponent<BalloonEvil>()!;
        _kit.T.Seconds(0.25f);

        Assert.True(enemy.killed);
        // The zone reaches the enemy through its body part: that child goes, while the root stays
        // as a killed enemy.
        Assert.True(enemy.Transform.Find("Body") == null);
        Assert.False(enemy.GameObject.IsDestroyed);
        Assert.False(water.IsDestroyed);
    }

    [Fact]
    public void SpawnFireMakesOneFlameAndSmokeIsAddedOnceWhenAsked()
    {
        var funstions = Fire();
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(2f, 1f, 0f);
        funstions.SpawnFire(crate.Transform, false);
        // The second call finds a flame and adds only the smoke; the third finds both and adds
        // nothing.
        funstions.SpawnFire(crate.Transform, true);
        funstions.SpawnFire(crate.Transform, true);
        Assert.Equal(["Flame(Clone)", "Smoke(Clone)"], crate.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new Vector3(2f, 1f, 0f), crate.Transform.Children[0].Position);
    }

    [Fact]
    public void DetachingLaterMovesFlamesAndSmokeOffTheObjectUnlessItIsGoneBy()
    {
        var funstions = Fire();
        var kept = new GameObject("kept");
        var gone = new GameObject("gone");
        foreach (var node in new[] { kept, gone })
        {
            funstions.SpawnFire(node.Transform, true);
            // A third child that is neither flame nor smoke, to show that detaching leaves others
            // in place.
            new GameObject("label").Transform.SetParent(node.Transform);
        }
        funstions.DetachFireAndSmoke(kept.Transform, 1f);
        funstions.DetachFireAndSmoke(gone.Transform, 1f);
        _kit.T.Seconds(0.5f);
        Assert.Equal(3, kept.Transform.ChildCount);
        // Destroyed before its second is up, so the detaching that is still waiting must cope with
        // a missing object.
        GameObject.Destroy(gone);
        _kit.T.Seconds(0.6f);
        Assert.Equal(["label"], kept.Transform.Children.Select(c => c.GameObject.Name));
        // Only the flame and smoke of the kept object are loose; those of the destroyed one went
        // with it.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Untagged").Count(o => o.Transform.Parent == null && o.Name.EndsWith("(Clone)")));
    }

    [Fact]
    public void ABurningBreakableThatIsDestroyedLeavesItsFlamesAndSmokeBehind()
    {
        // Flames come from the keeper's shared helpers; a keeper that never wakes keeps the network out of it.
        var holder = new GameObject("MapManager");
        // Switched off before the component is added, so that its waking code does not run.
        holder.SetActive(false);
        Mirtlebawn.Game.Meta.MapManager.instance = holder.AddComponent<Mirtlebawn.Game.Meta.MapManager>();
        var templates = Fire();
        var shared = holder.AddComponent<Funstions>();
        shared.fireBig = templates.fireBig;
        shared.smoke = templates.smoke;
        var crate = GameObject.Instantiate(Mirtlebawn.Game.Content.Templates.BlockTemplates.Get("Wooden", new Vector2(1f, 1f)), new Vector3(1f, 0f, 0f));
        shared.SpawnFire(crate.Transform, true);
        // Children are destroyed along with their parent, so the crate has to let go of its flames
        // before the next frame removes it.
        GameObject.Destroy(crate);
        _kit.T.Frames(1);
        Assert.True(crate.IsDestroyed);
        var left = GameObject.FindGameObjectsWithTag("Untagged").Where(o => o.Transform.Parent == null).Select(o => o.Name).ToList();
        Assert.Contains("Flame(Clone)", left);
        Assert.Contains("Smoke(Clone)", left);
    }

    [Fact]
    public void WithoutFlameTemplatesTheSpawnersDoNothing()
    {
        // The flame and smoke templates are left unset here, and each spawner must then return
        // without adding a child.
        var funstions = new GameObject("keeper").AddComponent<Funstions>();
        var crate = new GameObject("crate");
        funstions.SpawnFire(crate.Transform, true);
        funstions.SpawnFireEnemy(crate.Transform, true);
        funstions.SpawnSmoke(crate.Transform);
        Assert.Equal(0, crate.Transform.ChildCount);
    }

    [Fact]
    public void ImpactForceSumsTheNormalImpulses()
    {
        var own = ActorKit.Hitter();
        Assert.Equal(7.5f, Sevice.ImpactForce(ActorKit.Contact(ActorKit.Hitter(), own, 7.5f)), 4);
    }

    private Funstions Fire()
    {
        // The templates build nothing, so a clone is a bare object named after the last part of
        // the path, such as "Flame(Clone)".
        _kit.T.Engine.Templates.Register("Fx/Flame", _ => { });
        _kit.T.Engine.Templates.Register("Fx/Smoke", _ => { });
        var funstions = new GameObject("keeper").AddComponent<Funstions>();
        funstions.fireBig = _kit.T.Engine.Templates.Get("Fx/Flame");
        funstions.smoke = _kit.T.Engine.Templates.Get("Fx/Smoke");
        return funstions;
    }
}
