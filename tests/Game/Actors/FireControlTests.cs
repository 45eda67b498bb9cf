/*
 * Drives FireControl through its three jobs: acting on what touches the flame, burning breakables
 * that stay inside it, and throwing bursts of embers. Contact tests pass a collider straight to
 * the trigger callback, with target and ember far apart, so the physics adds no contact of its
 * own. Burst tests start the shotFire coroutine by hand with the flame's own clock switched off,
 * or let that clock run and count frames. The keeper must exist before a flame touches anything,
 * since it holds the fire and smoke templates that the tests look for on the targets.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class FireControlTests : IDisposable
{
    private readonly ExplosiveKit _kit = new(seed: 3);

    public FireControlTests() => _kit.Keeper();

    public void Dispose() => _kit.Dispose();

    /// <summary>An ember hanging still: a flame that removes itself after its first effective hit.</summary>
    private FireControl Ember(Vector2 at)
    {
        // With gravity off the ember stays where it was put, so it can't fall onto something and
        // go out during a timed wait.
        var ember = _kit.Spawn(ExplosiveEffectTemplates.Ember, at).GetComponent<FireControl>()!;
        ember.RB2D!.GravityScale = 0f;
        return ember;
    }

    private static Collider2D Thing(string tag, Vector2 at, bool trigger = false)
    {
        var obj = new GameObject("thing") { Tag = tag };
        obj.Transform.Position = new Vector3(at, 0f);
        var shape = obj.AddComponent<BoxCollider2D>();
        shape.IsTrigger = trigger;
        return shape;
    }

    /// <summary>
    /// Runs the callback at once without a physics step, so results that need no delay can be
    /// asserted on the next line.
    /// </summary>
    private static void Enter(FireControl flame, Collider2D other) => ((Behaviour)flame).OnTriggerEnter2D(other);

    /// <summary>
    /// Goes by the clone's name because the "fire" tag alone doesn't tell embers from other flames.
    /// </summary>
    private static int EmbersIn(IEnumerable<GameObject> objects) => objects.Count(o => o.Name == "Ember(Clone)");

    private static GameObject[] Fire() => GameObject.FindGameObjectsWithTag("fire");

    [Theory]
    [InlineData("ground", true)]
    [InlineData("stone", true)]
    [InlineData("Metal", true)]
    [InlineData("sheep", true)]
    [InlineData("ufo", true)]
    [InlineData("PieceSlice", true)]
    [InlineData("Wooden", false)]
    [InlineData("Untagged", false)]
    public void AnEmberGoesOutOnWhatItActsOnAndBurnsOnPastTheRest(string tag, bool goesOut)
    {
        var ember = Ember(new Vector2(5f, 5f));
        Enter(ember, Thing(tag, new Vector2(-5f, 0f)));
        // Going out isn't immediate; 0.34 seconds is enough for the removal to have happened. The
        // body must turn static in the same cases in which the ember is removed.
        _kit.Seconds(0.34f);
        Assert.Equal(goesOut, ember.GameObject.IsDestroyed);
        Assert.Equal(goesOut, ember.RB2D!.BodyType == RigidbodyType2D.Static);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void NothingHappensBeforeTheContactSwitchOrWhenATriggerEnters(bool switchOn, bool trigger)
    {
        var ember = Ember(new Vector2(5f, 5f));
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(-5f, 0f)).GetComponent<BalloonEvil>()!;
        var balloon = enemy.GetComponent<CircleCollider2D>()!;
        balloon.IsTrigger = trigger;
        // Each row blocks the contact for one reason: the first has a solid collider with the
        // switch off, the second a trigger collider with the switch on.
        MainScript.activeColider = switchOn;
        Enter(ember, balloon);
        _kit.Seconds(0.5f);
        Assert.False(enemy.killed);
        Assert.False(ember.GameObject.IsDestroyed);
    }

    [Fact]
    public void AFlameKillsAnEnemyAndSetsItAlight()
    {
        var ember = Ember(new Vector2(5f, 5f));
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(-5f, 0f)).GetComponent<BalloonEvil>()!;
        Enter(ember, enemy.GetComponent<CircleCollider2D>()!);
        Assert.True(enemy.killed);
        // An enemy gets the FireEnemy copy, not the plain Fire copy that sheep and spent bombs
        // get.
        Assert.Equal(1, ExplosiveKit.CopiesOn(enemy.GameObject, ExplosiveEffectTemplates.FireEnemy));
    }

    [Fact]
    public void AFlameSetsASheepAlight()
    {
        var ember = Ember(new Vector2(5f, 5f));
        var sheep = _kit.Spawn(ActorTemplates.Sheep, new Vector2(-5f, 0f));
        Enter(ember, sheep.GetComponent<Collider2D>()!);
        Assert.Equal(1, ExplosiveKit.CopiesOn(sheep, ExplosiveEffectTemplates.Fire));
        // A flame adds fire without smoke here, unlike a fire stone, which puts both on a sheep.
        Assert.Equal(0, ExplosiveKit.CopiesOn(sheep, ExplosiveEffectTemplates.Smoke));
    }

    [Fact]
    public void AFlameLightsABombsFuseOnceAndBurnsAwayOneThatHasGoneOff()
    {
        var ember = Ember(new Vector2(5f, 5f));
        // The three-second fuse outlasts the 1.26 seconds waited below, so this bomb can't go off
        // while the other one is being timed.
        var bomb = _kit.StillBomb(new Vector2(-5f, 0f), delay: 3f);
        Enter(ember, bomb.GetComponent<Collider2D>()!);
        Assert.True(bomb.IsActiveBom());

        var spent = _kit.StillBomb(new Vector2(-8f, 0f), delay: 30f);
        // Marked as gone off, the bomb takes the other path: its fuse stays unlit and it is set
        // alight and removed.
        spent.isExploer = true;
        // Needs a fresh ember, because the first one is used up by its effective hit on the other
        // bomb.
        Enter(Ember(new Vector2(8f, 5f)), spent.GetComponent<Collider2D>()!);
        Assert.False(spent.IsActiveBom());
        Assert.Equal(1, ExplosiveKit.CopiesOn(spent.GameObject, ExplosiveEffectTemplates.Fire));
        // Pins the removal to between 1.16 and 1.26 seconds after the contact.
        _kit.Seconds(1.16f);
        Assert.False(spent.GameObject.IsDestroyed);
        _kit.Seconds(0.1f);
        Assert.True(spent.GameObject.IsDestroyed);
    }

    [Fact]
    public void AFlameLeavesARocketAlone()
    {
        var ember = Ember(new Vector2(5f, 5f));
        var rocket = _kit.Spawn(ExplosiveTemplates.Rocket, new Vector2(-5f, 0f));
        Enter(ember, rocket.GetComponent<BoxCollider2D>()!);
        _kit.Seconds(0.5f);
        // The ember survives because a rocket doesn't count as an effective hit, so the flame
        // isn't spent on it.
        Assert.False(ember.GameObject.IsDestroyed);
        Assert.Equal(0, ExplosiveKit.CopiesOn(rocket, ExplosiveEffectTemplates.Fire));
        Assert.False(rocket.GetComponent<Rocket>()!.isACtiveBoom);
    }

    [Theory]
    [InlineData("Wooden", 1.7f, 4)]
    [InlineData("Wooden", 1.95f, 3)]
    [InlineData("Wooden", 3.4f, 2)]
    [InlineData("Glass", 1.95f, 2)]
    [InlineData("Glass", 3.4f, 0)]
    public void ABreakableStayingInAFlameBurnsAPointPerCoolDownEachLandingAMomentLater(string material, float seconds, int level)
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, Vector2.Zero).GetComponent<FireControl>()!;
        // Stops the pit's timed bursts, whose embers could otherwise add burns of their own.
        pit.AutoShotFire = false;
        // Something that does not burn, in the flame first, must not hold the burning up.
        ActorKit.Floating("pebble", new Vector2(0.35f, 0.9f), "stone");
        var item = _kit.Spawn(BlockTemplates.Get(material, new Vector2(0.5f, 0.3f)).Path, new Vector2(-0.2f, 0.5f)).GetComponent<GlassItem>()!;
        item.body!.GravityScale = 0f;
        _kit.Seconds(seconds);
        // Both materials start at 4. Wood loses one point per burn, reading 3 at 1.95 seconds and
        // 2 at 3.4, while glass loses two, reading 2 and then 0. The clamp is there because a
        // level can drop below zero.
        Assert.Equal(level, Math.Max(0, item.level));
    }

    [Fact]
    public void ABurstThrowsTwoToFourEmbersFromJustAboveTheFlameMostOftenThree()
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, new Vector2(0f, -20f)).GetComponent<FireControl>()!;
        pit.AutoShotFire = false;
        _kit.Frames(1);
        var counts = new List<int>();
        for (var i = 0; i < 90; i++)
        {
            // Embers of earlier bursts may still be burning after the one-second wait, so new ones
            // are found by comparing with what existed before the throw.
            var before = new HashSet<GameObject>(Fire());
            // The coroutine throws its embers before its first wait, which is why they can be
            // counted straight after this call.
            pit.StartCoroutine(pit.shotFire());
            var thrown = Fire().Where(o => !before.Contains(o)).ToList();
            counts.Add(EmbersIn(thrown));
            // The pit stands at y = -20, so -19.8 is 0.2 above it. No frame has passed since the
            // throw, so the embers haven't moved yet.
            Assert.All(thrown, o => Assert.True(Vector3.Distance(new Vector3(0f, -19.8f, 0f), o.Transform.Position) < 1e-4f));
            // Lets the burst finish; a call made while one is still running throws nothing.
            _kit.Seconds(1.02f);
        }
        Assert.All(counts, c => Assert.InRange(c, 2, 4));
        Assert.Equal([2, 3, 4], counts.Distinct().Order());
        // Ninety bursts are compared with a band rather than an exact mean, as the number thrown
        // varies from burst to burst.
        Assert.InRange(counts.Average(), 2.6, 3.2);
        Assert.True(counts.Count(c => c == 3) > counts.Count(c => c == 4));
    }

    [Fact]
    public void OneBurstAtATimeAndOnlyFromAFlameThatMayThrow()
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, new Vector2(0f, -20f)).GetComponent<FireControl>()!;
        pit.AutoShotFire = false;
        _kit.Frames(1);
        pit.StartCoroutine(pit.shotFire());
        var first = EmbersIn(Fire());
        _kit.Seconds(0.5f);
        // Half a second in, the first burst is still running, so this call must add nothing. The
        // first embers are still alive, so an unchanged count means none were thrown.
        pit.StartCoroutine(pit.shotFire());
        Assert.Equal(first, EmbersIn(Fire()));

        // Brings the total to 1.5 seconds, past the end of the first burst, so that only
        // CanShotFire can be what stops the next call.
        _kit.Seconds(1f);
        pit.CanShotFire = false;
        pit.StartCoroutine(pit.shotFire());
        Assert.Equal(first, EmbersIn(Fire()));
    }

    [Theory]
    [InlineData("arrow", true)]
    [InlineData("saw", true)]
    [InlineData("Ball", true)]
    [InlineData("blade", true)]
    [InlineData("heavyhammer", true)]
    [InlineData("stone", false)]
    public void StrikingAFlameThrowsEmbers(string tag, bool throws)
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, new Vector2(0f, -20f)).GetComponent<FireControl>()!;
        pit.AutoShotFire = false;
        _kit.Frames(1);
        // The impulse is tiny and the same for each row, so the tag alone decides whether embers
        // fly.
        ActorKit.Hit(pit, ActorKit.Hitter(tag), 0.1f);
        Assert.Equal(throws, EmbersIn(Fire()) > 0);
    }

    [Fact]
    public void ItsOwnClockThrowsTheFirstBurstAtCountElevenAndTheNextAtTwentyTwo()
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, new Vector2(0f, -20f)).GetComponent<FireControl>()!;
        // The count turns to 11 somewhere in frames 446 to 455, and the burst appears in that same
        // stretch.
        _kit.Frames(445);
        Assert.Equal(0, EmbersIn(Fire()));
        Assert.Equal(10, pit.time);
        _kit.Frames(10);
        Assert.Equal(11, pit.time);
        Assert.InRange(EmbersIn(Fire()), 2, 4);
        // The first burst's embers have gone out by now.
        _kit.Frames(540);
        // The count runs on after a burst instead of starting again at zero, so the second burst
        // comes at 22, within frames 996 to 1005.
        Assert.Equal(21, pit.time);
        Assert.Equal(0, EmbersIn(Fire()));
        _kit.Frames(10);
        Assert.Equal(22, pit.time);
        Assert.InRange(EmbersIn(Fire()), 2, 4);
    }

    [Fact]
    public void AClockPeriodOfZeroThrowsNothingAndBreaksNothing()
    {
        var pit = _kit.Spawn(ExplosiveTemplates.FirePit, new Vector2(0f, -20f)).GetComponent<FireControl>()!;
        pit.SpeedAutoShotFire = 0;
        _kit.Frames(600);
        // Having passed 11, the clock is beyond the point where the first burst normally comes, so
        // the missing embers are due to the zero period.
        Assert.True(pit.time > 11);
        Assert.Equal(0, EmbersIn(Fire()));
    }
}
