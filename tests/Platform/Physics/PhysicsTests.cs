/*
 * Checks the physics against values worked out by hand: forces and gravity, joints, overlap and
 * ray queries, kinematic moves, shape building, time scale, interpolation and repeatability. Each
 * test opens a TestEngine first, since objects and the static Physics2D queries work on the
 * running engine, then builds its scene with Body for moving things and StaticBox for fixed ones.
 * One call of Frames(1) runs one fixed step at normal time scale, so expected values are sums over
 * a known number of steps. Values set between frames take part in the next step.
 */
using System.Numerics;
using Mirtlebawn.Game.Content.Scenarios;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Physics;

public sealed class PhysicsTests
{
    /// <summary>
    /// Seconds per fixed step. The force cases below pin it to 0.02: 10 N on 2 kg gives 0.1 units
    /// per second after one step.
    /// </summary>
    private const float Dt = EngineTime.FixedStep;

    /// <summary>
    /// Makes a body with a collider of the default one-unit size, centred on the given point. The
    /// mass is what the caller sets, whatever the size of the shape.
    /// </summary>
    private static GameObject Body(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.Mass = mass;
        go.AddComponent<BoxCollider2D>();
        return go;
    }

    /// <summary>
    /// Has no Rigidbody2D, so gravity and contacts don't move it. Only a change to its Transform
    /// does.
    /// </summary>
    private static GameObject StaticBox(string name, Vector2 at, Vector2 size, float degrees = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.Transform.Rotation = degrees;
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    /// <summary>
    /// A force adds force / mass × step: 10 / 2 × 0.02 = 0.1 and 3 / 0.5 × 0.02 = 0.12. An impulse
    /// adds force / mass without the time, 10 / 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode2D.Force, 0.5f, 3f, 0.12f)]
    [InlineData(ForceMode2D.Impulse, 2f, 10f, 5f)]
    public void AddForceChangesVelocityOverOneStepOrAtOnce(ForceMode2D mode, float mass, float force, float expected)
    {
        using var t = new TestEngine();
        var rb = Body("b", Vector2.Zero, mass: mass).GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.AddForce(new Vector2(force, 0f), mode);
        // Read before any step runs: an impulse is already in the velocity here, while a force
        // still shows 0.
        var atOnce = rb.Velocity.X;
        t.Frames(1);
        var afterStep = rb.Velocity.X;
        t.Frames(1);

        Assert.Equal(mode == ForceMode2D.Impulse ? expected : 0f, atOnce, 4);
        Assert.Equal(expected, afterStep, 4);
        // A force lasts one step only.
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    /// <summary>
    /// Ten steps at scale 1 give -9.81 × 10 × 0.02 = -1.962. The mass of 3 kg is there to show that
    /// it plays no part in the fall.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleScalesTheFall(float scale)
    {
        using var t = new TestEngine();
        var rb = Body("b", new Vector2(0f, 100f), mass: 3f).GetComponent<Rigidbody2D>()!;
        rb.GravityScale = scale;
        t.Frames(10);
        Assert.Equal(-9.81f * scale * 10 * Dt, rb.Velocity.Y, 3);
    }

    /// <summary>
    /// The hinge has no connected body, so it pins the weight to a fixed point in the world. It
    /// first hangs for five steps under the default break force, which must hold; then limits of 0
    /// and 5 lie below the load of about 9.81 N and break, while 20 and infinity hold.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(20f, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void JointBreaksOnTheNextLoadedStepWhenItsForceExceedsTheBreakForce(float breakForce, bool breaks)
    {
        using var t = new TestEngine();
        var box = Body("weight", new Vector2(0f, 5f), mass: 1f);
        var hinge = box.AddComponent<HingeJoint2D>();
        // The pin sits straight above the centre, so the weight hangs without swinging and the
        // reaction force is its plain weight.
        hinge.Anchor = new Vector2(0f, 0.5f);
        t.Frames(5);
        Assert.False(hinge.IsBroken);
        // Holding 1 kg against gravity takes about 9.81 N.
        Assert.InRange(hinge.ReactionForce.Length(), 9f, 10.6f);

        hinge.BreakForce = breakForce;
        t.Frames(1);
        Assert.Equal(breaks, hinge.IsBroken);
        // A broken joint is also destroyed by the end of the same frame, so code that keeps a
        // reference must expect that.
        Assert.Equal(breaks, hinge.IsDestroyed);
        t.Frames(10);
        var rb = box.GetComponent<Rigidbody2D>()!;
        if (breaks)
        {
            // Ten steps of free fall reach about -1.96, well past the -1 asked for.
            Assert.True(rb.Velocity.Y < -1f, $"a freed weight falls (vy {rb.Velocity.Y})");
        }
        else
        {
            Assert.InRange(rb.Position.Y, 4.95f, 5.05f);
        }
    }

    /// <summary>
    /// Motor speed and joint speed count clockwise as positive, while the body's angular velocity
    /// and rotation count the other way. A motor at 90 therefore gives an angular velocity of -90,
    /// a rotation near -90 after one second and a joint speed of +90.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    public void HingeMotorTurnsItsBodyClockwiseForPositiveSpeed(float speed)
    {
        using var t = new TestEngine();
        var wheel = Body("wheel", new Vector2(2f, 3f));
        var hinge = wheel.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = speed;
        // Enough torque to reach full speed almost at once; a slow start would leave the rotation
        // outside its margin of 2 degrees.
        hinge.MaxMotorTorque = 1000f;
        t.Seconds(1f);
        var rb = wheel.GetComponent<Rigidbody2D>()!;

        Assert.InRange(rb.AngularVelocity, -speed - 0.5f, -speed + 0.5f);
        Assert.InRange(wheel.Transform.Rotation, -speed - 2f, -speed + 2f);
        Assert.InRange(hinge.JointSpeed, speed - 0.5f, speed + 0.5f);
        // The pin holds the centre where it was.
        Assert.True(Vector2.Distance(rb.Position, new Vector2(2f, 3f)) < 0.01f);
    }

    /// <summary>
    /// Unchecked, the motor would turn 180 degrees in the second. The limit holds it at 30, which
    /// the body's rotation shows as -30 because the joint counts clockwise.
    /// </summary>
    [Fact]
    public void HingeLimitsStopTheMotorAtTheUpperAngle()
    {
        using var t = new TestEngine();
        var arm = Body("arm", Vector2.Zero);
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = 180f;
        hinge.UseLimits = true;
        hinge.LowerAngle = 0f;
        hinge.UpperAngle = 30f;
        t.Seconds(1f);
        Assert.InRange(hinge.JointAngle, 28f, 32f);
        Assert.InRange(arm.Transform.Rotation, -32f, -28f);
    }

    /// <summary>
    /// The upright box ends at x = 0.5 and the circle begins at 2.75. From x = 1.2 a radius of 0.8
    /// reaches back to 0.4 and hits, while 0.6 stops at 0.6 and misses. Turned by 45 degrees the
    /// box's corner reaches about 0.71, so 0.55 is enough. The last case lies wholly inside the
    /// box, which also counts.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, 0.8f, 0f, "box")]
    [InlineData(1.2f, 0f, 0.6f, 0f, "")]
    [InlineData(1.2f, 0f, 0.55f, 45f, "box")]
    [InlineData(2.0f, 0f, 0.8f, 0f, "circle")]
    [InlineData(1.8f, 0f, 1.4f, 0f, "box,circle")]
    [InlineData(0.1f, 0.1f, 0.01f, 0f, "box")]
    public void OverlapCircleAllFindsShapesWhoseEdgeIsInside(float x, float y, float radius, float boxDegrees, string expected)
    {
        using var t = new TestEngine();
        StaticBox("box", Vector2.Zero, Vector2.One, boxDegrees);
        var circle = new GameObject("circle");
        circle.Transform.Position = new Vector3(3f, 0f, 0f);
        circle.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        circle.AddComponent<CircleCollider2D>().Radius = 0.25f;

        var found = Physics2D.OverlapCircleAll(new Vector2(x, y), radius);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    /// <summary>
    /// The formula places e, b, d, a, c at x = -2, 0, 2, -1, 1. The expected order is thus neither
    /// alphabetical nor by position nor by distance from the centre.
    /// </summary>
    [Fact]
    public void OverlapCircleAllListsCollidersInCreationOrder()
    {
        using var t = new TestEngine();
        var names = new[] { "e", "b", "d", "a", "c" };
        for (var i = 0; i < names.Length; i++)
        {
            StaticBox(names[i], new Vector2((i * 7 % 5) - 2f, 0f), new Vector2(0.5f));
        }
        var found = Physics2D.OverlapCircleAll(Vector2.Zero, 3f);
        Assert.Equal(names, found.Select(c => c.Name));
    }

    /// <summary>
    /// No length is set anywhere: the joints must hold the 2 units that lie between the bodies at
    /// the start. All kinds do so while the lower body hangs.
    /// </summary>
    [Theory]
    [InlineData("fixed", 1.95f, 2.05f)]
    [InlineData("distance", 1.95f, 2.05f)]
    [InlineData("rope", 0f, 1.6f)]
    public void FixedDistanceAndRopeJointsHoldTheirDistanceARopeOnlyAtMost(string kind, float minGap, float maxGap)
    {
        using var t = new TestEngine();
        var top = Body("top", new Vector2(0f, 10f), RigidbodyType2D.Kinematic);
        var bottom = Body("bottom", new Vector2(0f, 8f));
        Joint2D joint = kind == "fixed" ? bottom.AddComponent<FixedJoint2D>() : bottom.AddComponent<DistanceJoint2D>();
        if (joint is DistanceJoint2D d)
        {
            d.MaxDistanceOnly = kind == "rope";
        }
        joint.ConnectedBody = top.GetComponent<Rigidbody2D>();
        t.Seconds(1f);
        var hanging = Vector2.Distance(top.GetComponent<Rigidbody2D>()!.Position, bottom.GetComponent<Rigidbody2D>()!.Position);
        Assert.InRange(hanging, 1.95f, 2.05f);

        // The top drops faster than anything falls: a rod pushes the bottom down, a rope goes slack.
        top.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -15f);
        // In 0.12 s the top moves down 1.8 units, while free fall covers only about 0.08. A slack
        // rope lets the gap shrink below 1.6; the stiff kinds must keep it at 2.
        t.Frames(6);
        var gap = Vector2.Distance(top.GetComponent<Rigidbody2D>()!.Position, bottom.GetComponent<Rigidbody2D>()!.Position);
        Assert.InRange(gap, minGap, maxGap);
        // Only the fixed joint is asked to hold the angle too.
        if (kind == "fixed")
        {
            Assert.InRange(bottom.Transform.Rotation, -1f, 1f);
        }
    }

    // A block at rest on the ground costs no time-of-impact sub-steps; pressed between the ground and a static lid
    // it costs some on every step.
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0f, true)]
    public void TimeOfImpactSubStepsAreCountedWhileABlockIsWedgedBetweenStaticShapes(float lidGap, bool wedged)
    {
        using var t = new TestEngine();
        StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        Body("block", new Vector2(0f, 0.5f), mass: 3f);
        // The block's top is at y = 1 and the lid's underside at 1 + lidGap, so a gap of 0 makes
        // them touch.
        StaticBox("lid", new Vector2(0f, 1.5f + lidGap), new Vector2(2f, 1f));
        t.Seconds(2f);
        // The counter is a running total that includes the settling time, so only the difference
        // over the next 50 steps is judged.
        var before = t.Engine.Physics.TimeOfImpactSubSteps;
        t.Frames(50);
        var subSteps = t.Engine.Physics.TimeOfImpactSubSteps - before;

        if (wedged)
        {
            Assert.True(subSteps >= 50, $"{subSteps} sub-steps in 50 wedged steps");
            Assert.True(t.Engine.Physics.LastStepTimeOfImpactSubSteps > 0);
        }
        else
        {
            Assert.Equal(0, subSteps);
        }
    }

    /// <summary>
    /// The far box is made first, so the hit must be chosen by distance and not by creation order.
    /// The near box's face is at 3 - 0.5 = 2.5, which a ray of length 2 can't reach, and its normal
    /// points back at the ray's start.
    /// </summary>
    [Fact]
    public void RaycastHitsTheNearestShapeOnTheRay()
    {
        using var t = new TestEngine();
        StaticBox("far", new Vector2(6f, 0f), Vector2.One);
        StaticBox("near", new Vector2(3f, 0f), Vector2.One);
        StaticBox("aside", new Vector2(1f, 3f), Vector2.One);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Equal("near", hit.Collider?.Name);
        Assert.Equal(2.5f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f).Hit);
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY).Hit);
    }

    /// <summary>
    /// The faces start 0.2 apart, and the pusher moves 0.1 per step. At x = 1 its face is at 1.5,
    /// so the pushed box must have its centre near 2 or beyond.
    /// </summary>
    [Fact]
    public void KinematicMovePositionReachesTheTargetInOneStepAndPushesDynamicBodies()
    {
        using var t = new TestEngine();
        var pusher = Body("pusher", Vector2.Zero, RigidbodyType2D.Kinematic);
        var box = Body("box", new Vector2(1.2f, 0f));
        // There is no ground here; with gravity the box would drop out of the pusher's way.
        box.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var rb = pusher.GetComponent<Rigidbody2D>()!;
        for (var i = 1; i <= 10; i++)
        {
            rb.MovePosition(new Vector2(0.1f * i, 0f));
            t.Frames(1);
            Assert.Equal(0.1f * i, rb.Position.X, 3);
        }
        // MovePosition lends the body a velocity for one step only.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.True(box.GetComponent<Rigidbody2D>()!.Position.X > 1.9f, "the pushed box moved ahead of the pusher");
    }

    [Fact]
    public void ScaleAfterCreationRebuildsTheShapeAndKeepsTheMass()
    {
        using var t = new TestEngine();
        var stone = Body("stone", new Vector2(0f, 10f), mass: 2f);
        var collider = stone.GetComponent<BoxCollider2D>()!;
        t.Frames(1);
        Assert.Equal(1f, collider.Bounds.Size.X, 2);

        stone.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        t.Frames(1);
        var size = collider.Bounds.Size;
        Assert.Equal(2f, size.X, 1);
        Assert.Equal(3f, size.Y, 1);
        Assert.Equal(2f, stone.GetComponent<Rigidbody2D>()!.Mass);
        // Still 2 kg: an impulse of 2 N·s makes 1 m/s.
        var rb = stone.GetComponent<Rigidbody2D>()!;
        // Only the change in velocity is checked, and the impulse shows in it without another
        // step.
        var vx = rb.Velocity.X;
        rb.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        Assert.Equal(vx + 1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndBodiesWriteTheirPoseBack()
    {
        using var t = new TestEngine();
        var box = Body("box", new Vector2(0f, 10f));
        t.Frames(3);
        var fallen = box.Transform.Position;
        Assert.True(fallen.Y < 10f);
        Assert.Equal(box.GetComponent<Rigidbody2D>()!.Position.Y, fallen.Y);

        // A Transform changed between frames wins over the body's own pose. The step then adds its
        // bit of fall, about 0.004, so Y ends just under 20.
        box.Transform.Position = new Vector3(5f, 20f, 7f);
        box.Transform.Rotation = 30f;
        t.Frames(1);
        var rb = box.GetComponent<Rigidbody2D>()!;
        Assert.Equal(5f, rb.Position.X, 4);
        Assert.InRange(rb.Position.Y, 19.9f, 20f);
        Assert.Equal(30f, rb.Rotation, 3);
        // The body writes back only X, Y and the rotation; the depth set on the Transform must
        // survive.
        Assert.Equal(7f, box.Transform.Position.Z);

        var wall = StaticBox("wall", Vector2.Zero, Vector2.One);
        // A static shape has no body to carry it, yet it must follow its Transform and leave
        // nothing at the old place.
        wall.Transform.Position = new Vector3(-4f, 0f, 0f);
        t.Frames(1);
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(-4f, 0f), 0.1f));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f));
    }

    [Fact]
    public void ConcavePolygonIsSplitIntoConvexPiecesAndBadOutlinesAreReported()
    {
        using var t = new TestEngine();
        var errors = new List<string>();
        Log.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var l = new GameObject("L");
        l.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.True(l.GetComponent<PolygonCollider2D>()!.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(l.GetComponent<PolygonCollider2D>()!.OverlapPoint(new Vector2(1.5f, 0.5f)));
        // The notch is empty: a convex hull would fill it.
        Assert.False(l.GetComponent<PolygonCollider2D>()!.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Empty(errors);

        var bad = new GameObject("bad");
        // Two points enclose no area, and the outline after it crosses itself at (0.5, 0.5).
        bad.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 0)];
        var crossed = new GameObject("crossed");
        crossed.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)];
        t.Frames(2);
        // Two frames but one error for each outline, so a bad shape isn't reported again on every
        // step. The message names the object, which lets a user find it.
        Assert.Equal(2, errors.Count);
        Assert.Contains("'bad'", errors[0]);
        Assert.Contains("'crossed'", errors[1]);
    }

    /// <summary>
    /// Positions are compared exactly, and the step count shows that the steps are skipped, not run
    /// with a length of zero.
    /// </summary>
    [Fact]
    public void TimeScaleZeroStopsFixedStepsNoBodyMoves()
    {
        using var t = new TestEngine();
        var box = Body("box", new Vector2(0f, 10f));
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(3f, 0f);
        t.Frames(2);
        var position = rb.Position;
        var steps = t.Engine.Time.FixedStepCount;

        t.Engine.Time.TimeScale = 0f;
        t.Frames(20);
        Assert.Equal(position, rb.Position);
        Assert.Equal(new Vector3(position, 0f), box.Transform.Position);
        Assert.Equal(steps, t.Engine.Time.FixedStepCount);

        t.Engine.Time.TimeScale = 1f;
        t.Frames(1);
        Assert.NotEqual(position, rb.Position);
    }

    [Fact]
    public void RenderPositionInterpolatesBetweenTheLastTwoSteps()
    {
        using var t = new TestEngine();
        var rb = Body("box", new Vector2(0f, 10f)).GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(10f, 0f);
        rb.GravityScale = 0f;
        t.Frames(1);
        var before = rb.Position;
        t.Frames(1);
        var after = rb.Position;
        // Drawing runs one step behind: right after a step it shows the step before.
        Assert.Equal(before, rb.RenderPosition);
        // Half a step of time runs no new step, so Position stays while the drawn position moves
        // on. With 0.2 units per step the two poses are 0.2 and 0.4: half way is 0.3, and the next
        // tick makes 0.9 of a step, 0.38.
        t.Engine.Tick(Dt / 2);
        Assert.Equal(after, rb.Position);
        Assert.Equal((before.X + after.X) / 2f, rb.RenderPosition.X, 4);
        t.Engine.Tick(Dt * 0.4f);
        Assert.Equal(before.X + (after.X - before.X) * 0.9f, rb.RenderPosition.X, 4);
    }

    [Fact]
    public void PyramidSteppedTwiceFromScratchEndsBitIdentical()
    {
        var first = RunPyramid();
        var second = RunPyramid();
        // Three values for each box; the length check keeps two empty results from passing as
        // equal.
        Assert.Equal(PyramidScenario.BoxCount * 3, first.Length);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Each run has an engine of its own, disposed on return, so the second run can't inherit state
    /// from the first.
    /// </summary>
    private static int[] RunPyramid()
    {
        using var t = new TestEngine();
        var boxes = PyramidScenario.Build();
        t.Frames(500);
        var top = boxes[^1].GetComponent<Rigidbody2D>()!;
        // The pyramid settles rather than explodes or stays frozen in the air.
        Assert.InRange(top.Position.Y, PyramidScenario.Rows - 1.5f, PyramidScenario.Rows);
        // Comparing the raw bits allows no tolerance: a difference in the last binary digit of one
        // value fails the test.
        return boxes.Select(b => b.GetComponent<Rigidbody2D>()!)
            .SelectMany(rb => new[] { rb.Position.X, rb.Position.Y, rb.Rotation })
            .Select(BitConverter.SingleToInt32Bits)
            .ToArray();
    }
}
