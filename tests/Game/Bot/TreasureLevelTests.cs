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

/// <summary>The treasures placed in the levels: each is within reach of the saucers' loads.</summary>
public sealed class TreasureLevelTests
{
    public static TheoryData<string> LevelsWithTreasures()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLoader.AvailableLevels().Where(l => TreasuresIn(l).Count > 0))
        {
            data.Add(level);
        }
        return data;
    }

    private static List<string> TreasuresIn(string level) =>
        [.. LevelLoader.Read(LevelLoader.PathOf(level)).Objects.Where(o => o.Template == TreasureTemplates.Treasure).Select(o => o.Name ?? "")];

    // The stored plan wins and takes every treasure of the level; the next visit finds a chest where each stood (the
    // level's own chests are told apart by their ids, which are not treasure names).
    [Theory]
    [MemberData(nameof(LevelsWithTreasures))]
    public void TheStoredPlanTakesEveryTreasureAndTheNextVisitShowsAChestInItsPlace(string level)
    {
        var names = TreasuresIn(level);
        using var session = new LevelSession(level, BotPlans.Load().GetValueOrDefault(level) ?? BotPlan.Empty);
        Assert.True(session.RunUntil(() => MainScript.isWin || MainScript.isFail, LevelRun.MaxSeconds));
        Assert.True(MainScript.isWin, $"{level} was not won");
        var saves = session.Engine.Saves;
        Assert.All(names, n => Assert.True(saves.LoadBool(n, Const.FILECOMMON, false), $"{n} of {level} was not taken"));

        session.Bot.Enabled = false;
        MapManager.StartLevel(level);
        Assert.True(session.RunUntil(() => !session.InLevel, 30f));
        Assert.True(session.RunUntil(() => session.InLevel && GameObject.FindObjectsOfType<ChestManager>().Count > 0, 30f));
        session.RunUntil(() => false, 0.5f);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<TreasureManager>(), t => !t.GameObject.IsDestroyed);
        var chests = GameObject.FindObjectsOfType<ChestManager>().Where(c => c.UniqueChestID.StartsWith("Treasure", StringComparison.Ordinal))
            .Select(c => c.UniqueChestID).Order().ToList();
        Assert.Equal(names.Order(), chests);
    }

    // A treasure is remembered by its name alone, so one name in two places would be found in both at once.
    [Fact]
    public void EveryTreasureIsCountedByTheTrophiesAndNamedInOneLevelOnly()
    {
        var names = LevelLoader.AvailableLevels().SelectMany(TreasuresIn).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Matches(@"^Treasure([1-9]|[12][0-9]|3[0-8])$", n));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }
}
