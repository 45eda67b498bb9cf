/*
 * Checks that treasures and chests pay the right coins, remember being taken across visits, and
 * give way to what comes next. Visit loads a scene afresh with an event bus and the named objects,
 * while the engine and its saves live on for the whole test, so a second Visit shows what was
 * remembered. Only then finds the single treasure or chest in the scene. Coins are read from the
 * save store and compared with MainScript.GoldCollect, which counts a single visit, and with the
 * calls logged from the coin panel event.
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

public sealed class TreasureTests : IDisposable
{
    private readonly ExplosiveKit _kit = new();
    private readonly List<string> _coinPanelCalls = [];

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Loaded from the common save file at each use and 0 if nothing was saved, so a payment shows
    /// only once it has been stored.
    /// </summary>
    private double Coins => _kit.Actors.T.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);

    // One visit of a level: a fresh scene with the bus and the objects placed by name.
    private void Visit(string scene, params (string Template, string Name, float X)[] placed)
    {
        _kit.Actors.T.LoadScene(scene, _ =>
        {
            new GameObject("Bus").AddComponent<EventManager>();
            foreach (var (template, name, x) in placed)
            {
                // The name is given before the first frame because the saved state is kept under
                // it.
                _kit.Spawn(template, new Vector2(x, 0f)).Name = name;
            }
        });
        _kit.Actors.T.Frames(1);
        // Subscribed again at each visit, as the scene brings a new bus.
        EventManager.StartListening(LevelReward.CoinPanelEvent, (_, _, _) => _coinPanelCalls.Add(LevelReward.CoinPanelEvent));
        MainScript.GoldCollect = 0;
    }

    /// <summary>
    /// Gives null when there is none and throws when there is more than one, so a treasure and its
    /// copy cannot pass unnoticed.
    /// </summary>
    private static T? Only<T>() where T : Component =>
        GameObject.FindObjectsOfType<T>().SingleOrDefault(c => !c.GameObject.IsDestroyed);

    /// <summary>
    /// In the 1.9 row the first hit fails and the later 10 takes the treasure; in the 2.0 row the
    /// first takes it and the 10 is ignored. Either way there is one payment of 150 to 159.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.0f, true)]
    public void ATreasurePaysOnceOnAHitOfAtLeastTwoAndRemembersItselfAndTheBadge(float impulse, bool taken)
    {
        Visit("E1", (TreasureTemplates.Treasure, "Treasure7", 0f));
        var treasure = Only<TreasureManager>()!;
        ActorKit.Hit(treasure, ActorKit.Hitter("stone"), impulse);
        Assert.Equal(taken, treasure.isKilled);
        Assert.Equal(taken ? 1 : 0, _coinPanelCalls.Count);
        // A hard hit takes a treasure that is still there; a hit after taking does nothing: one payment in all.
        ActorKit.Hit(treasure, ActorKit.Hitter("stone"), 10f);
        Assert.InRange(Coins, 150, 159);
        Assert.Equal(Coins, MainScript.GoldCollect);
        Assert.Single(_coinPanelCalls);
        Assert.True(TreasureManager.IsFound("Treasure7"));
        Assert.True(_kit.Actors.T.Engine.Saves.LoadBool(TreasureManager.NotifyKey, Const.FILECOMMON, false));
    }

    [Fact]
    public void ATakenTreasureIsLiftedAwayUntouchableAndComesToRestHigh()
    {
        Visit("E1", (TreasureTemplates.Treasure, "Treasure1", 2f));
        var treasure = Only<TreasureManager>()!;
        treasure.CollectChest();
        _kit.Actors.T.Seconds(2.1f);
        Assert.True(treasure.isCollectDone());
        // By 13.6 s in all, the treasure hangs still at height 5, above where it stood, with its
        // colliders off and its body static.
        _kit.Actors.T.Seconds(11.5f);
        Assert.Equal(new Vector3(2f, 5f, 0f), treasure.Transform.Position);
        Assert.All(treasure.GameObject.GetComponents<Collider2D>(), c => Assert.False(c.Enabled));
        Assert.Equal(RigidbodyType2D.Static, treasure.GetComponent<Rigidbody2D>()!.BodyType);
    }

    /// <summary>
    /// A chest needs an impulse of 1, where a treasure needs 2. Water is refused even at 50.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "stone", false)]
    [InlineData(1.0f, "stone", true)]
    [InlineData(50f, "water", false)]
    public void AChestIsTakenByAnyTouchOfAWeaponButNeverByWater(float impulse, string tag, bool taken)
    {
        Visit("E1", (TreasureTemplates.Chest, "Chest", 0f));
        var chest = Only<ChestManager>()!;
        ActorKit.Hit(chest, ActorKit.Hitter(tag), impulse);
        Assert.Equal(taken, chest.isKilled);
        if (taken)
        {
            Assert.InRange(Coins, 200, 209);
            Assert.Equal(Coins, MainScript.GoldCollect);
            // The coins are paid at once, but the empty picture is only checked 2.1 s later.
            _kit.Actors.T.Seconds(2.1f);
            Assert.Same(TreasureArt.ChestWoodEmpty, chest.GetComponent<SpriteRenderer>()!.Sprite);
        }
        else
        {
            Assert.Equal(0, Coins);
        }
    }

    [Fact]
    public void AFoundTreasureLeavesAGoldenChestThatPaysOnceThenAWoodenOneThatPaysEveryVisit()
    {
        // The same name is used at every visit, since it links the treasure to the chest that
        // later stands in its place.
        var here = (TreasureTemplates.Treasure, "Treasure7", 1.5f);
        Visit("E4", here);
        Only<TreasureManager>()!.CollectChest();
        var paid = Coins;

        Visit("E4", here);
        Assert.Null(Only<TreasureManager>());
        var gold = Only<ChestManager>()!;
        Assert.Same(TreasureArt.ChestGold, gold.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(1.5f, gold.Transform.Position.X, 1);
        Assert.Equal("Treasure7", gold.UniqueChestID);
        gold.CollectChest();
        Assert.InRange(Coins - paid, 200, 209);
        Assert.True(ChestManager.IsTaken(gold.ChestID!));

        // Two visits are needed to show that the wooden chest, unlike the golden one, does not
        // change or run out after it has paid.
        for (var visit = 0; visit < 2; visit++)
        {
            Visit("E4", here);
            var wood = Only<ChestManager>()!;
            Assert.Same(TreasureArt.ChestWood, wood.GetComponent<SpriteRenderer>()!.Sprite);
            var before = Coins;
            wood.CollectChest();
            Assert.InRange(Coins - before, 200, 209);
        }
    }

    /// <summary>
    /// The key is the scene name followed by the object name, as in "M2Chest (1)". "Chest (3)" and
    /// "Chest (31)" share a beginning, so only the whole name tells them apart.
    /// </summary>
    [Theory]
    [InlineData("Chest (1)", "Chest (2)")]
    [InlineData("Chest (29)", "Chest (30)")]
    [InlineData("Chest (3)", "Chest (31)")]
    public void CopiesOfOneChestInALevelKeepTheirOwnSaveKeys(string first, string second)
    {
        Visit("M2", (TreasureTemplates.ChestGold, first, -2f), (TreasureTemplates.ChestGold, second, 2f));
        var chests = GameObject.FindObjectsOfType<ChestManager>().OrderBy(c => c.Transform.Position.X).ToList();
        Assert.Equal("M2" + first, chests[0].ChestID);
        Assert.Equal("M2" + second, chests[1].ChestID);
        chests[0].CollectChest();

        Visit("M2", (TreasureTemplates.ChestGold, first, -2f), (TreasureTemplates.ChestGold, second, 2f));
        var pictures = GameObject.FindObjectsOfType<ChestManager>().Where(c => !c.GameObject.IsDestroyed)
            .OrderBy(c => c.Transform.Position.X).Select(c => c.GetComponent<SpriteRenderer>()!.Sprite).ToList();
        // Only the first chest was taken, so it comes back as wood while its neighbour is still
        // gold.
        Assert.Equal([TreasureArt.ChestWood, TreasureArt.ChestGold], pictures);
    }

    [Theory]
    [InlineData("saw", TreasureTemplates.Chest)]
    [InlineData("saw", TreasureTemplates.Treasure)]
    [InlineData("burning stone", TreasureTemplates.Chest)]
    [InlineData("blast", TreasureTemplates.Chest)]
    public void TheSaucersWeaponsTakeWhatTheyReach(string weapon, string template)
    {
        Visit("E2", (template, "Treasure9", 0f));
        var target = Only<Behaviour>(b => b is TreasureManager or ChestManager)!;
        switch (weapon)
        {
            case "saw":
                // The weapon is spawned out of reach and the contact delivered by hand with no
                // impulse, so the take cannot come from the force of a hit.
                ActorKit.Hit(_kit.Spawn(SawTemplates.SawLeft, new Vector2(-3f, 3f)).GetComponent<SawBullet>()!, target.GameObject, 0f);
                break;
            case "burning stone":
                ActorKit.Hit(_kit.Spawn(ExplosiveTemplates.FireStone, new Vector2(-3f, 3f)).GetComponent<FireStone>()!, target.GameObject, 0f);
                break;
            default:
                var bomb = _kit.Spawn(ExplosiveTemplates.Bomb, new Vector2(0.3f, 0f)).GetComponent<Bomb>()!;
                // Calls the blast's outer circle directly, without waiting for a fuse.
                BombBlast.OuterCircle(bomb, new Vector3(0.3f, 0f, 0f));
                break;
        }
        Assert.True(target is TreasureManager t ? t.isKilled : ((ChestManager)target).isKilled);
        Assert.True(Coins > 0);
    }

    /// <summary>
    /// Searches all behaviours with a test of the caller's choice, so one lookup can find either a
    /// treasure or a chest. More than one match throws.
    /// </summary>
    private static Behaviour? Only<T>(Func<Behaviour, bool> which) =>
        GameObject.FindObjectsOfType<Behaviour>().SingleOrDefault(c => !c.GameObject.IsDestroyed && which(c));
}
