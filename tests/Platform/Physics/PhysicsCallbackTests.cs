/*
 * Drops boxes and balls into small scenes and checks which contact callbacks reach which objects,
 * in what order and with what data. Each test opens a TestEngine before it makes any object,
 * builds its scene with Ground and Box or by hand, and puts a Recorder on the objects it watches.
 * Stepping with Seconds or Frames makes the physics call the Recorders, and the test then reads
 * their lists. The fixed step is 0.02 s, so one second is 50 steps.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Physics;

public sealed class PhysicsCallbackTests
{
    /// <summary>Writes down every contact callback, copying what the reused collision object holds.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Callbacks in the order they arrive. Trigger entries add the other collider's name, as in
        /// TriggerEnter:ball; collision entries hold only the kind.
        /// </summary>
        public readonly List<string> Events = [];
        /// <summary>
        /// The two sides of one contact record Other and Own swapped. OtherBody is null when the
        /// other side has no Rigidbody2D, as with the ground.
        /// </summary>
        public readonly List<(Collider2D Other, Collider2D Own, GameObject OtherObject, Rigidbody2D? OtherBody, float Impulse, Vector2 Normal)> Enters = [];
        /// <summary>
        /// Lets a test change the scene inside the callback. It runs after the tuple is stored, so
        /// the record survives whatever the hook destroys.
        /// </summary>
        public Action<Recorder, Collision2D>? OnEnter;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Events.Add("Enter");
            // A box that lands flat can touch at several points that share the load, so only their
            // sum compares with mass times speed.
            var impulse = 0f;
            foreach (var c in collision.Contacts)
            {
                impulse += c.NormalImpulse;
            }
            var normal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector2.Zero;
            Enters.Add((collision.Collider, collision.OtherCollider, collision.GameObject, collision.Rigidbody, impulse, normal));
            OnEnter?.Invoke(this, collision);
        }

        public readonly List<float> StayImpulses = [];

        protected internal override void OnCollisionStay2D(Collision2D collision)
        {
            Events.Add("Stay");
            var impulse = 0f;
            for (var i = 0; i < collision.ContactCount; i++)
            {
                impulse += collision.GetContact(i).NormalImpulse;
            }
            StayImpulses.Add(impulse);
        }

        protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add("Exit");

        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("TriggerEnter:" + other.Name);

        protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.Name);

        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.Name);
    }

    /// <summary>
    /// Centre -0.5 and height 1 put the top surface at y = 0, from which the tests measure heights.
    /// Without a Rigidbody2D it is a static shape.
    /// </summary>
    private static GameObject Ground()
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
        return ground;
    }

    /// <summary>
    /// Takes the centre. The collider keeps its default size of one unit, so a box at y = 0.5 rests
    /// on Ground and one at y = 1 starts half a unit above it.
    /// </summary>
    private static GameObject Box(string name, Vector2 at, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<Rigidbody2D>().Mass = mass;
        go.AddComponent<BoxCollider2D>();
        return go;
    }

    /// <summary>
    /// The impulse that stops a fall equals the momentum, mass times √(2·g·height): about 6.26 for
    /// 1 kg from 2 units, 25.1 for 4 kg, and 3.13 for 1 kg from half a unit.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 2f)]
    [InlineData(1f, 0.5f)]
    public void DroppedBoxEnterCarriesTheImpulseThatStoppedIt(float mass, float height)
    {
        using var t = new TestEngine();
        var ground = Ground().AddComponent<Recorder>();
        var box = Box("box", new Vector2(0f, height + 0.5f), mass).AddComponent<Recorder>();
        t.Seconds(2f);

        var expected = mass * MathF.Sqrt(2f * 9.81f * height);
        var hit = Assert.Single(box.Enters);
        Assert.InRange(hit.Impulse, expected * 0.85f, expected * 1.15f);
        Assert.Equal(0f, hit.Normal.X, 3);
        // The normal points towards the object that gets the callback: up for the box, down for
        // the ground. Both sides are told the same impulse.
        Assert.Equal(1f, hit.Normal.Y, 3);
        var seen = Assert.Single(ground.Enters);
        Assert.Equal(hit.Impulse, seen.Impulse);
        Assert.Equal(-1f, seen.Normal.Y, 3);
        Assert.Equal("Enter", ground.Events[0]);
        Assert.DoesNotContain("Exit", box.Events);
    }

    /// <summary>
    /// The box starts in touch with the ground, so there is no landing to measure. Holding it for
    /// one step takes 1 × 9.81 × 0.02 ≈ 0.196 for 1 kg and about 0.589 for 3 kg.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void RestingBoxStaysWithItsWeightAsImpulseUntilItSleeps(float mass)
    {
        using var t = new TestEngine();
        Ground();
        var box = Box("box", new Vector2(0f, 0.5f), mass).AddComponent<Recorder>();
        t.Seconds(3f);

        // Holding the box up for one step takes m·g·dt.
        var weight = mass * 9.81f * EngineTime.FixedStep;
        // Assert.All passes on an empty list, so the count comes first. The next check skips three
        // stays while the contact settles.
        Assert.True(box.StayImpulses.Count > 5);
        Assert.All(box.StayImpulses.Skip(3), i => Assert.InRange(i, weight * 0.9f, weight * 1.1f));
        // A body at rest falls asleep, and sleeping contacts report nothing.
        Assert.False(box.GetComponent<Rigidbody2D>()!.IsAwake);
        // Three seconds are 150 steps, so fewer than 100 stays shows that the reports stopped.
        Assert.True(box.StayImpulses.Count < 100, $"{box.StayImpulses.Count} stays");
    }

    /// <summary>
    /// The zone covers y from -1 to 1 and has no Rigidbody2D; the ball's body is enough for both to
    /// be told. With radius 0.25 the ball overlaps it while its centre falls from 1.25 to -1.25.
    /// </summary>
    [Fact]
    public void TriggerReportsEnterThenStaysThenExitToBothSides()
    {
        using var t = new TestEngine();
        var zone = new GameObject("zone");
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(4f, 2f);
        area.IsTrigger = true;
        var zoneLog = zone.AddComponent<Recorder>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var ballLog = ball.AddComponent<Recorder>();
        t.Seconds(2f);

        Assert.True(ball.Transform.Position.Y < -3f, "a trigger does not stop what passes through it");
        AssertEnterStayExit(zoneLog.Events, "ball");
        AssertEnterStayExit(ballLog.Events, "zone");
        Assert.Empty(zoneLog.Enters);
    }

    /// <summary>
    /// Expects the log of one pass by one partner. Three entries mean at least one stay, and
    /// everything between first and last must be a stay, which rules out a second enter.
    /// </summary>
    private static void AssertEnterStayExit(List<string> events, string other)
    {
        Assert.True(events.Count >= 3, string.Join(" ", events));
        Assert.Equal("TriggerEnter:" + other, events[0]);
        Assert.Equal("TriggerExit:" + other, events[^1]);
        Assert.All(events.Skip(1).SkipLast(1), e => Assert.Equal("TriggerStay:" + other, e));
    }

    /// <summary>
    /// The shape's centre starts at 2 - 0.5 = 1.5, so its lower edge falls one unit and the parent
    /// comes to rest at y = 1.
    /// </summary>
    [Fact]
    public void ChildColliderReportsToItsObjectAndToTheRigidbodysObject()
    {
        using var t = new TestEngine();
        var groundObject = Ground();
        var groundLog = groundObject.AddComponent<Recorder>();
        var parent = new GameObject("body");
        parent.Transform.Position = new Vector3(0f, 2f, 0f);
        var rb = parent.AddComponent<Rigidbody2D>();
        var parentLog = parent.AddComponent<Recorder>();
        var child = new GameObject("shape");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var shape = child.AddComponent<BoxCollider2D>();
        var childLog = child.AddComponent<Recorder>();
        t.Seconds(1.5f);

        Assert.Same(rb, shape.AttachedRigidbody);
        var groundCollider = groundObject.GetComponent<BoxCollider2D>()!;
        foreach (var log in new[] { parentLog, childLog })
        {
            var e = Assert.Single(log.Enters);
            Assert.Same(groundCollider, e.Other);
            Assert.Same(shape, e.Own);
            Assert.Same(groundObject, e.OtherObject);
            Assert.Null(e.OtherBody);
        }
        var g = Assert.Single(groundLog.Enters);
        Assert.Same(shape, g.Other);
        // Seen from the ground, GameObject is the holder of the Rigidbody2D and not the child with
        // the collider. For the ground, which has no body, it is the collider's own object.
        Assert.Same(parent, g.OtherObject);
        Assert.Same(rb, g.OtherBody);
        // The child's shape moves the parent body: it came to rest with the shape on the ground.
        Assert.InRange(parent.Transform.Position.Y, 0.95f, 1.05f);
    }

    /// <summary>
    /// The hook runs once for each box while the step is still reporting contacts. In the "destroy
    /// self" case it asks three times to destroy the same ground, and that too must raise no error.
    /// </summary>
    [Theory]
    [InlineData("destroy other")]
    [InlineData("destroy self")]
    [InlineData("deactivate other")]
    [InlineData("disable other collider")]
    [InlineData("destroy rigidbody")]
    public void ChangingObjectsInsideCallbacksIsSafe(string action)
    {
        using var t = new TestEngine();
        var failures = new List<string>();
        // Exceptions given to this sink and error lines from the log share one list, so trouble
        // inside a callback fails the test instead of passing unseen.
        Engine.ExceptionSink = (c, e) => failures.Add(e.ToString());
        Log.Sink = (level, line) => { if (level == LogLevel.Error) failures.Add(line); };
        var ground = Ground().AddComponent<Recorder>();
        ground.OnEnter = (self, collision) =>
        {
            var other = collision.GameObject;
            switch (action)
            {
                case "destroy other": GameObject.Destroy(other); break;
                case "destroy self": GameObject.Destroy(self.GameObject); break;
                case "deactivate other": other.SetActive(false); break;
                case "disable other collider": collision.Collider.Enabled = false; break;
                default: GameObject.Destroy(collision.Rigidbody); break;
            }
        };
        // Three boxes land in the same step, so later pairs of that step meet objects already changed.
        var boxes = new[] { -2f, 0f, 2f }.Select((x, i) => Box("box" + i, new Vector2(x, 1f))).ToArray();
        t.Seconds(2f);

        Assert.Empty(failures);
        // Destruction waits for the end of the frame, so the step's other contacts are still reported.
        Assert.Equal(3, ground.Enters.Count);
        switch (action)
        {
            case "destroy other":
                Assert.All(boxes, b => Assert.True(b.IsDestroyed));
                // Zero although the ground remains: a static shape without a Rigidbody2D is not
                // counted as a body.
                Assert.Equal(0, t.Engine.Physics.BodyCount);
                break;
            case "destroy self":
                Assert.True(ground.IsDestroyed);
                Assert.All(boxes, b => Assert.True(b.Transform.Position.Y < -5f, "the boxes fall once the ground is gone"));
                break;
            case "deactivate other":
                Assert.All(boxes, b => Assert.False(b.ActiveInHierarchy));
                Assert.Equal(0, t.Engine.Physics.BodyCount);
                Assert.Equal(3, ground.Events.Count(e => e == "Exit"));
                break;
            default:
                // Without a shape, or as a static shape without its body, the box no longer rests on the ground.
                Assert.Equal(3, ground.Events.Count(e => e == "Exit"));
                break;
        }
        Assert.Equal(0, t.Engine.Physics.ContactPairCount);
    }

    /// <summary>
    /// The pair is ignored before the first step, while the box is still in the air. An ignored
    /// pair raises no callbacks, hence the empty log.
    /// </summary>
    [Fact]
    public void IgnoreCollisionLetsOneColliderPassThroughAnother()
    {
        using var t = new TestEngine();
        var ground = Ground();
        var box = Box("box", new Vector2(0f, 1f));
        var log = box.AddComponent<Recorder>();
        Physics2D.IgnoreCollision(box.GetComponent<BoxCollider2D>()!, ground.GetComponent<BoxCollider2D>()!);
        t.Seconds(1f);
        Assert.True(box.Transform.Position.Y < -1f);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// The contact begins in the first five frames, when nobody listens. A Recorder added later
    /// gets no belated Enter, so a listener can't count on an Enter before its first Stay.
    /// </summary>
    [Fact]
    public void ContactWithoutListenersCostsNoCallbacksAndAListenerAddedLaterHearsStays()
    {
        using var t = new TestEngine();
        Ground();
        var box = Box("box", new Vector2(0f, 0.5f));
        box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1f, 0f);
        t.Frames(5);
        var log = box.AddComponent<Recorder>();
        t.Frames(5);
        Assert.NotEmpty(log.Events);
        Assert.All(log.Events, e => Assert.Equal("Stay", e));
    }
}
