/*
 * Follows a bomb from being lit, through its fuse, to the blast and what the blast does to things
 * around it. Most tests take a still bomb from the kit, set its radius, damage or delay, light it
 * by a contact or by forceDestroy, and then step the engine. Fuse tests bracket an expected moment
 * with one check just before it and one just after. Blast tests wait a few frames and read the
 * state of enemies, planks, hinges and loose bodies placed nearby.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class BombTests : IDisposable
{
    private readonly ExplosiveKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The kit delivers the impulse as two halves, so 1 arrives as 0.5 + 0.5 and just reaches the
    /// threshold. With contacts switched off, even 50 lights nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0.99f, true, false)]
    [InlineData(50f, false, false)]
    public void AContactOfImpulseOneLightsTheFuseOnceContactsCount(float impulse, bool switchOn, bool lit)
    {
        var bomb = _kit.StillBomb(Vector2.Zero, delay: 3f);
        MainScript.activeColider = switchOn;
        ActorKit.Hit(bomb, ActorKit.Hitter(), impulse);
        Assert.Equal(lit, bomb.IsActiveBom());
        Assert.Equal(lit, bomb.fire!.IsPlaying);
    }

    [Fact]
    public void ALitFuseIsNeverLitAgainSoLaterHitsAndFireDoNotPutTheBlastOff()
    {
        var bomb = _kit.StillBomb(Vector2.Zero, delay: 3f);
        ActorKit.Hit(bomb, ActorKit.Hitter(), 5f);
        _kit.Seconds(2f);
        // Two seconds into a three-second fuse, neither this hit nor forceDestroy may change the
        // timing. The bomb is still whole at 2.96 and has gone off by 3.06; a restarted fuse would
        // have lasted until 5.
        ActorKit.Hit(bomb, ActorKit.Hitter(), 5f);
        bomb.forceDestroy();
        _kit.Seconds(0.96f);
        Assert.False(bomb.IsExploer);
        _kit.Seconds(0.1f);
        Assert.True(bomb.IsExploer);
        Assert.False(bomb.fire!.IsEmitting);
    }

    [Fact]
    public void ADroppedBombWithNoContactLightsItselfFiveSecondsAfterTheDrop()
    {
        var bomb = _kit.StillBomb(Vector2.Zero, delay: 3f);
        bomb.setUFOID(MapManager.ID_UFOBomb);
        // Starts the wait: no contact follows, so the bomb lights itself between 4.96 and 5.06
        // seconds. The three-second fuse then runs from there, which puts the blast between 7.96
        // and 8.06.
        bomb.setBullet();
        Assert.True(bomb.isLoading);
        _kit.Seconds(4.96f);
        Assert.False(bomb.IsActiveBom());
        _kit.Seconds(0.1f);
        Assert.True(bomb.IsActiveBom());
        _kit.Seconds(2.9f);
        Assert.False(bomb.IsExploer);
        _kit.Seconds(0.1f);
        Assert.True(bomb.IsExploer);
    }

    [Fact]
    public void ABlastSpawnsItsEffectClearsTheArmingAfterASecondAndRemovesTheBombASecondLater()
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        bomb.forceDestroy();
        _kit.Frames(2);
        Assert.True(bomb.IsExploer);
        Assert.Single(FindAll("Blast(Clone)"));
        _kit.Seconds(0.9f);
        // Arming outlasts the blast by about a second, and the object stays for roughly one more,
        // so code that holds the bomb can still read it in between.
        Assert.True(bomb.isLoading);
        _kit.Seconds(0.2f);
        Assert.False(bomb.isLoading);
        Assert.False(bomb.GameObject.IsDestroyed);
        _kit.Seconds(1f);
        Assert.True(bomb.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The radius is a base plus 0.007 per level, up to a cap. For TNT, 0.75 + 100 x 0.007 = 1.45,
    /// while level 200 would give 2.15 and stops at 1.75. A level of -40 counts as 0. The bomb goes
    /// from 1.6 to 2.6, and stone and fire keep 0.3 even at level 200.
    /// </summary>
    [Theory]
    [InlineData(MapManager.ID_UFOTNT, 0, 0.75f)]
    [InlineData(MapManager.ID_UFOTNT, 100, 1.45f)]
    [InlineData(MapManager.ID_UFOTNT, 142, 1.744f)]
    [InlineData(MapManager.ID_UFOTNT, 200, 1.75f)]
    [InlineData(MapManager.ID_UFOTNT, -40, 0.75f)]
    [InlineData(MapManager.ID_UFOBomb, 0, 1.6f)]
    [InlineData(MapManager.ID_UFOBomb, 100, 2.3f)]
    [InlineData(MapManager.ID_UFOBomb, 200, 2.6f)]
    [InlineData(MapManager.ID_UFOStone, 200, 0.3f)]
    [InlineData(MapManager.ID_UFOFire, 200, 0.3f)]
    public void TheBlastRadiusGrowsWithTheSaucersUpgradeLevelUpToItsCap(string id, int level, float radius)
    {
        // Saved before setUFOID is called, because that call works out the radius from the stored
        // level.
        ExplosiveKit.SaveLevel(id, level);
        var bomb = new GameObject("bomb").AddComponent<Bomb>();
        bomb.setUFOID(id);
        Assert.Equal(radius, bomb.radius, 4);
        Assert.Equal(id, bomb.ufoId);
    }

    [Fact]
    public void OnlyTheInnerHalfOfTheRadiusKillsTheOuterRingIsOnlyPushed()
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        bomb.radius = 1f;
        // The balloons reach 0.58 from their centres: one into the inner circle of 0.5, one only into the outer.
        var inner = Enemy(new Vector2(-0.95f, 0f));
        // Its near side is at 1.3 - 0.58 = 0.72, outside the inner 0.5 but within the radius of 1.
        // The other balloon reaches in to 0.95 - 0.58 = 0.37, so it dies. Both are pushed away
        // from the centre, one to each side.
        var outer = Enemy(new Vector2(1.3f, 0f));
        bomb.forceDestroy();
        _kit.Frames(3);
        Assert.True(inner.killed);
        Assert.False(outer.killed);
        Assert.True(inner.body!.Velocity.X < -1f);
        Assert.True(outer.body!.Velocity.X > 1f);
    }

    [Fact]
    public void ABombTooWeakToHurtKillsNoEnemy()
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        bomb.damage = 0.9f;
        // At 0.5 away with a reach of 0.58 the balloon overlaps the bomb's centre, so distance
        // cannot be what spares it.
        var enemy = Enemy(new Vector2(0.5f, 0f));
        bomb.forceDestroy();
        _kit.Frames(3);
        Assert.False(enemy.killed);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    [InlineData(2.4f)]
    [InlineData(2.9f)]
    public void ThePushFallsOffWithDistanceToNothingAtTheStrength(float distance)
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        // Wider than the farthest target at 2.9, so a zero push there comes from the fall-off and
        // not from lying outside the blast.
        bomb.radius = 4f;
        bomb.damage = 2.5f;
        var target = ActorKit.Floating("crate", new Vector2(0f, distance), mass: 2f);
        bomb.forceDestroy();
        _kit.Frames(3);
        // The force falls in a line from 1000 at the centre to 0 at a distance equal to damage,
        // acts for 0.02 seconds and is divided by the mass of 2. At 0.5 that is 1000 x 0.8 x 0.02
        // / 2 = 8; at 2.4 it is 0.4. Beyond 2.5 the maximum keeps it from turning into a pull.
        var expected = MathF.Max(0f, 1000f * (1f - distance / 2.5f)) * 0.02f / 2f;
        Assert.Equal(expected, target.Velocity.Y, 2);
        Assert.Equal(0f, target.Velocity.X, 3);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Wooden", true)]
    [InlineData("enemy", false)]
    [InlineData("enemy body", false)]
    public void ABlastBreaksHingesExceptOnEnemyParts(string tag, bool broken)
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        var part = ActorKit.Floating("part", new Vector2(0.6f, 0f), tag);
        var hinge = part.GameObject.AddComponent<HingeJoint2D>();
        bomb.forceDestroy();
        _kit.Frames(3);
        Assert.Equal(broken, hinge.BreakForce == 0f);
        // A spared hinge must keep its infinite break force; a merely lowered value would pass the
        // line above but fail here.
        Assert.True(broken || float.IsPositiveInfinity(hinge.BreakForce));
    }

    [Fact]
    public void AStrongBlastCostsABreakableFourPointsHalfASecondLater()
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        var plank = Plank(new Vector2(1f, 0f));
        _kit.Frames(1);
        bomb.forceDestroy();
        _kit.Seconds(0.44f);
        // The damage is delayed: the plank still has all 4 points at 0.44 seconds and is gone by
        // 0.54, which means the blast took every one of them.
        Assert.Equal(4, plank.level);
        _kit.Seconds(0.1f);
        Assert.True(plank.isKilled);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void AWeakBlastShattersOnlyBreakablesMadeOfManyPieces(int pieces, bool crashed)
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        bomb.damage = 2f;
        var plank = Plank(new Vector2(1f, 0f));
        plank.MaxCrashPicece = pieces;
        _kit.Frames(1);
        bomb.forceDestroy();
        _kit.Seconds(1f);
        Assert.Equal(crashed, plank.isCrash);
        // The level is untouched in both rows, so a weak blast shatters by the number of pieces
        // alone and not by using up points.
        Assert.Equal(4, plank.level);
    }

    [Fact]
    public void ASheepInTheBlastDies()
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        var sheep = _kit.Spawn(ActorTemplates.Sheep, new Vector2(1f, 0f)).GetComponent<Sheep>()!;
        bomb.forceDestroy();
        _kit.Frames(3);
        Assert.True(sheep.isDie);
    }

    [Fact]
    public void ASlicedPieceInTheBlastLosesItsShapeSoItFallsAway()
    {
        var bomb = _kit.StillBomb(Vector2.Zero);
        var piece = new GameObject("piece") { Tag = "PieceSlice" };
        piece.Transform.Position = new Vector3(0.5f, 0f, 0f);
        var shape = piece.AddComponent<PolygonCollider2D>();
        bomb.forceDestroy();
        _kit.Frames(3);
        // Without an enabled collider nothing can hold the piece up or be blocked by it.
        Assert.False(shape.Enabled);
    }

    [Theory]
    [InlineData(0.5f, false, false, true)]
    [InlineData(-3f, false, false, false)]
    [InlineData(0f, false, false, false)]
    [InlineData(0f, true, true, true)]
    [InlineData(0f, true, false, false)]
    public void TheBombCountsAsMovingWhileItRisesOrSlidesRightOrWhileItsArmedFuseBurns(float vy, bool lit, bool armed, bool moving)
    {
        // The long delay keeps a lit fuse burning through the check, so no blast interferes.
        var bomb = _kit.StillBomb(new Vector2(0f, 3f), delay: 30f);
        if (lit)
        {
            bomb.forceDestroy();
        }
        // Written after forceDestroy, so the row's value is the one the next frame sees. A lit
        // fuse counts as moving only together with this flag.
        bomb.isLoading = armed;
        // Starts as true, so the rows expecting false prove that the frame clears it.
        bomb.isMoving = true;
        bomb.body!.Velocity = new Vector2(0f, vy);
        _kit.Frames(1);
        Assert.Equal(moving, bomb.isMoving);
    }

    [Fact]
    public void AShakeIndexOutsideTheCamerasPresetsShakesNothingAndTheBlastGoesOn()
    {
        var rig = new GameObject("Camera");
        rig.AddComponent<Mirtlebawn.Platform.Rendering.Camera>();
        var shaker = rig.AddComponent<Mirtlebawn.Platform.Rendering.CameraRig>();
        var bomb = _kit.StillBomb(Vector2.Zero);
        bomb.snakeIndex = 99;
        bomb.forceDestroy();
        _kit.Frames(3);
        Assert.True(bomb.IsExploer);
        Assert.Equal(Vector2.Zero, shaker.ShakeOffset);
        // The same camera with a valid index does shake, which shows that the zero offset above
        // came from the index and not from a rig that cannot shake.
        var second = _kit.StillBomb(Vector2.Zero);
        second.snakeIndex = 0;
        second.forceDestroy();
        _kit.Frames(3);
        Assert.NotEqual(Vector2.Zero, shaker.ShakeOffset);
    }

    private BalloonEvil Enemy(Vector2 at)
    {
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), at).GetComponent<BalloonEvil>()!;
        // Without gravity, any speed the enemy has after the blast comes from the push.
        enemy.body!.GravityScale = 0f;
        return enemy;
    }

    private GlassItem Plank(Vector2 at)
    {
        var plank = _kit.Spawn("Blocks/Wood", at).GetComponent<GlassItem>()!;
        plank.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        return plank;
    }

    /// <summary>
    /// The search goes by tag first, so it finds objects that are still Untagged and skips a tagged
    /// one of the same name.
    /// </summary>
    private static List<GameObject> FindAll(string name) =>
        [.. GameObject.FindGameObjectsWithTag("Untagged").Where(o => o.Name == name)];
}
