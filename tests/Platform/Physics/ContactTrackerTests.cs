using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Physics;

public sealed class ContactTrackerTests
{
    /// <summary>Writes down every trigger callback with the frame it came in.</summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = [];

        public readonly List<long> Frames = [];

        protected internal override void OnTriggerEnter2D(Collider2D other) => Add("Enter:" + other.Name);

        protected internal override void OnTriggerStay2D(Collider2D other) => Add("Stay:" + other.Name);

        protected internal override void OnTriggerExit2D(Collider2D other) => Add("Exit:" + other.Name);

        private void Add(string e)
        {
            Events.Add(e);
            Frames.Add(Engine.Require().Time.FrameCount);
        }
    }

    // A thin trigger at the origin and a small ball, without gravity, at x = start moving right at speed.
    private static (TriggerLog Zone, TriggerLog Ball, Rigidbody2D Body) TriggerAndBall(TestEngine t, float start, float speed)
    {
        var zone = new GameObject("zone");
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(0.3f, 4f);
        area.IsTrigger = true;
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(start, 0f, 0f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.05f;
        var logs = (zone.AddComponent<TriggerLog>(), ball.AddComponent<TriggerLog>(), body);
        t.Frames(1);
        body.Velocity = new Vector2(speed, 0f);
        return logs;
    }

    [Fact]
    public void AFastBodyThroughATriggerGivesEnterThenExitThenNothing()
    {
        using var t = new TestEngine();
        // One unit a step: the ball is inside the trigger at one step's end only.
        var (zone, ball, body) = TriggerAndBall(t, -3f, 50f);
        t.Seconds(1f);

        Assert.True(body.Position.X > 30f, "a trigger does not stop what passes through it");
        Assert.Equal(["Enter:ball", "Exit:ball"], zone.Events);
        Assert.Equal(["Enter:zone", "Exit:zone"], ball.Events);
        Assert.Equal(0, t.Engine.Physics.ContactPairCount);
    }

    // Aether begins and ends a contact in separate passes, so a test that wants both within one step reports them
    // itself, through the contact manager's own callbacks, on the contact Aether holds for the two shapes.
    [Fact]
    public void ATriggerContactThatBeginsAndEndsWithinOneStepGivesEnterThenExitInThatStepThenNothing()
    {
        using var t = new TestEngine();
        // Near enough for the broad phase to pair the shapes, too far for them to touch, and still.
        var (zone, ball, _) = TriggerAndBall(t, 0.15f + 0.05f + 0.03f, 0f);
        t.Frames(2);
        var manager = t.Engine.Physics.World.ContactManager;
        var contact = Assert.Single(manager.ContactList, c => c.FixtureA.Tag is Collider2D && c.FixtureB.Tag is Collider2D);
        Assert.False(contact.IsTouching);
        Assert.Empty(zone.Events);

        manager.BeginContact(contact);
        manager.EndContact(contact);
        var step = t.Engine.Time.FrameCount + 1;
        t.Frames(1);
        Assert.Equal(["Enter:ball", "Exit:ball"], zone.Events);
        Assert.Equal(["Enter:zone", "Exit:zone"], ball.Events);
        Assert.All(zone.Frames.Concat(ball.Frames), f => Assert.Equal(step, f));

        t.Frames(20);
        Assert.Equal(2, zone.Events.Count);
        Assert.Equal(2, ball.Events.Count);
        Assert.Equal(0, t.Engine.Physics.ContactPairCount);
    }
}
