using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Bot;

public sealed class BotTourTests
{
    // The level before leaves saves, experience, a random stream moved on and objects kept across loads; none of it
    // may reach the next level. M3 is won or lost depending on the random stream it starts from.
    [Theory]
    [InlineData("M2", "M3")]
    [InlineData("H3", "Start3")]
    public void EachLevelOfATourPlaysItsStandaloneRun(string first, string second)
    {
        var plans = BotPlans.Load();
        var standalone = new[] { first, second }
            .Select(level => LevelRun.Play(level, plans.GetValueOrDefault(level) ?? BotPlan.Empty, seed: 3))
            .ToList();
        var decided = new List<BotOutcome>();

        using var tour = new BotTour([first, second], plans, seed: 3) { LevelDecided = decided.Add };
        var frames = 0;
        while (!tour.Finished && frames++ < 2 * 60 * 50)
        {
            tour.Tick();
        }

        Assert.True(tour.Finished, $"the tour did not finish; decided: {string.Join(", ", decided)}");
        Assert.Equal(standalone, tour.Outcomes, OutcomeComparer.Instance);
        Assert.Equal(tour.Outcomes, decided);
    }

    // Plans read back from the same file are equal plans; the record's own equality would compare the lists by reference.
    private sealed class OutcomeComparer : IEqualityComparer<BotOutcome>
    {
        public static readonly OutcomeComparer Instance = new();

        public bool Equals(BotOutcome? x, BotOutcome? y) =>
            x is not null && y is not null && x with { Plan = BotPlan.Empty } == y with { Plan = BotPlan.Empty }
            && x.Plan.ToString() == y.Plan.ToString();

        public int GetHashCode(BotOutcome obj) => obj.Level.GetHashCode(StringComparison.OrdinalIgnoreCase);
    }
}
