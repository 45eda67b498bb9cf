/*
 * Checks the cannons, air shots and ball thrower by running a simulated level and looking at what
 * they fire, when and how fast. The constructor registers the shooter templates and a probe shot
 * on the engine of one ExplosiveKit, and xUnit builds a new instance of the class for each case,
 * so each case has its own kit. A test spawns a template, adjusts its fields, advances the kit by
 * frames or seconds, and delivers many of the contacts by hand through ActorKit.Hit. Results are
 * then read from the components found in the scene. MainScript.activeColider is static and decides
 * whether contacts count.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class ShooterTests : IDisposable
{
    private const string ProbeShot = "Test/ProbeShot";

    private readonly ExplosiveKit _kit = new();

    public ShooterTests()
    {
        // Templates must be registered before a test spawns one by name or asks Require for it.
        ShooterTemplates.Register(_kit.Engine);
        // A shot that hangs where it is pushed and notes when it was made.
        _kit.Engine.Templates.Register(ProbeShot, root =>
        {
            var body = root.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            root.AddComponent<CircleCollider2D>().Radius = 0.05f;
            root.AddComponent<ShotProbe>();
        });
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>Notes the level time it was made at.</summary>
    public sealed class ShotProbe : Behaviour
    {
        /// <summary>
        /// Level time in seconds, written once in Awake, so it remains the moment of creation
        /// however late a test reads it.
        /// </summary>
        public float born;

        protected override void Awake() => born = Time.TimeSinceLevelLoad;
    }

    /// <summary>
    /// Sets the timing fields before any frame has run, so the first volley already uses them. The
    /// bullet becomes the probe shot, which stays in the scene to be counted afterwards.
    /// </summary>
    private CannonAutoShot AutoCannon(int delay, int perShot, float gap)
    {
        var cannon = _kit.Spawn(ShooterTemplates.AutoCannon, Vector2.Zero).GetComponent<CannonAutoShot>()!;
        cannon.bullet = _kit.Engine.Templates.Require(ProbeShot);
        cannon.shotTimeDelay = delay;
        cannon.bulletPerShot = perShot;
        cannon.delayOfBulletPerShot = gap;
        return cannon;
    }

    /// <summary>
    /// Takes gravity off the spawned object so that it stays where it was put while a contact with
    /// it is delivered by hand.
    /// </summary>
    private GameObject Still(string template, Vector2 at)
    {
        var obj = _kit.Spawn(template, at);
        obj.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        return obj;
    }

    /// <summary>
    /// Sorted by birth time, so the tests need not rely on the order in which the search returns
    /// the probes.
    /// </summary>
    private static List<float> ShotTimes() =>
        [.. GameObject.FindObjectsOfType<ShotProbe>().Select(p => p.born).Order()];

    /// <summary>
    /// Skips objects already marked for destruction, which the search may still return until they
    /// are really gone.
    /// </summary>
    private static int Live<T>() where T : Component =>
        GameObject.FindObjectsOfType<T>().Count(c => !c.GameObject.IsDestroyPending);

    // Volleys start at the level time in `time` (1 at first); loading takes 0.5 s, except with a delay of 1.
    [Theory]
    [InlineData(4, 3, 1.5f, "1.5 3 4.5 9.5 11 12.5 17.5")]
    [InlineData(4, 1, 1f, "1.5 5.5 9.5 13.5 17.5")]
    [InlineData(2, 2, 0.5f, "1.5 2 4.5 5 7.5 8 10.5 11 13.5 14 16.5 17")]
    [InlineData(1, 1, 1f, "1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17")]
    public void AnAutoCannonFiresItsVolleysOnItsOwnClock(int delay, int perShot, float gap, string expected)
    {
        AutoCannon(delay, perShot, gap);
        // Stopping at 17.9 s takes in a shot due at 17.5 s but not one due at 18 s. The expected
        // lists repeat every 8, 4, 3 and 1 s in turn.
        _kit.Seconds(17.9f);

        var times = ShotTimes();
        var want = expected.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(want.Count, times.Count);
        // A shot can only appear on a simulation step, so it may come up to 0.05 s late but hardly
        // early.
        for (var i = 0; i < want.Count; i++)
        {
            Assert.InRange(times[i], want[i] - 0.01f, want[i] + 0.05f);
        }
    }

    [Fact]
    public void AnAutoCannonWithANegativeDelayWaitsTwoToFourSecondsBetweenVolleys()
    {
        AutoCannon(-1, 1, 1f);
        _kit.Seconds(40f);

        // Pairs each shot with the next one. Rounding to whole seconds removes the step jitter, so
        // a gap of 3.02 s counts as 3.
        var gaps = ShotTimes().Zip(ShotTimes().Skip(1), (a, b) => MathF.Round(b - a)).ToList();
        Assert.True(gaps.Count >= 10);
        Assert.All(gaps, g => Assert.InRange(g, 2f, 4f));
        Assert.True(gaps.Distinct().Count() > 1, "the waits are drawn, not fixed");
    }

    /// <summary>
    /// The knock-out threshold is a contact of exactly 1. The saw and the blast need no such
    /// contact on the cannon.
    /// </summary>
    [Theory]
    [InlineData("setKilled", true)]
    [InlineData("contact of 1", true)]
    [InlineData("contact of 0.99", false)]
    [InlineData("blast", true)]
    [InlineData("saw", true)]
    public void AnAutoCannonKnockedOutWhileLoadingFiresNothing(string how, bool knocksOut)
    {
        var cannon = AutoCannon(4, 3, 1.5f);
        // The volley starts at 1 s and the first shot is due at 1.5 s, so 1.2 s falls inside the
        // loading, which the fire effect confirms.
        _kit.Seconds(1.2f);
        Assert.True(cannon.fire!.IsEmitting);

        switch (how)
        {
            case "setKilled": cannon.setKilled(); break;
            case "contact of 1": ActorKit.Hit(cannon, ActorKit.Hitter(), 1f); break;
            case "contact of 0.99": ActorKit.Hit(cannon, ActorKit.Hitter(), 0.99f); break;
            case "blast": _kit.StillBomb(new Vector2(0.3f, -1.2f)).forceDestroy(); break;
            case "saw":
                var saw = _kit.Spawn(SawTemplates.SawLeft, new Vector2(-4f, 0f)).GetComponent<SawBullet>()!;
                // Here the saw is the component that receives the contact and the cannon is what
                // it touches, the reverse of the two contact cases.
                ActorKit.Hit(saw, cannon.GameObject, 0f);
                break;
        }
        _kit.Seconds(12f);

        Assert.Equal(knocksOut, cannon.isKill);
        if (knocksOut)
        {
            Assert.Empty(ShotTimes());
            Assert.False(cannon.fire.IsEmitting);
            Assert.Same(ShooterArt.AutoBarrelBroken, cannon.barrel!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        }
        else
        {
            // The run ends at 13.2 s, so an unharmed cannon has fired at 1.5, 3, 4.5, 9.5, 11 and
            // 12.5 s.
            Assert.Equal(6, ShotTimes().Count);
        }
    }

    [Fact]
    public void AVolleyFiresCannonballsWithAShortFuseAndACeilingAlongTheBarrel()
    {
        // Turned by 90 degrees, the barrel points up, so the ball's speed has to show in Y with
        // almost nothing in X.
        var cannon = _kit.Spawn(ShooterTemplates.AutoCannon, new Vector2(0f, 0f), rotation: 90f).GetComponent<CannonAutoShot>()!;
        cannon.size = 1.5f;
        // Just past the first shot at 1.5 s: the ball exists, its 0.3 s fuse has not run out, and
        // its speed is still close to that of the launch.
        _kit.Seconds(1.56f);

        var ball = GameObject.FindObjectsOfType<Bomb>().Single();
        Assert.Equal(0.3f, ball.delayExplosion);
        Assert.Equal(3.5f, ball.GetComponent<DestroyOutCamera>()!.y_max);
        Assert.Equal(1.5f, ball.Transform.LocalScale.X, 4);
        // 550 for one step of 0.02 s on a body of 1: 11 up the barrel, turned to point up.
        Assert.InRange(ball.body!.Velocity.Y, 10f, 11.1f);
        Assert.InRange(MathF.Abs(ball.body.Velocity.X), 0f, 0.05f);
    }

    /// <summary>
    /// An impulse of 2 lights the cannon and 1.99 does not, while a burning stone lights it even at
    /// 0. With contacts switched off, not even 50 does.
    /// </summary>
    [Theory]
    [InlineData("plain", 2f, true, true)]
    [InlineData("plain", 1.99f, true, false)]
    [InlineData("burning stone", 0f, true, true)]
    [InlineData("burning stone", 5f, true, true)]
    [InlineData("stone", 1.5f, true, false)]
    [InlineData("plain", 50f, false, false)]
    public void ACannonFiresOnceTwoSecondsAfterItIsStruck(string striker, float impulse, bool contactsCount, bool fires)
    {
        var cannon = _kit.Spawn(ShooterTemplates.Cannon, Vector2.Zero).GetComponent<Cannon>()!;
        cannon.size = 1.5f;
        _kit.Frames(1);
        MainScript.activeColider = contactsCount;
        var other = striker switch
        {
            "burning stone" => Still(ExplosiveTemplates.FireStone, new Vector2(0f, 3f)),
            "stone" => ActorKit.Hitter("stone"),
            _ => ActorKit.Hitter(),
        };
        ActorKit.Hit(cannon, other, impulse);
        // The second blow lands while the fuse is already burning and must not add a second ball,
        // which the count of one further down proves.
        ActorKit.Hit(cannon, other, impulse);
        Assert.Equal(fires, cannon.fire!.IsEmitting);

        // The two waits bracket the fuse: nothing may be out at 1.9 s, and the ball must be out by
        // 2.06 s.
        _kit.Seconds(1.9f);
        Assert.Equal(0, Live<Bomb>());
        _kit.Seconds(0.16f);

        Assert.Equal(fires, cannon.isKill);
        Assert.Equal(fires ? 1 : 0, Live<Bomb>());
        if (fires)
        {
            var ball = GameObject.FindObjectsOfType<Bomb>().Single();
            Assert.Equal(0.3f, ball.delayExplosion);
            Assert.Equal(1.5f, ball.Transform.LocalScale.X, 4);
            Assert.True(ball.body!.Velocity.X > 9f, "pushed out of the muzzle");
            Assert.False(cannon.fire.IsEmitting);
        }
        // Struck again, a cannon that has fired stays quiet.
        MainScript.activeColider = true;
        // The probe shot separates this last check from the ball fired earlier. A spent cannon
        // makes no probe, while one that was never lit makes exactly one, which shows that the
        // earlier blow left it able to fire.
        cannon.bullet = _kit.Engine.Templates.Require(ProbeShot);
        ActorKit.Hit(cannon, ActorKit.Hitter(), 10f);
        _kit.Seconds(2.5f);
        Assert.Equal(fires ? 0 : 1, ShotTimes().Count);
    }

    // Out of 2000 plays: -1 leaves it to the level's type, E keeping it 51 times in 100 and M 71.
    [Theory]
    [InlineData(100, "E", 2000, 2000)]
    [InlineData(0, "H", 8, 36)]
    [InlineData(49, "M", 930, 1070)]
    [InlineData(-1, "E", 950, 1090)]
    [InlineData(-1, "M", 1350, 1490)]
    [InlineData(-1, "H", 2000, 2000)]
    [InlineData(-1, "Start", 2000, 2000)]
    public void ARandomAirCannonStaysWithItsChance(int percent, string levelType, int least, int most)
    {
        // The level type only matters to the rows with a percent of -1, and it is set before the
        // objects get their first frame.
        MainScript.Level_Type = levelType;
        var all = new List<GameObject>();
        for (var i = 0; i < 2000; i++)
        {
            var obj = new GameObject("Chance" + i);
            obj.AddComponent<RandomAirCannon>().percent = percent;
            all.Add(obj);
        }
        _kit.Frames(2);

        // The bands fit a chance of percent + 1 in 100. For example, 49 keeps about 50 in 100, or
        // 1000 of 2000, and the band allows 70 either way; 0 still keeps about 20.
        Assert.InRange(all.Count(o => !o.IsDestroyed), least, most);
    }

    [Fact]
    public void ARandomAirCannonWithNoChanceStaysOneTimeInAHundred()
    {
        for (var i = 0; i < 10_000; i++)
        {
            var obj = new GameObject("Chance" + i);
            obj.AddComponent<RandomAirCannon>().percent = 0;
            // Runs a frame after every thousandth object (i = 999, 1999 and so on), so the
            // rejected ones are cleared in batches instead of piling up to 10,000.
            if (i % 1000 == 999)
            {
                _kit.Frames(1);
            }
        }
        _kit.Frames(2);
        var kept = GameObject.FindObjectsOfType<RandomAirCannon>().Count;

        // One in a hundred of 10,000 is 100, with 20 allowed either way for chance.
        Assert.InRange(kept, 80, 120);
    }

    /// <summary>
    /// Only solid tags break the shot. Water, an auto cannon and a burning stone leave it whole,
    /// and so does wood while contacts are switched off.
    /// </summary>
    [Theory]
    [InlineData("ground", true, true)]
    [InlineData("Wooden", true, true)]
    [InlineData("water", true, false)]
    [InlineData("CannonAutoShot", true, false)]
    [InlineData("burning stone", true, false)]
    [InlineData("Wooden", false, false)]
    public void AnAirShotShattersOnWhatItMeets(string what, bool contactsCount, bool shatters)
    {
        var shot = _kit.Spawn(ShooterTemplates.AirShot, Vector2.Zero).GetComponent<AirCannonBullet>()!;
        _kit.Frames(1);
        MainScript.activeColider = contactsCount;
        var other = what == "burning stone" ? Still(ExplosiveTemplates.FireStone, new Vector2(0f, 3f)) : ActorKit.Hitter(what);

        ActorKit.Hit(shot, other, 0f);
        // Destruction takes effect as the frame runs, so IsDestroyed can only be checked after it.
        _kit.Frames(1);

        Assert.Equal(shatters, shot.isCrash);
        Assert.Equal(shatters, shot.GameObject.IsDestroyed);
        Assert.Equal(shatters ? 3 : 0, GameObject.FindObjectsOfType<SlicedPiece>().Count);
    }

    [Fact]
    public void AnAirShotThatMeetsNothingLosesItsCollidersAfterFourToFourteenSeconds()
    {
        // The shots stand 2 units apart, from -30 to 28, and have no gravity, so they neither meet
        // one another nor fall onto anything.
        var shots = Enumerable.Range(0, 30)
            .Select(i => _kit.Spawn(ShooterTemplates.AirShot, new Vector2(i * 2f - 30f, 0f)).GetComponent<Rigidbody2D>()!)
            .ToList();
        shots.ForEach(s => s.GravityScale = 0f);
        var lost = new float?[shots.Count];
        // 160 looks of 0.1 s cover 16 s, beyond the latest allowed loss at 14.2 s. A shot that
        // kept its colliders leaves a null, and reading its Value below fails the test.
        for (var step = 0; step < 160; step++)
        {
            _kit.Seconds(0.1f);
            for (var i = 0; i < shots.Count; i++)
            {
                if (lost[i] == null && shots[i].GameObject.GetComponents<Collider2D>().Count == 0)
                {
                    lost[i] = Time.TimeSinceLevelLoad;
                }
            }
        }

        Assert.All(lost, t => Assert.InRange(t!.Value, 4f, 14.2f));
        // Colliders go on whole seconds of the level clock. The looks are 0.1 s apart, so a loss
        // at 7 s may be noted at about 7.1 s, hence the 0.15 s allowed.
        Assert.All(lost, t => Assert.InRange(t!.Value - MathF.Floor(t.Value), 0f, 0.15f));
        Assert.True(lost.Distinct().Count() > 3, "each shot draws its own time");
        Assert.All(shots, s => Assert.False(s.GameObject.IsDestroyed));
    }

    [Fact]
    public void AnAirCannonsShotBurstsOnAWallInItsWay()
    {
        var wall = new GameObject("Wall") { Tag = "Wooden" };
        // The wall is 0.5 wide, so its near face is at 3.75, in line with the cannon at the
        // origin. Its tag is one that shatters an air shot.
        wall.Transform.Position = new Vector3(4f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 4f);
        var cannon = _kit.Spawn(ShooterTemplates.AirCannon, Vector2.Zero).GetComponent<CannonAutoShot>()!;
        _kit.Seconds(2.5f);

        Assert.False(cannon.isKill);
        Assert.Equal(0, Live<AirCannonBullet>());
        Assert.True(GameObject.FindObjectsOfType<SlicedPiece>().Count >= 2);
    }

    // The push is the drawn vector however far from the middle the machine stands; a ball weighs 0.02, so over one
    // step of 0.02 s the push is its speed.
    [Theory]
    [InlineData(-8f)]
    [InlineData(8f)]
    public void ABallThrowerThrowsABallEveryDelayOnceContactsCount(float x)
    {
        MainScript.activeColider = false;
        var machine = _kit.Spawn(ShooterTemplates.BallThrower, new Vector2(x, 0f)).GetComponent<ShotBallMachine>()!;
        machine.timeDelayShot = 2;
        _kit.Seconds(1f);
        Assert.Empty(Balls());
        MainScript.activeColider = true;

        var speeds = new List<Vector2>();
        var seen = new HashSet<Rigidbody2D>();
        for (var frame = 0; frame < 250; frame++)
        {
            _kit.Frames(1);
            foreach (var ball in Balls())
            {
                // Each ball is measured once, one frame after it is first seen, when the push has
                // become speed. The extra frame is added to the loop counter so that the total run
                // stays about 250 frames.
                if (seen.Add(ball))
                {
                    _kit.Frames(1);
                    speeds.Add(ball.Velocity);
                    frame++;
                }
            }
        }

        Assert.Equal(3, speeds.Count);
        Assert.All(speeds, v =>
        {
            Assert.InRange(v.X, machine.x1 - 0.05f, machine.x2 + 0.05f);
            // The lower bound is looser than the others because gravity already pulls on the ball
            // while it is being measured.
            Assert.InRange(v.Y, machine.y1 - 0.3f, machine.y2 + 0.05f);
        });
    }

    /// <summary>
    /// The list is a snapshot, which lets the caller run a frame, and so change the scene, in the
    /// middle of its loop over the balls.
    /// </summary>
    private static IEnumerable<Rigidbody2D> Balls() =>
        GameObject.FindObjectsOfType<Rigidbody2D>().Where(b => b.GameObject.Name == "Ball(Clone)" && !b.GameObject.IsDestroyPending).ToList();
}
