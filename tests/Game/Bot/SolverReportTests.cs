/*
 * Judges levels by playing them. Level names are sorted into pools with a band of accepted random
 * win rates, random plans are drawn by level and index, and a measured level returns plans that
 * the test plays again through LevelRun.Play, so the report's figures are compared with real runs.
 * The last test builds its LevelReport values by hand and plays nothing.
 */
using System.Text.Json;
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Tests.Game.Bot;

/// <summary>The solver's report: pools and bands, the random plans, and a measured level whose figures replay.</summary>
public sealed class SolverReportTests
{
    /// <summary>
    /// The rates step across band edges: for Start, 0.49 is out and 0.50 is in. "Sandbox" and a
    /// bare "E" fall into the empty pool, which accepts even a rate of 0, while H refuses it.
    /// </summary>
    [Theory]
    [InlineData("Start3", "Start", 0.49, false)]
    [InlineData("Start3", "Start", 0.50, true)]
    [InlineData("E12", "E", 0.25, true)]
    [InlineData("E12", "E", 0.61, false)]
    [InlineData("M7", "M", 0.07, false)]
    [InlineData("H15", "H", 0.12, true)]
    [InlineData("H15", "H", 0.0, false)]
    [InlineData("Sandbox", "", 0.0, true)]
    [InlineData("E", "", 0.0, true)]
    public void ALevelBelongsToItsPoolAndTheBandJudgesItsRandomWins(string level, string pool, double rate, bool inBand)
    {
        Assert.Equal(pool, SolverBands.PoolOf(level));
        Assert.Equal(inBand, SolverBands.Contains(pool, rate));
    }

    [Fact]
    public void RandomPlansAreTheSameEveryTimeAndAimAtEnemiesTheLevelHas()
    {
        var plans = Enumerable.Range(0, 30).Select(i => SolverReport.RandomPlan("E1", i)).ToList();
        Assert.Equal(plans.Select(p => p.ToString()), Enumerable.Range(0, 30).Select(i => SolverReport.RandomPlan("E1", i).ToString()));
        // A few of the 30 plans may coincide, but ignoring the index would leave only one distinct
        // plan.
        Assert.True(plans.Select(p => p.ToString()).Distinct().Count() > 25);
        Assert.All(plans.SelectMany(p => p.Shots), s => Assert.InRange(s.Target, 0, 1));
    }

    [Fact]
    public void AMeasuredLevelsParPlanWinsWithParSaucersAndTheGreedyFlagIsTheGreedyRun()
    {
        var stored = BotPlans.Load();
        var report = Assert.Single(SolverReport.Measure(["E4"], stored, randomPlans: 4));
        Assert.NotNull(report.Par);
        var replay = LevelRun.Play("E4", report.ParPlan!);
        Assert.True(replay.Won);
        Assert.Equal(report.Par, replay.Taps);
        // The empty plan is the greedy run, so playing it must agree with the flag.
        Assert.Equal(LevelRun.Play("E4", BotPlan.Empty).Won, report.GreedyWins);
        Assert.InRange(report.RandomWins, 0, 4);

        // The keeper is what --store-plans writes: its shots replay to the outcome stored beside them.
        var keeper = report.KeeperEntry!;
        Assert.Equal(keeper.Outcome, LevelRun.Play("E4", keeper.Plan).Stored);
        // E4's empty plan must give way to the keeper, while M1's report carries no plan and so
        // must leave the stored entry untouched.
        var before = new Dictionary<string, StoredPlan> { ["E4"] = new(BotPlan.Empty), ["M1"] = new(BotPlan.Parse("1-0.8")!) };
        var merged = SolverReport.WithKeepers(before, [report, new LevelReport("M1", 4, 0, null, null, null, 1, false, 0f)]);
        Assert.Same(keeper.Plan, merged["E4"].Plan);
        Assert.Same(before["M1"], merged["M1"]);

        using var json = JsonDocument.Parse(SolverReport.Json([report]));
        Assert.Equal("E4", json.RootElement[0].GetProperty("level").GetString());
        Assert.Contains("| E4 |", SolverReport.Markdown([report]));
    }

    [Fact]
    public void TheFaultsNameWhatIsWrongWithALevel()
    {
        var unsolved = new LevelReport("M3", 10, 0, null, null, null, 1, false, 0f);
        Assert.Contains("no winning plan found", unsolved.Faults);
        var greedy = new LevelReport("H2", 100, 5, 2, BotPlan.Empty, 0, 1, true, 9f);
        Assert.Equal(["won by the greedy plan"], greedy.Faults);
        // The flag that marks H2 as won by the greedy plan is true here as well, yet only the lost
        // sheep counts as a fault for E2.
        var costly = new LevelReport("E2", 10, 4, 1, BotPlan.Empty, 1, 1, true, 9f);
        Assert.Equal(["every winning plan found costs a sheep"], costly.Faults);
    }
}
