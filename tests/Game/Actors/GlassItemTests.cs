/*
 * Checks how a breakable block loses points, changes its picture and finally shatters into sliced
 * pieces. Damage arrives in two ways: ActorKit.Hit goes through the contact rules, which weigh
 * impulse, tag, contact switch and a half-second pause, while takeDamage skips those rules and
 * lowers the level directly. Blocks start with four points, and losing the last one leads on to
 * the slicer, the group and the children. Pieces are counted by tag across the whole scene, so a
 * test that shatters more than one block compares counts before and after.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Slicing;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Tests.Game.Actors;

public sealed class GlassItemTests : IDisposable
{
    private readonly ActorKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Returns a block that is ready to be hit. The static body keeps it where it was placed, and
    /// the single frame lets the item finish its setup, including reading its level from its
    /// picture.
    /// </summary>
    private GlassItem Block(string material = "Wooden", Vector2? at = null, Vector2? size = null)
    {
        var template = BlockTemplates.Get(material, size ?? new Vector2(2f, 0.5f));
        var obj = GameObject.Instantiate(template, new Vector3(at ?? Vector2.Zero, 0f));
        obj.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        _kit.T.Frames(1);
        return obj.GetComponent<GlassItem>()!;
    }

    private static int Pieces() => GameObject.FindGameObjectsWithTag(SpriteSlicer.PieceTag).Length;

    [Theory]
    [InlineData(3.5f, 3)]
    [InlineData(3.4f, 4)]
    [InlineData(40f, 3)]
    public void AWoodenItemLosesAPointToAContactOfItsStrengthPlusOne(float impulse, int level)
    {
        var item = Block();
        // The limit is inclusive: an impulse of 3.5 costs a point and 3.4 costs none. An impulse
        // of 40 still costs just one, so strength beyond the limit adds nothing.
        Assert.Equal(3.5f, item.streng);
        ActorKit.Hit(item, ActorKit.Hitter(), impulse);
        Assert.Equal(level, item.level);
    }

    [Fact]
    public void EachPointLostShowsTheNextPicture()
    {
        var item = Block();
        var renderer = item.GetComponent<SpriteRenderer>()!;
        Assert.Same(item.lv4, renderer.Sprite);
        var expected = new[] { item.lv3, item.lv2, item.lv1 };
        foreach (var picture in expected)
        {
            // Three calls in the same frame each count, because the half-second pause applies to
            // contacts and not to direct damage.
            item.takeDamage(1, null);
            Assert.Same(picture, renderer.Sprite);
        }
    }

    [Fact]
    public void TwoHitsWithinHalfASecondCostOnePointALaterHitCostsAnother()
    {
        var item = Block();
        var hitter = ActorKit.Hitter();
        ActorKit.Hit(item, hitter, 10f);
        _kit.T.Seconds(0.4f);
        ActorKit.Hit(item, hitter, 10f);
        Assert.Equal(3, item.level);
        // The third hit comes 0.52 seconds after the first but only 0.12 after the second. It
        // costs a point, so the pause runs from the last hit that counted and an ignored hit
        // doesn't extend it.
        _kit.T.Seconds(0.12f);
        ActorKit.Hit(item, hitter, 10f);
        Assert.Equal(2, item.level);
    }

    [Fact]
    public void AHeavyHammerCostsAPointWhateverTheImpulse()
    {
        var item = Block();
        ActorKit.Hit(item, ActorKit.Hitter("heavyhammer"), 0f);
        Assert.Equal(3, item.level);
    }

    [Fact]
    public void ContactsBeforeTheSwitchOrWithWaterCostNothing()
    {
        var item = Block();
        ActorKit.Hit(item, ActorKit.Hitter("water"), 100f);
        // Switched off only after the water contact, so that each of the two hits is ignored for a
        // single reason.
        Mirtlebawn.Game.Core.MainScript.activeColider = false;
        ActorKit.Hit(item, ActorKit.Hitter(), 100f);
        Assert.Equal(4, item.level);
    }

    [Fact]
    public void RunningOutOfPointsShattersIntoPiecesAndRemovesTheItem()
    {
        var item = Block(size: new Vector2(3f, 0.4f));
        for (var i = 0; i < 4; i++)
        {
            item.takeDamage(1, null);
        }
        Assert.True(item.isKilled);
        Assert.True(item.isCrash);
        // The pieces exist as soon as the last point is lost, while the item itself is only gone a
        // frame later.
        Assert.Equal(item.MaxCrashPicece, Pieces());
        _kit.T.Frames(1);
        Assert.True(item.GameObject.IsDestroyed);
    }

    [Fact]
    public void ABlastPastZeroShattersAnotherBelowMinusFiveDoesNothingMore()
    {
        var item = Block();
        item.level = 1;
        // 1 - 4 = -3, which is past zero but not below -5, so the block still shatters.
        item.takeDamage(4, null);
        Assert.Equal(-3, item.level);
        Assert.True(item.isCrash);
        var pieces = Pieces();

        var unsliceable = Block("Metal", new Vector2(5f, 0f));
        unsliceable.GetComponent<SpriteSlicer>()!.Enabled = false;
        unsliceable.level = -3;
        // -3 - 4 = -7 is below -5, so the level is still lowered but the kill step is skipped and
        // isKilled stays false.
        unsliceable.takeDamage(4, null);
        Assert.Equal(-7, unsliceable.level);
        Assert.False(unsliceable.isKilled);
        Assert.Equal(pieces, Pieces());
    }

    [Fact]
    public void AnItemWithoutASlicerIsKilledButNeverShattered()
    {
        var item = Block();
        // Disabling the slicer counts as having none: the item is still marked killed, but no
        // pieces are cut and isCrash stays false.
        item.GetComponent<SpriteSlicer>()!.Enabled = false;
        item.takeDamage(4, null);
        Assert.True(item.isKilled);
        Assert.False(item.isCrash);
        Assert.Equal(0, Pieces());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGroupShattersEveryListedItemTheHitOneOnlyIfListed(bool listsItself)
    {
        var hit = Block(at: new Vector2(-4f, 0f));
        var a = Block(at: new Vector2(0f, 0f));
        var b = Block(at: new Vector2(4f, 0f));
        var group = hit.GameObject.AddComponent<GroupBox>();
        // Puts the hit block in the middle of the list when it is listed, so the blocks on both
        // sides of it must be reached too.
        group.mainItems = listsItself ? [a.GameObject, hit.GameObject, b.GameObject] : [a.GameObject, b.GameObject];
        hit.groupBox = group;
        hit.takeDamage(4, null);
        Assert.True(hit.isKilled);
        Assert.True(a.isCrash);
        Assert.True(b.isCrash);
        // Being killed and being shattered are separate here: the hit block is killed either way,
        // but with a group set the list decides whether it breaks up.
        Assert.Equal(listsItself, hit.isCrash);
    }

    [Fact]
    public void APieceThatTouchesAnItemIsShatteredFurtherTheItemIsUnharmed()
    {
        var item = Block();
        var pieceSource = Block(at: new Vector2(6f, 0f), size: new Vector2(2f, 2f));
        // Shatters a second block to obtain a real piece, one that carries its own slicer and can
        // be cut again.
        pieceSource.takeDamage(4, null);
        var piece = GameObject.FindGameObjectsWithTag(SpriteSlicer.PieceTag)[0];
        var before = Pieces();
        // An impulse of 100 is far above the block's limit of 3.5, so the block keeps its points
        // because of what touched it and not because the hit was weak.
        ActorKit.Hit(item, piece, 100f);
        Assert.Equal(4, item.level);
        Assert.True(piece.GetComponent<SpriteSlicer>()!.HasExploded);
        Assert.True(Pieces() > before);
    }

    [Fact]
    public void ShatteringLetsGoOfChildrenOrDamagesThemWhenTheyAreKept()
    {
        var holder = Block();
        var loose = new GameObject("loose");
        loose.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var keeper = Block(at: new Vector2(5f, 0f));
        // Selects the other way of treating children: they take damage from the crash instead of
        // simply being let go.
        keeper.ReleaseChildOnCrash = false;
        var kept = Block(at: new Vector2(5f, 1f));
        kept.Transform.SetParent(keeper.Transform, worldPositionStays: true);
        var trinket = new GameObject("trinket");
        trinket.Transform.SetParent(keeper.Transform, worldPositionStays: false);

        holder.takeDamage(4, null);
        keeper.takeDamage(4, null);
        _kit.T.Frames(1);

        Assert.False(loose.IsDestroyed);
        Assert.Null(loose.Transform.Parent);
        Assert.Null(kept.Transform.Parent);
        // The kept child is a breakable itself, so it is detached and loses two of its four
        // points. The trinket has no GlassItem and goes down with its parent.
        Assert.Equal(2, kept.level);
        Assert.True(trinket.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(50, 10f)]
    [InlineData(100, 15f)]
    [InlineData(120, 15f)]
    public void AStoneWeighsFivePlusATenthOfTheUpgradeLevelAtMostFifteen(int upgrade, float mass)
    {
        // Saved before the spawn because the stone reads it while setting up. Upgrade 50 gives 5 +
        // 5 = 10, and 120 would give 17 but is held at 15.
        Saves.Save("UFOStone", upgrade, Mirtlebawn.Game.Core.Const.FILECOMMON);
        var stone = _kit.Spawn(ActorTemplates.Stone, new Vector2(0f, 3f));
        _kit.T.Frames(1);
        Assert.Equal(mass, stone.GetComponent<Rigidbody2D>()!.Mass, 3);
        Assert.True(stone.GetComponent<GlassItem>()!.isHeavyItem);
    }

    [Fact]
    public void APictureThatIsNoLevelLogsAWrongConfigAndKeepsFourPoints()
    {
        var lines = new List<string>();
        // The sink is replaced before the block exists, so the message logged during its setup is
        // caught.
        Log.Sink = (_, line) => lines.Add(line);
        var obj = GameObject.Instantiate(BlockTemplates.Get("Glass", Vector2.One), Vector3.Zero);
        obj.Name = "pane";
        // The picture has to be swapped before the first frame, when the item matches it against
        // its level pictures. This one matches none, so the item logs its object's name and falls
        // back to four points.
        obj.GetComponent<SpriteRenderer>()!.Sprite = new Sprite("odd", 8, 8, _ => { });
        _kit.T.Frames(1);
        Assert.Equal(4, obj.GetComponent<GlassItem>()!.level);
        Assert.Contains("Wrong Config : pane", lines);
    }

    [Fact]
    public void ADroppedStoneBreaksAWoodenPlankItLandsOn()
    {
        _kit.Spawn(BlockTemplates.Ground, Vector2.Zero);
        // Instantiated directly instead of through Block, so the plank keeps its own body type.
        // Its centre at 0.2 is half its height of 0.4.
        var plank = GameObject.Instantiate(BlockTemplates.Get("Wooden", new Vector2(3f, 0.4f)), new Vector3(0f, 0.2f, 0f))
            .GetComponent<GlassItem>()!;
        _kit.Spawn(ActorTemplates.Stone, new Vector2(0f, 6f));
        _kit.T.Seconds(2f);
        // Asks for at least one lost point rather than an exact level, since the damage depends on
        // how the physics resolves the landing.
        Assert.True(plank.level < 4);
    }
}
