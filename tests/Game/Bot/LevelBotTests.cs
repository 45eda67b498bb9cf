using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Xunit.Abstractions;

namespace Mirtlebawn.Tests.Game.Bot;

public sealed class LevelBotTests(ITestOutputHelper output)
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLoader.AvailableLevels())
        {
            data.Add(level);
        }
        return data;
    }

    // The known plan should win at once; if physics or the level changed, a short search must still find a win.
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelIsWonWithTheDefaultFleet(string level)
    {
        var outcome = BotSearch.Solve(level, BotPlans.Load().GetValueOrDefault(level), maxRuns: 40);
        output.WriteLine($"{outcome.Line}: plan \"{outcome.Plan}\", {outcome.EnemiesLeft} of {outcome.EnemiesTotal} left");
        Assert.True(outcome.Won, $"{level} was not won; best plan \"{outcome.Plan}\" left {outcome.EnemiesLeft} of {outcome.EnemiesTotal} enemies");
    }

    // Once a level has settled nothing may stay pressed between static shapes: each such block costs Aether several
    // time-of-impact sub-steps on every step and never sleeps.
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelAtRestCostsNoTimeOfImpactSubSteps(string level)
    {
        using var session = new LevelSession(level, BotPlan.Empty);
        Assert.True(session.RunUntil(() => session.InLevel, 30f), $"{level} did not open");
        session.Bot.Enabled = false;
        session.RunUntil(() => false, 3f);
        var physics = session.Engine.Physics;
        var before = physics.TimeOfImpactSubSteps;
        session.RunUntil(() => false, 1f);

        Assert.Equal(0, physics.TimeOfImpactSubSteps - before);
    }

    [Fact]
    public void TheSameLevelSeedAndTapsGiveTheSameRun()
    {
        var plan = BotPlan.Parse("1+0.4 0-0.4")!;
        var first = LevelRun.Play("E1", plan, seed: 7);
        var second = LevelRun.Play("E1", plan, seed: 7);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("0+0.0", 1)]
    [InlineData("2-0.4 0+0.8", 2)]
    [InlineData("bad", -1)]
    [InlineData("1+x", -1)]
    public void PlansReadBackFromTheirTextForm(string text, int shots)
    {
        var plan = BotPlan.Parse(text);
        if (shots < 0)
        {
            Assert.Null(plan);
            return;
        }
        Assert.NotNull(plan);
        Assert.Equal(shots, plan.Shots.Count);
        Assert.Equal(text, plan.ToString());
    }

    [Theory]
    [InlineData(-0f, "0+0.0")]
    [InlineData(-0.04f, "0+0.0")]
    [InlineData(-0.4f, "0-0.4")]
    public void AShotsTextFormReadsBackWhateverTheSignOfZero(float offset, string text)
    {
        var written = new BotPlan([new BotShot(0, offset)]).ToString();
        Assert.Equal(text, written);
        Assert.NotNull(BotPlan.Parse(written));
    }
}
