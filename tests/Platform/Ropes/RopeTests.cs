/*
 * Runs ropes in the real physics engine and checks how they hold, release, break and refuse bad
 * settings. Most tests start from Hang, which wires anchor, rope, knot and load together, then let
 * simulated time pass so that the links exist before anything is asserted. The two ways of letting
 * go are kept apart: releasing the node destroys it and drops only the load, while a broken link
 * drops knot and load together. The last test needs no engine, as it calls the curve smoothing
 * directly.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ropes;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ropes;

public sealed class RopeTests
{
    private static Rigidbody2D Box(string name, Vector2 at, float size, float mass)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return body;
    }

    // A rope from (0, 3) to a knot at (0, 0) carrying a heavy box hung below it.
    private static (Rope Rope, RopeNode Node, Rigidbody2D Load) Hang(int segments = 10)
    {
        // The knot weighs 0.1 against the load's 3, so the rope is tested with nearly all the
        // weight hanging through a very light body.
        var knot = Box("knot", Vector2.Zero, 0.3f, 0.1f);
        var node = knot.GameObject.AddComponent<RopeNode>();
        var load = Box("load", new Vector2(0f, -0.8f), 0.8f, 3f);
        node.Carry = load.GameObject;
        var anchor = new GameObject("anchor");
        anchor.Transform.Position = new Vector3(0f, 3f, 0f);
        var rope = anchor.AddComponent<Rope>();
        // The node and segment count are set before any time passes, so the links are built from
        // these values and not from defaults.
        rope.Node = knot.GameObject;
        rope.Segments = segments;
        return (rope, node, load);
    }

    [Fact]
    public void ARopeHoldsWhatHangsFromItAtItsLengthAndDrawsASmoothStrand()
    {
        using var t = new TestEngine();
        var (rope, node, load) = Hang();
        // Long enough for the swinging to die down; the checks on position and speed below assume
        // a rope at rest.
        t.Seconds(3f);

        Assert.Equal(10, rope.Links.Count);
        var knot = node.GetComponent<Rigidbody2D>()!;
        // Ten joined links must not stretch visibly under the weight: the knot stays within 0.1 of
        // its starting distance of 3 from the anchor.
        Assert.InRange(3f - knot.Position.Y, 2.9f, 3.1f);
        Assert.InRange(load.Position.Y, -1f, -0.6f);
        Assert.True(load.Velocity.Length() < 0.05f, "the load hangs still");
        Assert.False(rope.IsCut);
        var strand = Assert.Single(rope.GameObject.GetComponentsInChildren<LineRenderer>());
        // Anchor, ten links and the knot, with three points between each two of them.
        Assert.Equal(11 * 4 + 1, strand.PositionCount);
        // The strand starts exactly at the anchor's position, not at the first link.
        Assert.Equal(new Vector3(0f, 3f, 0f), strand.GetPosition(0));
    }

    [Fact]
    public void ReleasingTheNodeLetsWhatItCarriesFallAndShortensTheRope()
    {
        using var t = new TestEngine();
        var (rope, node, load) = Hang();
        // The rope gets a second to build and take the weight, so the release acts on a working
        // rope.
        t.Seconds(1f);
        node.Release();
        t.Seconds(1f);

        Assert.True(load.Position.Y < -4f, $"the load falls, not at {load.Position.Y}");
        Assert.True(node.IsDestroyed);
        Assert.True(rope.IsCut);
        // Releasing takes one link off the ten as well as the node.
        Assert.Equal(9, rope.Links.Count);
        // No hinge may stay behind on the load, or it would still be tied to something after the
        // release.
        Assert.Empty(load.GameObject.GetComponents<HingeJoint2D>());
    }

    [Fact]
    public void ABrokenLinkCutsTheRopeAndDrawsItInTwoPieces()
    {
        using var t = new TestEngine();
        var (rope, node, load) = Hang();
        t.Seconds(1f);
        // With a break force of 0 the weight already hanging on the fifth link is enough to snap
        // its hinge.
        rope.Links[4].GetComponent<HingeJoint2D>()!.BreakForce = 0f;
        t.Seconds(1f);

        Assert.True(rope.IsCut);
        Assert.True(load.Position.Y < -4f, $"the knot and its load fall, not at {load.Position.Y}");
        Assert.False(node.IsDestroyed, "a cut rope keeps its knot and load together");
        // The broken hinge splits the drawing in two: one strand still on the anchor, one falling
        // with the knot.
        Assert.Equal(2, rope.StrandCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(100_000, Rope.MaxSegments)]
    public void AnOutOfRangeSegmentCountIsNamedAndClampedWithAWarning(int asked, int built)
    {
        using var t = new TestEngine();
        var warnings = new List<string>();
        Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(line);
            }
        };
        var (rope, _, _) = Hang(asked);
        // The problem text quotes the number that was asked for, and is available before any frame
        // has run.
        Assert.Contains($"not {asked}", rope.SettingsProblem());
        t.Seconds(1f);

        Assert.Equal(built, rope.Links.Count);
        // The warning has to name the rope by its object and give the count actually built, so
        // that someone reading the log can find the bad setting.
        Assert.Contains(warnings, w => w.Contains("Rope 'anchor'", StringComparison.Ordinal) && w.Contains($"{built} segments", StringComparison.Ordinal));
    }

    [Fact]
    public void ARopeOrNodeHoldingItselfIsNamedAndHoldsNothing()
    {
        using var t = new TestEngine();
        var anchor = new GameObject("anchor");
        anchor.AddComponent<Rigidbody2D>();
        var rope = anchor.AddComponent<Rope>();
        rope.Node = anchor;
        var knot = Box("knot", Vector2.Zero, 0.3f, 0.1f);
        var node = knot.GameObject.AddComponent<RopeNode>();
        node.Carry = knot.GameObject;

        Assert.Equal("a rope cannot hold itself as its node", rope.SettingsProblem());
        Assert.Equal("a rope node cannot carry itself", node.SettingsProblem());
        // Gives both components time to start, so the empty results below come from a refusal and
        // not from nothing having run yet.
        t.Seconds(0.5f);
        Assert.Empty(rope.Links);
        // A rope that never held anything reports itself as cut.
        Assert.True(rope.IsCut);
        Assert.Null(node.CarryHinge);
        Assert.Empty(anchor.GetComponents<Joint2D>());
    }

    [Fact]
    public void TheStrandPassesThroughEveryPointAndRunsSmoothlyBetweenThem()
    {
        Vector2[] points = [new(0f, 0f), new(1f, 1f), new(2f, 0f), new(3f, 1f)];
        var curve = new List<Vector3>();
        RopeStrand.Smooth(points, 4, curve);

        // Four points have three gaps; at four steps each, plus the closing point, that makes 13.
        Assert.Equal(3 * 4 + 1, curve.Count);
        for (var i = 0; i < points.Length; i++)
        {
            // Every fourth curve point is an input point, so smoothing may bend the line between
            // points but never move them.
            Assert.Equal(new Vector3(points[i], 0f), curve[i * 4]);
        }
        // Between two corners the curve bends round rather than cutting straight across.
        Assert.True(curve[5].Y > 0.5f + 0.25f * 0.5f, $"a smooth strand bulges past the straight line, not {curve[5].Y}");
    }
}
