using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;

namespace Mirtlebawn.Tests.Game.Bot;

/// <summary>The later easy and medium levels are won by their stored plans without a sheep lost.</summary>
public sealed class FlockLevelTests
{
    // The levels built to be won with the whole flock; the earlier ones were tuned before the flock counted.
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

    // A plan that pays for the win with a sheep teaches the player that the sheep do not matter.
    [Theory]
    [MemberData(nameof(SparedLevels))]
    public void TheStoredPlanWinsWithTheWholeFlock(string level)
    {
        var plan = BotPlans.Load().GetValueOrDefault(level) ?? BotPlan.Empty;
        var outcome = LevelRun.Play(level, plan);
        Assert.True(outcome.Won, $"{level} was not won by \"{plan}\"");
        Assert.True(outcome.SheepTotal > 0, $"{level} holds no sheep to spare");
        Assert.Equal(0, outcome.SheepLost);
    }
}
