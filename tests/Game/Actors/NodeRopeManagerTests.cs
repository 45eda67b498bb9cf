/*
 * Checks how a rope's knot gives way, whether by a direct call, a hit, fire or a blast, and that
 * the stone hanging from it then falls. Each test starts from `Hang`, which builds rope, knot and
 * stone and lets them settle, then breaks the knot and reads the stone's height after some time.
 * `MainScript.activeColider` and `SlicerSettings.PieceCount` are static, so they are shared with
 * other tests.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Ropes;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class NodeRopeManagerTests : IDisposable
{
    private readonly ExplosiveKit _kit = new();

    public NodeRopeManagerTests() => WaterTemplates.Register(_kit.Engine);

    public void Dispose() => _kit.Dispose();

    // A rope from (0, 3) to a knot at (0, 1) that carries a stone block hung just below it.
    private (NodeRopeManager Knot, GlassItem Stone, Rope Rope) Hang()
    {
        var knot = _kit.Spawn(WaterTemplates.RopeNode, new Vector2(0f, 1f));
        var stone = GameObject.Instantiate(BlockTemplates.Get("stone", new Vector2(0.7f, 0.7f)), new Vector3(0f, 0.45f, 0f), Vector3.Zero);
        // `Carry`, `Node` and `Segments` are all set before the clock first runs. The second that
        // follows brings the load to rest near y = 0.45.
        knot.GetComponent<RopeNode>()!.Carry = stone;
        var rope = _kit.Spawn(WaterTemplates.Rope, new Vector2(0f, 3f)).GetComponent<Rope>()!;
        rope.Node = knot;
        rope.Segments = 8;
        _kit.Seconds(1f);
        return (knot.GetComponent<NodeRopeManager>()!, stone.GetComponent<GlassItem>()!, rope);
    }

    private static float Height(Component c) => c.Transform.Position.Y;

    [Fact]
    public void ForceCrashBreaksTheKnotsJointsShattersItAndWhatHangsFalls()
    {
        var (knot, stone, rope) = Hang();
        Assert.InRange(Height(stone), 0.3f, 0.6f);
        var knotObject = knot.GameObject;
        // Set to something other than 2, so that the check below proves `forceCrash` sets the
        // count itself.
        SlicerSettings.PieceCount = 5;

        knot.forceCrash();
        Assert.Equal(2, SlicerSettings.PieceCount);
        // The pieces exist and the joints are off as soon as the call returns; the knot object
        // itself is only checked for removal a second later.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag(SpriteSlicer.PieceTag).Length);
        Assert.DoesNotContain(knotObject.GetComponents<Joint2D>(), j => j.Enabled);
        _kit.Seconds(1f);

        Assert.True(knotObject.IsDestroyed, "the knot shatters");
        Assert.True(Height(stone) < -3f, $"the stone falls, not at {Height(stone)}");
        Assert.True(rope.IsCut);
        Assert.Equal(7, rope.Links.Count);
    }

    /// <summary>
    /// A strength of exactly 1 is enough, 0.9 is not, and with contacts switched off even 5 does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true, false)]
    [InlineData(1f, true, true)]
    [InlineData(5f, false, false)]
    public void AHitOfStrengthOneSnapsTheKnotOnceContactsCount(float impulse, bool contacts, bool snaps)
    {
        var (knot, stone, _) = Hang();
        MainScript.activeColider = contacts;
        var hitter = ActorKit.Hitter();
        hitter.Transform.Position = new Vector3(5f, 5f, 0f);
        ActorKit.Hit(knot, hitter, impulse);
        // The hit has already been judged, so the static switch can go back on before time runs.
        MainScript.activeColider = true;
        _kit.Seconds(1f);
        Assert.Equal(snaps, knot.IsDestroyed);
        Assert.Equal(snaps, Height(stone) < -3f);
    }

    [Fact]
    public void ABurningStoneSetsTheKnotAlightAndItGivesWayTwoSecondsLater()
    {
        var (knot, stone, _) = Hang();
        _kit.Keeper();
        var fire = _kit.Spawn(ExplosiveTemplates.FireStone, new Vector2(3f, 3f)).GetComponent<FireStone>()!;
        fire.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        ActorKit.Hit(knot, fire.GameObject, 5f);
        // A real collision reports to both bodies, so the contact is handed over twice, once from
        // each side.
        fire.OnCollisionEnter2D(ActorKit.Contact(knot.GameObject, fire.GameObject, 5f));
        // The two checks, at 1.9 s and 2.1 s, bracket the two-second burn.
        _kit.Seconds(1.9f);
        Assert.False(knot.IsDestroyed, "a burning stone's own hit does not snap the knot");
        Assert.Equal(1, ExplosiveKit.CopiesOn(knot.GameObject, ExplosiveEffectTemplates.Fire));
        _kit.Seconds(0.2f);
        Assert.True(knot.IsDestroyed);
        _kit.Seconds(1f);
        Assert.True(Height(stone) < -2f);
    }

    [Fact]
    public void ABlastSnapsAKnotInItsRadius()
    {
        var (knot, stone, _) = Hang();
        // The knot is about 0.54 from the bomb, well inside the radius of 1.
        var bomb = _kit.StillBomb(new Vector2(0.5f, 1.2f));
        bomb.radius = 1f;
        bomb.forceDestroy();
        _kit.Seconds(1.5f);
        Assert.True(knot.IsDestroyed);
        Assert.True(Height(stone) < -1f, $"the stone falls, not at {Height(stone)}");
    }
}
