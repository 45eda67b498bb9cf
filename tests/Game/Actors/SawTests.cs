/*
 * Checks the saw blades a saucer drops: how long they run, how big they are, which way they go,
 * what they cut and how they end. The constructor lays a ground with its top at GroundTop, and the
 * kit is disposed after each test. Blades come either from Release, where a saucer drops its whole
 * load, or from Blade, which spawns one directly. Both step the kit before returning, and the
 * tests then step further and read the blade's fields, position and collisions.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class SawTests : IDisposable
{
    private const float GroundTop = -3.5f;

    private readonly ExplosiveKit _kit = new();

    public SawTests()
    {
        var ground = new GameObject("Ground") { Tag = "ground" };
        // The box is 1 high, so its centre goes half a unit lower: -4 + 0.5 puts the upper face at
        // -3.5.
        ground.Transform.Position = new Vector3(0f, GroundTop - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Blades already marked for destruction are left out, so one that has ended its run is not
    /// counted.
    /// </summary>
    private static List<SawBullet> Saws() => [.. GameObject.FindObjectsOfType<SawBullet>().Where(s => !s.GameObject.IsDestroyPending)];

    // A saucer on its patrol releasing at once; its blades are made a frame after each drop.
    private List<SawBullet> Release(bool towardsPlusX, float x = 0f)
    {
        var ufo = GameObject.Instantiate(_kit.Engine.Templates.Require(SawTemplates.UfoSaw), new Vector3(x, 1f, 0f)).GetComponent<UFO>()!;
        ufo.active = true;
        ufo.isLeft = towardsPlusX;
        ufo.ONPanelTouch(null, null, null);
        // The wait grows with the load: one AmmoDropDelay per blade, with 0.1 s on either side so
        // that the last drop has turned into a blade too.
        _kit.Seconds(0.1f + ufo.AmmoNumber * ufo.AmmoDropDelay + 0.1f);
        return Saws();
    }

    private SawBullet Blade(Vector2 at, bool towardsPlusX = true)
    {
        // SawLeft is the template that runs towards plus X. The frame after the spawn gives the
        // blade one update before a test reads its tween or sets its counter.
        var saw = _kit.Spawn(towardsPlusX ? SawTemplates.SawLeft : SawTemplates.SawRight, at).GetComponent<SawBullet>()!;
        _kit.Frames(1);
        return saw;
    }

    // Loops: six, one more every 20 levels, twelve from 120. Size: 1 + 0.002 a level, at most 1.4 (reached at 200).
    [Theory]
    [InlineData(0, 6, 1f)]
    [InlineData(59, 8, 1.118f)]
    [InlineData(119, 11, 1.238f)]
    [InlineData(120, 12, 1.24f)]
    [InlineData(199, 12, 1.398f)]
    [InlineData(200, 12, 1.4f)]
    [InlineData(5000, 12, 1.4f)]
    [InlineData(-5, 6, 1f)]
    public void ASawFromTheSaucerRunsAndGrowsWithItsUpgradeLevelUpToItsMost(int level, int loops, float size)
    {
        // Saved before the saucer is made, so the blades find the level when they start. Level 119
        // gives 6 + 119 / 20 = 11 loops and a size of 1 + 0.238; level -5 counts as 0.
        ExplosiveKit.SaveLevel(MapManager.ID_UFOSaw, level);
        var saws = Release(towardsPlusX: true);

        Assert.Equal(SawTemplates.SawAmmo, saws.Count);
        foreach (var saw in saws)
        {
            Assert.Equal(loops, saw.loop);
            Assert.Equal(loops, saw.tweenMove!.Loops);
            Assert.Equal(size, saw.Transform.LocalScale.X, 3);
        }
    }

    // The saucer tells the drop which way it flies only after making it; the blade must run that way, on the ground.
    [Theory]
    [InlineData(true, -6f)]
    [InlineData(false, 6f)]
    public void BladesLandAndRunAlongTheGroundTheWayTheSaucerFlew(bool towardsPlusX, float x)
    {
        var saws = Release(towardsPlusX, x);
        var startX = saws.Select(s => s.Transform.Position.X).ToList();
        _kit.Seconds(1.5f);

        var sign = towardsPlusX ? 1f : -1f;
        for (var i = 0; i < saws.Count; i++)
        {
            var saw = saws[i];
            // The position is the blade's centre, hence a band above the ground and not one exact
            // height.
            Assert.InRange(saw.Transform.Position.Y, GroundTop, GroundTop + 0.6f);
            // Multiplying by the sign makes both directions positive: a run from 6 to 3 gives -3 *
            // -1 = 3.
            Assert.True((saw.Transform.Position.X - startX[i]) * sign > 2f, $"blade {i} ran from {startX[i]} to {saw.Transform.Position.X}");
            // runSpeed is compared without the sign, so it must itself be negative for a blade
            // running towards minus X.
            Assert.Equal(saw.runSpeed, saw.GetComponent<Rigidbody2D>()!.Velocity.X, 1);
        }
    }

    [Fact]
    public void ABladeKillsTheEnemiesInItsWayAndSparksAtEachCut()
    {
        var enemies = new[] { 0f, 2.5f }.Select(x => _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(x, GroundTop + 1.51f)).GetComponent<BalloonEvil>()!).ToList();
        var saw = Blade(new Vector2(-3f, GroundTop + 0.45f));
        var sparked = false;
        for (var frame = 0; frame < 125; frame++)
        {
            _kit.Frames(1);
            // Looked for after each frame, because sparks remove themselves and could be gone by
            // the end of the run.
            sparked |= GameObject.FindObjectsOfType<AutoDestroy>().Any(a => a.GameObject.Name.StartsWith("SawSparks", StringComparison.Ordinal));
        }

        Assert.All(enemies, e => Assert.True(e.killed));
        Assert.True(saw.countSawEnemy >= 1);
        Assert.True(sparked);
    }

    // The 21st counted hit lets the saw through what it hit, and the count starts again; the 20th does not.
    [Theory]
    [InlineData(19, 20, false)]
    [InlineData(20, 0, true)]
    public void TheHitAfterTwentyCountedHitsLetsTheSawThroughTheBodyHit(int before, int after, bool passes)
    {
        var saw = Blade(new Vector2(0f, 0f));
        // Five units away, so the blade does not touch the enemy by itself and the call to Hit is
        // what moves the counter.
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(5f, 0f));
        saw.countSawEnemy = before;
        ActorKit.Hit(saw, enemy, 1f);

        Assert.Equal(after, saw.countSawEnemy);
        Assert.True(enemy.GetComponent<BalloonEvil>()!.killed);
        var mine = saw.GetComponent<Collider2D>()!;
        // Each collider under the enemy is checked, since one left solid would still stop the
        // blade.
        Assert.All(enemy.GetComponentsInChildren<Collider2D>(), c => Assert.Equal(passes, Physics2D.GetIgnoreCollision(mine, c)));
    }

    // A sheep is counted but not cut: the saw that has counted its twenty runs on through it, and the sheep stays
    // on its feet (a sheep whose own shapes were switched off would sink through the ground).
    [Fact]
    public void ASawPastItsTwentiethHitRunsThroughASheepThatStaysStanding()
    {
        var sheep = _kit.Spawn(ActorTemplates.Sheep, new Vector2(1f, GroundTop + 0.47f));
        // Half a second lets the sheep settle, so the height taken next is its resting height and
        // not its spawn height.
        _kit.Seconds(0.5f);
        var standing = sheep.Transform.Position.Y;
        var saw = Blade(new Vector2(-2f, GroundTop + 0.45f));
        saw.countSawEnemy = SawBullet.HitsBeforePassing;
        _kit.Seconds(1.6f);

        // The sheep stands at 1 and the blade starts at -2, so a blade beyond 2.5 has come out on
        // the far side.
        Assert.True(saw.Transform.Position.X > 2.5f, $"the saw stopped at {saw.Transform.Position.X}");
        Assert.Equal(standing, sheep.Transform.Position.Y, 1);
    }

    [Fact]
    public void AtTheEndOfItsRunTheSawShattersIntoThreePieces()
    {
        var saw = Blade(new Vector2(0f, GroundTop + 0.45f));
        // The tween's full duration is the length of the run; the extra 0.1 s lets its completion
        // be handled.
        _kit.Seconds(saw.tweenMove!.FullDuration + 0.1f);

        Assert.True(saw.isComplete);
        Assert.True(saw.GameObject.IsDestroyed || saw.GameObject.IsDestroyPending);
        // Pieces carry the name of the blade they came from, and Blade spawns SawLeft by default.
        Assert.Equal(3, GameObject.FindGameObjectsWithTag(SpriteSlicer.PieceTag).Count(p => p.Name.StartsWith("SawLeft", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSawKindIsListedLockedAndFliesItsOwnBlades()
    {
        var record = SawTemplates.SawRecord();
        Assert.Equal(MapManager.ID_UFOSaw, record.id);
        Assert.True(record.isLocked);
        Assert.NotNull(record.img);
        var ufo = GameObject.Instantiate(record.ufo!, Vector3.Zero).GetComponent<UFO>()!;
        Assert.Equal(MapManager.ID_UFOSaw, ufo.UfoId);
        Assert.IsType<UFOSaw>(ufo.GetComponent<UFOKindBase>());
        Assert.Equal(SawTemplates.SawBullet, ufo.ammo!.Path);
        Assert.NotNull(GameObject.Instantiate(ufo.ammo, Vector3.Zero).GetComponent<SawBulletControl>());
    }
}
