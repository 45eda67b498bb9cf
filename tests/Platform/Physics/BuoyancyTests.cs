/*
 * Checks that BuoyancyArea2D lifts bodies according to how much of their shape lies under water.
 * Pool builds the same walled basin for each test, and Block drops in boxes whose mass follows
 * from a density. Two tests let the simulation run until things settle and then look at height,
 * tilt and speed; the third asks SubmergedArea directly and compares it with worked-out areas.
 */
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Physics;

public sealed class BuoyancyTests
{
    private const float FluidDensity = 1.8f;

    // A pool 3 deep with its surface at y = 0 over a floor, walls to keep what floats from drifting off.
    private static BuoyancyArea2D Pool()
    {
        // Centred at -1.5 and 3 high, the water reaches from y = -3 to 0. The floor's top lies at
        // -3 and the walls' inner faces at x = ±6, flush with the water's edges.
        var water = new GameObject("water");
        water.Transform.Position = new Vector3(0f, -1.5f, 0f);
        var box = water.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(12f, 3f);
        box.IsTrigger = true;
        var area = water.AddComponent<BuoyancyArea2D>();
        area.FluidDensity = FluidDensity;
        Wall("floor", new Vector2(0f, -3.25f), new Vector2(14f, 0.5f));
        Wall("left", new Vector2(-6.25f, -1f), new Vector2(0.5f, 5f));
        Wall("right", new Vector2(6.25f, -1f), new Vector2(0.5f, 5f));
        return area;
    }

    private static void Wall(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    private static Rigidbody2D Block(string name, Vector2 at, Vector2 size, float density)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // In two dimensions mass is density times area, which makes the density comparable with
        // the fluid's.
        rb.Mass = density * size.X * size.Y;
        go.AddComponent<BoxCollider2D>().Size = size;
        return rb;
    }

    /// <summary>
    /// A floating plank sinks until the submerged share equals density / 1.8. At density 1 that is
    /// 0.3 / 1.8 ≈ 0.167 under water, so the centre rests at about -0.017; at 0.45 it is 0.075
    /// under and the centre at 0.075. Density 2.6 exceeds the fluid's, so the block lies on the
    /// floor with its centre at -2.85.
    /// </summary>
    [Theory]
    // Density, expected height of the block's centre once settled (a 2 × 0.3 plank dropped from above the water).
    [InlineData(1f, 0.15f - 0.3f / FluidDensity)]
    [InlineData(0.45f, 0.15f - 0.3f * 0.45f / FluidDensity)]
    [InlineData(2.6f, -3f + 0.15f)]
    public void APlankFloatsWithTheShareOfItsDensityUnderWaterAndAStoneSinksToTheFloor(float density, float expected)
    {
        using var t = new TestEngine();
        Pool();
        var plank = Block("plank", new Vector2(0.5f, 1f), new Vector2(2f, 0.3f), density);
        t.Seconds(12f);

        // The heights are compared after rounding to one decimal, which leaves room for slight
        // bobbing.
        Assert.Equal(expected, plank.Position.Y, 1);
        Assert.True(MathF.Abs(plank.Velocity.Y) < 0.05f, $"still bobbing at {plank.Velocity.Y}");
        // The remainder treats a plank that has turned over as flat too: 182° counts as 2°.
        Assert.True(MathF.Abs(plank.Rotation % 180f) < 5f, $"a floating plank lies flat, not at {plank.Rotation}°");
    }

    [Fact]
    public void AHullWithALoadRidesTheSurfaceUpright()
    {
        using var t = new TestEngine();
        Pool();
        // A boat's hull: wide deck, narrower keel, 0.5 deep, light for its size, with a box set down off-centre on deck.
        var boat = new GameObject("boat");
        boat.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var hull = boat.AddComponent<Rigidbody2D>();
        hull.Mass = 1f;
        // The hull's area is (2.6 + 1.8) / 2 × 0.5 = 1.1 for a mass of 1. With the load's 0.32 it
        // must displace 1.32 / 1.8 ≈ 0.73, about two thirds of the hull, so the waterline has to
        // cross it.
        boat.AddComponent<PolygonCollider2D>().Points = [new(-1.3f, 0.25f), new(-0.9f, -0.25f), new(0.9f, -0.25f), new(1.3f, 0.25f)];
        // The load's underside starts at 0.56, just above the deck at 0.55, so it is set down and
        // not dropped.
        var load = Block("load", new Vector2(0.4f, 0.76f), new Vector2(0.4f, 0.4f), 2f);
        t.Seconds(15f);

        var bottom = hull.Position.Y - 0.25f;
        var deck = hull.Position.Y + 0.25f;
        Assert.True(bottom < 0f && deck > 0f, $"the waterline lies on the hull, not with the keel at {bottom} and the deck at {deck}");
        Assert.True(MathF.Abs(hull.Rotation) < 8f, $"the boat rights itself, not {hull.Rotation}°");
        Assert.True(hull.Velocity.Length() < 0.05f, $"the boat settles, not {hull.Velocity}");
        Assert.True(load.Position.Y > deck && MathF.Abs(load.Position.X - hull.Position.X) < 1.2f, $"the load stays on deck, not at {load.Position}");
    }

    /// <summary>
    /// The shapes keep their default sizes, a unit square and a circle of radius 0.5. At y = -0.25
    /// the square spans -0.75 to 0.25, so 0.75 is under; the circle's cap above the surface is
    /// about 0.1955 of its area, leaving 0.8045. At 0.5 both only touch the surface.
    /// </summary>
    [Theory]
    // Height of the shapes' centres, the square's turn, the square's area under water, the circle's share under.
    [InlineData(0.5f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 45f, 0.5f, 0.5f)]
    [InlineData(-0.25f, 0f, 0.75f, 0.8045f)]
    [InlineData(-2f, 30f, 1f, 1f)]
    public void TheSubmergedAreaIsThePartOfTheShapeBelowTheSurface(float y, float rotation, float square, float circleShare)
    {
        using var t = new TestEngine();
        var water = Pool();
        var probe = new GameObject("probe");
        probe.Transform.Position = new Vector3(0f, y, 0f);
        probe.Transform.Rotation = rotation;
        // A kinematic body is not moved by gravity or lift, so the shape is still at the given
        // height when it is measured.
        probe.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = probe.AddComponent<BoxCollider2D>();
        var disc = new GameObject("disc");
        disc.Transform.Position = new Vector3(3f, y, 0f);
        disc.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var round = disc.AddComponent<CircleCollider2D>();
        t.Frames(1);

        var area = water.SubmergedArea(box, out var centre);
        var roundArea = water.SubmergedArea(round, out _);

        Assert.Equal(square, area, 3);
        // With nothing submerged the centre is not checked. Otherwise it must lie no higher than
        // the surface or the shape's own centre, whichever is lower.
        Assert.True(area == 0f || centre.Y < MathF.Min(0f, y) + 0.01f, $"the lift acts below the surface, not at {centre.Y}");
        // A circle of radius 0.5, cut as a polygon: within a few per cent of the true segment.
        Assert.Equal(MathF.PI / 4f * circleShare, roundArea, 1);
    }
}
