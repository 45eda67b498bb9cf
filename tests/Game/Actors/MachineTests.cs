/*
 * Puts wheels, the apple bag, the rotating blade, the moving platform and the drawbridge through
 * their behaviour, using real templates spawned into the engine that `_kit` owns. The helpers
 * spawn a part, the test sets its public fields, then `Frames` or `Seconds` runs the clock and the
 * part's state is read back. Some cases let physics make the contacts; others call the collision
 * handlers through `ActorKit`, so that the impulse is exact. xUnit builds a new instance for each
 * case, but `MainScript.activeColider` and `Log.Sink` are static and outlive one.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class MachineTests : IDisposable
{
    private readonly ExplosiveKit _kit = new(seed: 5);

    /// <summary>
    /// Runs before each case, because the machine templates have to be known to the engine before a
    /// helper spawns one.
    /// </summary>
    public MachineTests() => MachineTemplates.Register(_kit.Engine);

    public void Dispose() => _kit.Dispose();

    private static GameObject Ground() => GameObject.Instantiate(BlockTemplates.GetGround(new Vector2(30f, 2f)), Vector3.Zero);

    /// <summary>
    /// The centre is set one radius above y = 0, so the wheel starts resting on the ground. Speed
    /// is passed without a sign: after one frame a left-going wheel given 2 holds -2, a right-going
    /// one 2.
    /// </summary>
    private MoveWheel Wheel(float x, bool toLeft, float speed = 2f)
    {
        var wheel = _kit.Spawn(MachineTemplates.Wheel, new Vector2(x, MachineTemplates.WheelRadius)).GetComponent<MoveWheel>()!;
        wheel.moveToLeft = toLeft;
        wheel.speed = speed;
        return wheel;
    }

    /// <summary>
    /// Has a collider but no rigid body, so it cannot be pushed away. It is 2 high and centred at y
    /// = 1, so it stands on y = 0; at x = -3.2 its near face is at x = -3.
    /// </summary>
    private static GameObject Wall(float x, string name, string tag)
    {
        var wall = new GameObject(name) { Tag = tag };
        wall.Transform.Position = new Vector3(x, 1f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 2f);
        return wall;
    }

    /// <summary>
    /// The rows tell the two exemptions apart: "Mound" is let off by its tag alone, "rope segment"
    /// by its name alone, as its tag is the same as the wall's.
    /// </summary>
    [Theory]
    [InlineData("Wall", "Untagged", true)]
    [InlineData("Mound", "ground", false)]
    [InlineData("rope segment", "Untagged", false)]
    public void TwoLinkedWheelsBothTurnBackWhenOneBumpsIntoAnythingButGroundOrRope(string name, string tag, bool turns)
    {
        Ground();
        var a = Wheel(-2f, toLeft: true);
        var b = Wheel(6f, toLeft: false);
        // Only `a` holds the link and only `a` has an obstacle in its way, so a change of sign in
        // `b` must have come through `wheelOther`.
        a.wheelOther = b;
        Wall(-3.2f, name, tag);
        _kit.Frames(1);
        Assert.Equal(-2f, a.speed);
        Assert.Equal(2f, b.speed);
        _kit.Seconds(3f);

        Assert.Equal(turns ? 2f : -2f, a.speed);
        Assert.Equal(turns ? -2f : 2f, b.speed);
        // Whether or not the wheel turned, the flag must be down once the three seconds are over.
        Assert.False(a.isVacham);
    }

    /// <summary>
    /// The speed must keep its sign in spite of the contact. The position check rules out a wheel
    /// that never moved: it has to get from -2 past -2.4, toward the wall face at -3.
    /// </summary>
    [Fact]
    public void AWheelWithoutSmartRunningPressesOnIntoAWall()
    {
        Ground();
        var a = Wheel(-2f, toLeft: true);
        a.smartRunning = false;
        Wall(-3.2f, "Wall", "Untagged");
        _kit.Seconds(3f);

        Assert.Equal(-2f, a.speed);
        Assert.True(a.Transform.Position.X < -2.4f);
    }

    /// <summary>
    /// With no wall about, each wheel need only cover 0.2 in two seconds, which leaves room for a
    /// slow start at speed 0.5.
    /// </summary>
    [Fact]
    public void AWheelDrivesItselfAlongTheGroundTheWayItFaces()
    {
        Ground();
        var left = Wheel(-2f, toLeft: true, speed: 0.5f);
        var right = Wheel(2f, toLeft: false, speed: 0.5f);
        _kit.Seconds(2f);

        Assert.True(left.Transform.Position.X < -2.2f);
        Assert.True(right.Transform.Position.X > 2.2f);
    }

    /// <summary>
    /// The single frame lets the bag start up before a test strikes it or swaps the contact switch.
    /// </summary>
    private AppleBag Bag(Vector2 at)
    {
        var bag = _kit.Spawn(MachineTemplates.AppleBag, at).GetComponent<AppleBag>()!;
        _kit.Frames(1);
        return bag;
    }

    /// <summary>
    /// Counts spawned copies by their clone name and leaves out those already marked for
    /// destruction, which can still be found until the engine removes them.
    /// </summary>
    private static int Apples() => GameObject.FindObjectsOfType<Rigidbody2D>().Count(b => b.GameObject.Name == "Apple(Clone)" && !b.GameObject.IsDestroyPending);

    /// <summary>
    /// The second hit and the direct `Collect` both arrive 0.3 s into the first opening. If either
    /// started another one, the last count would be above five.
    /// </summary>
    [Fact]
    public void AnAppleBagStruckTwiceThrowsOutFiveApplesOnceThenHangsEmpty()
    {
        var bag = Bag(new Vector2(0f, 4f));
        ActorKit.Hit(bag, ActorKit.Hitter(), 2f);
        _kit.Seconds(0.3f);
        ActorKit.Hit(bag, ActorKit.Hitter(), 5f);
        bag.Collect();
        // This is 0.95 s after the first hit: all five apples are out but the full sprite still
        // shows. The swap to the empty one has to happen by 1.15 s.
        _kit.Seconds(0.65f);
        Assert.Equal(5, Apples());
        Assert.Same(MachineArt.AppleBagFull, bag.GetComponent<SpriteRenderer>()!.Sprite);
        _kit.Seconds(0.2f);

        Assert.Same(MachineArt.AppleBagEmpty, bag.GetComponent<SpriteRenderer>()!.Sprite);
        _kit.Seconds(2f);
        Assert.Equal(5, Apples());
        Assert.True(bag.isKilled);
    }

    /// <summary>
    /// The limit of 1 is inclusive, as 0.99 fails and 1 passes. The last row shows that a hit of 5
    /// counts for nothing while the contact switch is off.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true, false)]
    [InlineData(1f, true, true)]
    [InlineData(5f, false, false)]
    public void AnAppleBagOpensOnAHitOfOneOnceContactsCount(float impulse, bool contactsOn, bool opens)
    {
        var bag = Bag(new Vector2(0f, 4f));
        MainScript.activeColider = contactsOn;
        ActorKit.Hit(bag, ActorKit.Hitter(), impulse);
        // Longer than the 1.15 s by which an opened bag is empty, so a count of 0 means it stayed
        // shut and not that it is still throwing.
        _kit.Seconds(1.5f);

        Assert.Equal(opens, bag.isKilled);
        Assert.Equal(opens ? 5 : 0, Apples());
    }

    [Fact]
    public void TheApplesFlyUpAndToTheLeftOrStraightUp()
    {
        var bag = Bag(new Vector2(0f, 4f));
        bag.Collect();
        // Each apple's velocity the frame after it came out, once its push has acted.
        var first = new Dictionary<GameObject, Vector2>();
        var fresh = new List<Rigidbody2D>();
        // Seventy frames of 0.02 s make 1.4 s, enough for all five to appear. An apple found in
        // one pass is measured at the top of the next, one frame later, and `TryAdd` keeps only
        // that first reading, before gravity has slowed it much.
        for (var i = 0; i < 70; i++)
        {
            foreach (var apple in fresh)
            {
                first.TryAdd(apple.GameObject, apple.Velocity);
            }
            fresh = [.. GameObject.FindObjectsOfType<Rigidbody2D>().Where(b => b.GameObject.Name == "Apple(Clone)" && !first.ContainsKey(b.GameObject))];
            _kit.Frames(1);
        }

        Assert.Equal(5, first.Count);
        // The small allowance on X accepts an apple thrown straight up despite rounding.
        Assert.All(first.Values, v => Assert.True(v.Y > 1f && v.X <= 0.001f, $"{v}"));
    }

    /// <summary>
    /// The template's root is not what turns: `RotateItem` is looked up in its children, and that
    /// same child also carries `BladeControl`.
    /// </summary>
    private RotateItem Blade(Vector2 at)
    {
        var root = _kit.Spawn(MachineTemplates.RotatingBlade, at);
        _kit.Frames(1);
        return root.GetComponentInChildren<RotateItem>()!;
    }

    /// <summary>
    /// Hands the blade one step of contact with no impulse. The objects used with it stand far from
    /// the blade, so physics adds no contacts of its own to the count.
    /// </summary>
    private static void Stay(Behaviour target, GameObject other) => target.OnCollisionStay2D(ActorKit.Contact(other, target.GameObject, 0f));

    [Fact]
    public void ABladeWearsAWoodenBlockOnePointEveryCoolDownWhileItTouches()
    {
        var blade = Blade(new Vector2(0f, 6f));
        var block = GameObject.Instantiate(BlockTemplates.Get("Wooden", new Vector2(1f, 1f)), new Vector3(new Vector2(8f, 0f), 0f));
        // Without gravity the block stays where it was put and cannot lose points by landing on
        // something.
        block.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var item = block.GetComponent<GlassItem>()!;
        _kit.Frames(1);
        void TouchFor(float seconds)
        {
            // The 0.001 keeps rounding in the running sum from adding a frame: 0.7 s must give 35
            // contacts, not 36.
            for (var t = 0f; t < seconds - 0.001f; t += 0.02f)
            {
                Stay(blade, block);
                _kit.Frames(1);
            }
        }

        // Touching from 0 s on: a point lands at 0.8 s and the next 0.8 s after the cool-down starts again.
        TouchFor(0.7f);
        Assert.Equal(4, item.level);
        Assert.True(blade.waiting);
        // The calls add up to 1.2 s here, then 1.5 s and 2.0 s. The level goes 4, 3, 3, 2, so the
        // second point is not taken early.
        TouchFor(0.5f);
        Assert.Equal(3, item.level);
        TouchFor(0.3f);
        Assert.Equal(3, item.level);
        TouchFor(0.5f);
        Assert.Equal(2, item.level);
    }

    /// <summary>
    /// No frames run between the calls, so it is the number of contacts that counts, not time.
    /// After 50 the collider is still on and the 51st turns it off; `other` gets the same 51 but
    /// has no listed tag.
    /// </summary>
    [Fact]
    public void AnObjectWithOneOfTheBladesTagsFallsThroughAfterFiftyStepsOfContact()
    {
        var blade = Blade(new Vector2(0f, 6f));
        blade.tags = ["Ball"];
        var ball = ActorKit.Floating("ball", new Vector2(8f, 0f), "Ball").GameObject;
        var other = ActorKit.Floating("other", new Vector2(9f, 0f), "Untagged").GameObject;
        for (var i = 0; i < 50; i++)
        {
            Stay(blade, ball);
            Stay(blade, other);
        }
        Assert.True(ball.GetComponent<CircleCollider2D>()!.Enabled);
        Stay(blade, ball);
        Stay(blade, other);

        Assert.False(ball.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.True(other.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(51, blade.listObjEffect[ball]);
    }

    [Fact]
    public void ABladeTurnsItsSpeedEachFrameAndTheCountStaysWithinOneTurn()
    {
        var blade = Blade(new Vector2(0f, 6f));
        blade.speed = 7;
        var before = blade.rotate;
        _kit.Frames(10);
        // The speed is in degrees per frame, so ten frames at 7 add 70. For example, 300 becomes
        // 370 and is kept as 10.
        Assert.Equal((before + 70) % 360, blade.rotate);
        // Turned through its body, it reaches each frame's angle in the next physics step.
        var shown = ((blade.Transform.LocalEulerAngles.Z % 360f) + 360f) % 360f;
        // The transform is one frame behind the count, hence the 7 taken off. Adding 360 keeps the
        // result positive: a count of 3 gives 356, not -4.
        Assert.Equal((blade.rotate - 7 + 360) % 360, shown, 2);
        // A plain int sum would wrap at this speed: 1 + int.MaxValue is int.MinValue, and its
        // remainder by 360 is -128. The range therefore admits both signs.
        blade.speed = int.MaxValue;
        _kit.Frames(5);
        Assert.InRange(blade.rotate, -359, 359);
    }

    /// <summary>
    /// Enemy and block are present in every row, so each row also proves that what was not struck
    /// is left unharmed.
    /// </summary>
    [Theory]
    [InlineData("enemy body", true, false)]
    [InlineData("Wooden", false, true)]
    [InlineData("ground", false, false)]
    public void ABladeStrikeThrowsSparksCutsEnemiesAndChipsWood(string what, bool killsEnemy, bool chips)
    {
        var blade = Blade(new Vector2(0f, 6f)).GetComponent<BladeControl>()!;
        var enemy = _kit.Spawn(ActorTemplates.Enemy(0), new Vector2(8f, 0f)).GetComponent<BalloonEvil>()!;
        var block = GameObject.Instantiate(BlockTemplates.Get("Wooden", new Vector2(1f, 1f)), new Vector3(new Vector2(-8f, 0f), 0f)).GetComponent<GlassItem>()!;
        _kit.Frames(1);
        var struck = what switch
        {
            "enemy body" => enemy.Transform.Find("Body")!.GameObject,
            "Wooden" => block.GameObject,
            _ => ActorKit.Hitter(colliderTag: "ground"),
        };
        var collision = ActorKit.Contact(struck, blade.GameObject, 0.5f);
        blade.OnCollisionEnter2D(collision);
        _kit.Frames(1);

        Assert.Equal(killsEnemy, enemy.killed);
        Assert.Equal(chips ? 3 : 4, block.level);
        Assert.Equal(what != "ground", GameObject.FindObjectsOfType<ParticleSystem>().Any(p => p.GameObject.Name == "BladeSparks(Clone)"));
        Assert.Equal(what != "ground", _kit.Engine.Audio.Recent.Any(p => p.Group == "blade"));
    }

    /// <summary>
    /// Here physics has to find the contact by itself. Two seconds at 3 degrees a frame sweep 300
    /// degrees past a switch 1.3 to the side.
    /// </summary>
    [Fact]
    public void ATurningBladeStrikesAStaticSwitchItSweepsPast()
    {
        var box = _kit.Spawn(TrapTemplates.SwitchHammer, new Vector2(1.3f, 6f)).GetComponent<SwitchHammer>()!;
        Blade(new Vector2(0f, 6f)).speed = 3;
        _kit.Seconds(2f);

        // Not a strong hit: the switch only shows its hint.
        Assert.True(box.mess!.ActiveSelf);
    }

    [Fact]
    public void AMovingPlatformCarriesWhatStandsOnItThereAndBack()
    {
        var platform = _kit.Spawn(MachineTemplates.MovingPlatform, new Vector2(0f, 2f)).GetComponent<MovingPlatform>()!;
        // Both fields are set before the first frame. A move of 3 in 2 s puts the platform at x =
        // 3 after 2 s and back at 0 after 4 s.
        platform.moveBy = new Vector3(3f, 0f, 0f);
        platform.seconds = 2f;
        var crate = GameObject.Instantiate(BlockTemplates.Get("Wooden", new Vector2(0.6f, 0.6f)), new Vector3(new Vector2(0f, 2.49f), 0f));
        _kit.Seconds(2f);
        Assert.Equal(3f, platform.Transform.Position.X, 1);
        // The crate is moved only by what it stands on, so it may slip by up to 0.4 either way.
        Assert.InRange(crate.Transform.Position.X, 2.6f, 3.4f);
        _kit.Seconds(2f);

        Assert.Equal(0f, platform.Transform.Position.X, 1);
        Assert.InRange(crate.Transform.Position.X, -0.4f, 0.4f);
        Assert.Equal(2f, platform.Transform.Position.Y, 3);
    }

    [Fact]
    public void AMovingPlatformWithNoTimeToTravelStaysPutAndSaysSo()
    {
        var warnings = new List<string>();
        // The sink is static, so it is kept here and put back in `finally`; otherwise later tests
        // would write into this list, even after a failed assert.
        var old = Mirtlebawn.Platform.Runtime.Log.Sink;
        Mirtlebawn.Platform.Runtime.Log.Sink = (level, line) => warnings.Add(line);
        try
        {
            var platform = _kit.Spawn(MachineTemplates.MovingPlatform, new Vector2(0f, 2f)).GetComponent<MovingPlatform>()!;
            platform.GameObject.Name = "Lift";
            platform.seconds = 0f;
            _kit.Seconds(1f);

            Assert.Equal(0f, platform.Transform.Position.X);
            // The warning must name both the object and the field, so that a level's maker can
            // find the setting.
            Assert.Contains(warnings, w => w.Contains("'Lift'", StringComparison.Ordinal) && w.Contains("seconds", StringComparison.Ordinal));
        }
        finally
        {
            Mirtlebawn.Platform.Runtime.Log.Sink = old;
        }
    }

    [Fact]
    public void ADrawbridgeLoweredOntoTheGroundStopsItsMotor()
    {
        Ground();
        var bridge = _kit.Spawn(MachineTemplates.Drawbridge, new Vector2(0f, 0.5f), rotation: 60f);
        var span = bridge.Transform.Find("Span")!.GameObject;
        var hinge = span.GetComponent<HingeJoint2D>()!;
        // Read before any frame has run, to show that the motor starts on and that it is the
        // landing that turns it off.
        Assert.True(hinge.UseMotor);
        _kit.Seconds(4f);

        Assert.False(hinge.UseMotor);
        // From 60 degrees the span must end within 10 of level, which rules out a motor that
        // stopped halfway down.
        Assert.InRange(span.Transform.Rotation, -10f, 10f);
    }
}
