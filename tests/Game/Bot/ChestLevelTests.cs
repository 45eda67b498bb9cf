using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Bot;

/// <summary>The chests placed in the levels by themselves: each is within reach of the saucers' loads.</summary>
public sealed class ChestLevelTests
{
    public static TheoryData<string> LevelsWithChests()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLoader.AvailableLevels().Where(l => ChestsIn(l).Count > 0))
        {
            data.Add(level);
        }
        return data;
    }

    // Each chest the level file places, by name, and where it stands.
    private static Dictionary<string, Vector2> ChestsIn(string level) =>
        LevelLoader.Read(LevelLoader.PathOf(level)).Objects
            .Where(o => o.Template is TreasureTemplates.Chest or TreasureTemplates.ChestGold)
            .ToDictionary(o => o.Name ?? "", o => new Vector2(o.Position![0], o.Position[1]));

    private static List<ChestManager> LiveChests() => [.. GameObject.FindObjectsOfType<ChestManager>().Where(c => !c.IsDestroyed)];

    // The stored plan wins and pays every chest the level places; on the next visit a chest with a successor has given
    // way to it on the same spot, and one without stands there again, untaken.
    [Theory]
    [MemberData(nameof(LevelsWithChests))]
    public void TheStoredPlanTakesEveryChestAndTheNextVisitShowsWhatComesAfterIt(string level)
    {
        using var session = new LevelSession(level, BotPlans.Load().GetValueOrDefault(level) ?? BotPlan.Empty);
        Assert.True(session.RunUntil(() => MainScript.isWin || MainScript.isFail, LevelRun.MaxSeconds));
        Assert.True(MainScript.isWin, $"{level} was not won");
        var placed = ChestsIn(level);
        var roots = LiveChests().Where(c => c.isRoot).ToList();
        Assert.Equal(placed.Keys.Order(), roots.Select(c => c.GameObject.Name).Order());
        Assert.All(roots, c => Assert.True(c.isKilled, $"{c.GameObject.Name} of {level} was not taken"));
        var treasures = GameObject.FindObjectsOfType<TreasureManager>();
        Assert.True(MainScript.GoldCollect >= roots.Sum(c => c.amount) + treasures.Sum(t => t.amount),
            $"{level} collected {MainScript.GoldCollect} coins");
        var saves = session.Engine.Saves;
        Assert.All(roots, c => Assert.Equal(c.goldSecond != null ? 1 : 0, saves.LoadInt(c.ChestID!, Const.FILECOMMON, 0)));
        var expected = roots.Select(c => (
            Name: c.goldSecond is { } next ? next.Name + "(Clone)" + c.UniqueChestID : c.GameObject.Name,
            At: placed[c.GameObject.Name])).ToList();

        session.Bot.Enabled = false;
        MapManager.StartLevel(level);
        Assert.True(session.RunUntil(() => !session.InLevel, 30f));
        Assert.True(session.RunUntil(() => session.InLevel && LiveChests().Count > 0, 30f));
        session.RunUntil(() => false, 0.5f);
        var chests = LiveChests();
        Assert.All(expected, e =>
        {
            var chest = Assert.Single(chests, c => c.GameObject.Name == e.Name);
            Assert.False(chest.isKilled);
            var at = new Vector2(chest.Transform.Position.X, chest.Transform.Position.Y);
            Assert.True(Vector2.Distance(e.At, at) < 0.1f, $"{e.Name} of {level} stands at {at}, not {e.At}");
        });
    }

    // Start5's two golden chests are copies of one chest: taking one on an earlier visit replaces only that one.
    [Fact]
    public void CopiesOfOneChestInALevelKeepSeparateSaveKeys()
    {
        using var session = new LevelSession("Start5", BotPlan.Empty);
        session.Bot.Enabled = false;
        session.Engine.Saves.Save("Start5Chest (1)", 1, Const.FILECOMMON);
        Assert.True(session.RunUntil(() => session.InLevel && LiveChests().Count > 0, 30f));
        session.RunUntil(() => false, 0.5f);

        var names = LiveChests().Select(c => c.GameObject.Name).Order().ToList();
        Assert.Equal(["Chest (2)", "Chest(Clone)(1)"], names);
        Assert.Equal("Start5Chest (2)", LiveChests().Single(c => c.isRoot).ChestID);
    }
}
