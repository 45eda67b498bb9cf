/*
 * Checks the contacts that kinematic bodies report when UseFullKinematicContacts is set, which
 * static and other kinematic colliders otherwise do not give them. Mover and Block set up the two
 * sides, Sweep drives the mover across, and a Log component on either side writes down the
 * callbacks in order. The tests then compare the order of enter, stay and exit, the normals and
 * impulses, and how contacts end when a collider is destroyed or a body changes type.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Physics;

public sealed class KinematicContactTests
{
    /// <summary>Writes down every contact callback with what the reused collision object holds at the time.</summary>
    private sealed class Log : Behaviour
    {
        /// <summary>
        /// Events keeps the order of the callbacks. Enters copies the values out of the collision
        /// object, because that object is reused and would hold something else by the time a test
        /// looks.
        /// </summary>
        public readonly List<string> Events = [];
        public readonly List<(string Other, Rigidbody2D? OtherBody, int Points, float Impulse, Vector2 Normal)> Enters = [];
        /// <summary>
        /// Stays at -1 until a stay callback comes, so a test can tell no stay from one without
        /// points.
        /// </summary>
        public int StayPoints = -1;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Events.Add("Enter:" + collision.GameObject.Name);
            var impulse = 0f;
            // Two boxes can touch at more than one point, so the whole impulse is the sum over the
            // contact points.
            foreach (var c in collision.Contacts)
            {
                impulse += c.NormalImpulse;
            }
            var normal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector2.Zero;
            Enters.Add((collision.GameObject.Name, collision.Rigidbody, collision.ContactCount, impulse, normal));
        }

        protected internal override void OnCollisionStay2D(Collision2D collision)
        {
            Events.Add("Stay:" + collision.GameObject.Name);
            StayPoints = collision.ContactCount;
        }

        protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add("Exit:" + collision.GameObject.Name);

        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter:" + other.Name);

        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.Name);
    }

    /// <summary>
    /// The body's only shape is a box of default size, so a mover at x = -3 starts well clear of a
    /// block at 0.
    /// </summary>
    private static Rigidbody2D Mover(Vector2 at, bool full, float mass = 1f, bool trigger = false)
    {
        var obj = new GameObject("mover");
        obj.Transform.Position = new Vector3(at, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Mass = mass;
        body.UseFullKinematicContacts = full;
        var shape = obj.AddComponent<BoxCollider2D>();
        shape.IsTrigger = trigger;
        return body;
    }

    // A block in the mover's way: a bare static collider, or one on a kinematic body of its own.
    private static GameObject Block(Vector2 at, bool kinematic, string name = "block")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        if (kinematic)
        {
            obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        }
        obj.AddComponent<BoxCollider2D>();
        return obj;
    }

    // Driven through its body at 2 m/s for as many steps as it takes to go from x = -3 past the block at 0 to x = 3.
    private static void Sweep(TestEngine t, Rigidbody2D mover, float speed = 2f, float until = 3f)
    {
        while (mover.Position.X < until)
        {
            mover.MovePosition(mover.Position + new Vector2(speed * 0.02f, 0f));
            t.Frames(1);
        }
    }

    /// <summary>
    /// The outcome follows the full flag alone; whether the block is static or kinematic makes no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void AKinematicBodyMeetsStaticAndKinematicOnesOnlyWithFullContacts(bool full, bool kinematicBlock, bool reported)
    {
        using var t = new TestEngine();
        var mover = Mover(new Vector2(-3f, 0f), full);
        var log = mover.GameObject.AddComponent<Log>();
        var block = Block(Vector2.Zero, kinematicBlock);
        var blockLog = block.AddComponent<Log>();
        t.Frames(1);
        Sweep(t, mover);

        if (!reported)
        {
            Assert.Empty(log.Events);
            Assert.Empty(blockLog.Events);
            return;
        }
        Assert.Equal("Enter:block", log.Events[0]);
        Assert.Equal("Exit:block", log.Events[^1]);
        // Everything between the first and last event must be a stay, so contact is not broken and
        // made again on the way across.
        Assert.All(log.Events.Skip(1).SkipLast(1), e => Assert.Equal("Stay:block", e));
        Assert.Equal(1, log.Events.Count(e => e.StartsWith("Enter", StringComparison.Ordinal)));
        Assert.True(log.StayPoints > 0);
        Assert.Equal("Enter:mover", blockLog.Events[0]);
        Assert.Equal("Exit:mover", blockLog.Events[^1]);
        // The block's side hears of the same meeting, with the mover as the other body, the
        // opposite normal and the same impulse.
        var seen = Assert.Single(blockLog.Enters);
        Assert.Same(mover, seen.OtherBody);
        Assert.True(seen.Points > 0);
        // The block was met moving right: the mover's side of the contact faces it from the left.
        var hit = Assert.Single(log.Enters);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(1f, seen.Normal.X, 3);
        Assert.Equal(hit.Impulse, seen.Impulse, 4);
        // Neither side is pushed.
        Assert.Equal(Vector2.Zero, new Vector2(block.Transform.Position.X, block.Transform.Position.Y));
        Assert.Equal(0f, mover.Position.Y, 4);
    }

    /// <summary>
    /// The block stands still, so the closing speed is the mover's own: 2 × 3 = 6 in the last row.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2f)]
    [InlineData(4f, 1f, 4f)]
    [InlineData(2f, 3f, 6f)]
    public void TheImpulseOfAFullKinematicContactIsTheClosingSpeedTimesTheMass(float speed, float mass, float expected)
    {
        using var t = new TestEngine();
        var mover = Mover(new Vector2(-3f, 0f), full: true, mass);
        var log = mover.GameObject.AddComponent<Log>();
        Block(Vector2.Zero, kinematic: false);
        t.Frames(1);
        Sweep(t, mover, speed);

        var hit = Assert.Single(log.Enters);
        Assert.Equal(expected, hit.Impulse, 2);
    }

    [Fact]
    public void ABodyCarriedByItsTransformMeetsWhatItIsPutOnWithTheSpeedItCameAt()
    {
        using var t = new TestEngine();
        var mover = Mover(new Vector2(-3f, 0f), full: true);
        var log = mover.GameObject.AddComponent<Log>();
        Block(Vector2.Zero, kinematic: false);
        t.Frames(1);
        while (mover.Transform.Position.X < 3f)
        {
            // Moving the transform sets no velocity, so the speed must come from the distance
            // covered: 0.05 per step of 0.02 seconds is 2.5, and with mass 1 the impulse is 2.5 as
            // well.
            mover.Transform.Position += new Vector3(0.05f, 0f, 0f);
            t.Frames(1);
        }

        Assert.Equal(2.5f, Assert.Single(log.Enters).Impulse, 2);
        Assert.Equal("Exit:block", log.Events[^1]);
    }

    [Fact]
    public void AKinematicTriggerWithFullContactsReportsTheStaticCollidersItPassesOver()
    {
        using var t = new TestEngine();
        var mover = Mover(new Vector2(-3f, 0f), full: true, trigger: true);
        var log = mover.GameObject.AddComponent<Log>();
        Block(Vector2.Zero, kinematic: false);
        t.Frames(1);
        Sweep(t, mover);

        // A trigger gives trigger callbacks in place of collision ones; an OnCollision call would
        // show up in this list. Log does not record trigger stays.
        Assert.Equal(["TriggerEnter:block", "TriggerExit:block"], log.Events);
    }

    [Fact]
    public void AStaticColliderTakenAwayMidContactEndsIt()
    {
        using var t = new TestEngine();
        // The mover starts half a unit from the block's centre, so the unit boxes already overlap
        // and contact begins without a sweep.
        var mover = Mover(new Vector2(-0.5f, 0f), full: true);
        var log = mover.GameObject.AddComponent<Log>();
        var block = Block(Vector2.Zero, kinematic: false);
        t.Frames(3);
        Assert.Equal("Enter:block", log.Events[0]);
        GameObject.Destroy(block);
        t.Frames(2);

        Assert.Equal("Exit:block", log.Events[^1]);
        // The exit callback is not enough: both counts must return to zero, or the engine would
        // still be holding the destroyed collider's pair.
        Assert.Equal(0, t.Engine.Physics.KinematicContactCount);
        Assert.Equal(0, t.Engine.Physics.ContactPairCount);
    }

    [Fact]
    public void TwoFullKinematicBodiesReportTheirMeetingOnce()
    {
        using var t = new TestEngine();
        var mover = Mover(new Vector2(-3f, 0f), full: true);
        var log = mover.GameObject.AddComponent<Log>();
        var other = Mover(Vector2.Zero, full: true).GameObject;
        // Mover names both objects "mover", so the second is renamed for its exit to be recognised
        // in the log.
        other.Name = "other";
        var otherLog = other.AddComponent<Log>();
        t.Frames(1);
        Sweep(t, mover);

        // Both bodies ask for full contacts, so the pair could be found from either side, yet each
        // may hear of it only once.
        Assert.Single(log.Enters);
        Assert.Single(otherLog.Enters);
        Assert.Equal(1, log.Events.Count(e => e == "Exit:other"));
    }

    [Fact]
    public void AFullKinematicBodyTurnedDynamicFallsOnTheGroundItTouchedWithoutASecondEnter()
    {
        using var t = new TestEngine();
        var ground = Block(new Vector2(0f, -1f), kinematic: false, "ground");
        ground.GetComponent<BoxCollider2D>()!.Size = new Vector2(10f, 1f);
        // The ground's top is at -0.5 and the mover's underside at -0.48, so they start 0.02
        // apart. The move to -0.01 makes them overlap by 0.01, which begins the contact while the
        // body is still kinematic.
        var mover = Mover(new Vector2(0f, 0.02f), full: true);
        var log = mover.GameObject.AddComponent<Log>();
        mover.MovePosition(new Vector2(0f, -0.01f));
        t.Frames(2);
        Assert.Equal("Enter:ground", log.Events[0]);
        // From here the contact goes on as that of a dynamic body under gravity. The change must
        // not show in the log as an exit or a second enter, and the body has to rest near y = 0,
        // where its underside meets the ground.
        mover.BodyType = RigidbodyType2D.Dynamic;
        t.Seconds(1f);

        Assert.Equal(1, log.Events.Count(e => e == "Enter:ground"));
        Assert.DoesNotContain("Exit:ground", log.Events);
        Assert.InRange(mover.Position.Y, -0.05f, 0.02f);
    }
}
