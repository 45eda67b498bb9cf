using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Plans;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Templates;

namespace Mirtlebawn.Tests.Game.Bot;

/// <summary>The later easy and medium levels are won by their stored plans with the whole flock alive.</summary>
public sealed class FlockLevelTests
{
    // The levels built to be won without a sheep lost; the earlier ones were tuned before the flock counted.
    private static readonly string[] Spared = ["E11", "E12", "E13", "E14", "E15", "E16", "E17", "E18", "M9", "M10", "M11", "M12"];

    public static TheoryData<string> SparedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLoader.AvailableLevels().Where(Spared.Contains))
        {
            data.Add(level);
        }
        return data;
    }

    // The replay tests hold each run to its stored outcome, so a stored outcome that saves every sheep placed is a
    // win that saves them all. A plan that pays for the win with a sheep teaches the player the sheep do not matter.
    [Theory]
    [MemberData(nameof(SparedLevels))]
    public void TheStoredPlanWinsWithTheWholeFlock(string level)
    {
        var sheep = LevelLoader.Read(LevelLoader.PathOf(level)).Objects.Count(o => o.Template == ActorTemplates.Sheep);
        var outcome = BotPlans.LoadEntries().GetValueOrDefault(level)?.Outcome;

        Assert.True(sheep > 0, $"{level} places no sheep to spare");
        Assert.NotNull(outcome);
        Assert.True(outcome.Won, $"{level}'s stored plan is not a win");
        Assert.Equal(sheep, outcome.SheepSaved);
    }

    [Fact]
    public void EveryLevelBuiltToSpareTheFlockIsThere() =>
        Assert.Equal(Spared.Order(StringComparer.Ordinal), LevelLoader.AvailableLevels().Where(Spared.Contains).Order(StringComparer.Ordinal));
}
