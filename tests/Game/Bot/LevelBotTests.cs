using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Storage;
using Xunit.Abstractions;
using Mirtlebawn.Game.Plans;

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

    // Every level stores its best plan with the outcome the replay must give; a change in physics or an actor that
    // makes a stored run end otherwise (lost, another saucer count, a sheep more or less) breaks the build.
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelsStoredPlanReplaysToItsStoredOutcome(string level)
    {
        var entry = BotPlans.LoadEntries().GetValueOrDefault(level);
        Assert.True(entry?.Outcome != null, $"{level} has no stored plan with its outcome; run --report --store-plans");
        Assert.True(entry.Outcome.Won, $"{level}'s stored plan is not a win");
        var run = LevelRun.Play(level, entry.Plan);
        output.WriteLine($"{run.Line}: plan \"{run.Plan}\", {run.Taps} saucers, {run.SheepLost} of {run.SheepTotal} sheep lost");
        Assert.Equal(entry.Outcome, run.Stored);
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

    // The bot's install buys the kinds of the fleet and fills the slots with them in order, the rest empty, so the
    // launcher flies exactly that fleet.
    [Theory]
    [InlineData("UFOSaw")]
    [InlineData("UFOSaw,UFOStone")]
    [InlineData("UFOBomb,UFOFire,UFOTNT")]
    public void AFleetIsWhatTheLevelsLauncherFlies(string fleet)
    {
        var kinds = BotPlan.ParseFleet(fleet)!;
        using var session = new LevelSession("Start1", BotPlan.Empty with { Fleet = kinds });
        Assert.True(session.RunUntil(() => session.InLevel, 30f), "Start1 did not open");
        session.RunUntil(() => false, 0.2f);

        var launcher = GameObject.FindObjectOfType<UFOControler>()!;
        Assert.Equal(kinds, launcher.listUFOPlay.Select(u => u.id));
        Assert.All(kinds, k => Assert.False(Saves.LoadBool(k + "Lock", Const.FILECOMMON, true)));
        Assert.Equal("", Saves.LoadString("Slot" + kinds.Count, Const.FILECOMMON, "unset"));
    }

    // Every level's proof of a win is stored, so it replays at once instead of being searched for.
    [Fact]
    public void EveryLevelHasAStoredPlan()
    {
        var plans = BotPlans.Load();
        Assert.DoesNotContain(LevelLoader.AvailableLevels(), level => !plans.ContainsKey(level));
    }

    // The first level, and the levels built around a saw along the ground, are won with the saw too; the shelf levels
    // store the default fleet's plan, so the saw's shots are given here.
    [Theory]
    [InlineData("Start1", "UFOSaw", null)]
    [InlineData("E6", "UFOSaw", "0-0.4")]
    [InlineData("M5", "UFOStone,UFOSaw", "0+0.0 0-2.0")]
    public void ALevelIsWonByTheSawSaucer(string level, string fleet, string? shots)
    {
        var kinds = BotPlan.ParseFleet(fleet)!;
        var start = shots == null ? BotPlans.StartFor(BotPlans.Load(), level, kinds) : BotPlan.Parse(shots)! with { Fleet = kinds };
        var outcome = BotSearch.Solve(level, start, maxRuns: 20);
        Assert.True(outcome.Won, $"plan \"{outcome.Plan}\" left {outcome.EnemiesLeft} of {outcome.EnemiesTotal}");
        Assert.Equal(fleet, outcome.Plan.FleetText);
    }

    // Plain shots are the default fleet's plan; an object names the fleet; an entry that cannot be read is left out.
    [Theory]
    [InlineData("{ \"E1\": \"0+0.4\" }", "0+0.4", "")]
    [InlineData("{ \"E1\": { \"fleet\": \"UFOStone,UFOSaw\", \"shots\": \"1-0.4\" } }", "1-0.4", "UFOStone,UFOSaw")]
    [InlineData("{ \"E1\": { \"fleet\": \"UFOSaw\" } }", "", "UFOSaw")]
    [InlineData("{ \"E1\": { \"fleet\": \"Rocket\", \"shots\": \"0+0.0\" } }", null, null)]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.0\" } }", "0+0.0", "")]
    [InlineData("{ \"E1\": { \"fleet\": 4, \"shots\": \"0+0.0\" } }", null, null)]
    [InlineData("{ \"E1\": 3 }", null, null)]
    [InlineData("[ \"E1\" ]", null, null)]
    [InlineData("not json", null, null)]
    public void StoredPlansReadWithOrWithoutTheirFleet(string file, string? shots, string? fleet)
    {
        var plans = BotPlans.Read(file);
        if (shots == null)
        {
            Assert.Empty(plans);
            return;
        }
        var plan = plans["E1"];
        Assert.Equal(shots, plan.ToString());
        Assert.Equal(fleet, plan.FleetText);
    }

    // The outcome is kept only whole and well typed; what is written reads back the same.
    [Theory]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.4\", \"won\": true, \"saucers\": 2, \"sheepSaved\": 1 } }", true)]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.4\", \"won\": true, \"saucers\": 2 } }", false)]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.4\", \"won\": \"yes\", \"saucers\": 2, \"sheepSaved\": 1 } }", false)]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.4\", \"won\": true, \"saucers\": \"2\", \"sheepSaved\": 1 } }", false)]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.4\", \"won\": true, \"saucers\": -1, \"sheepSaved\": 1 } }", false)]
    [InlineData("{ \"E1\": { \"shots\": \"0+0.4\", \"won\": true, \"saucers\": 2.5, \"sheepSaved\": 1 } }", false)]
    public void AStoredOutcomeIsReadOnlyWholeAndWritesBackTheSame(string file, bool kept)
    {
        var entries = BotPlans.ReadEntries(file);
        var entry = entries["E1"];
        Assert.Equal("0+0.4", entry.Plan.ToString());
        Assert.Equal(kept ? new StoredOutcome(true, 2, 1) : null, entry.Outcome);

        var withFleet = new Dictionary<string, StoredPlan>(entries) { ["M1"] = new(BotPlan.Parse("1-0.8")! with { Fleet = ["UFOSaw"] }, new(true, 1, 0)) };
        var again = BotPlans.ReadEntries(BotPlans.Write(withFleet));
        Assert.Equal(withFleet.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.Plan.ToString(), e.Value.Plan.FleetText, e.Value.Outcome)),
            again.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.Plan.ToString(), e.Value.Plan.FleetText, e.Value.Outcome)));
    }

    // A win that leaves Start1's chest untaken says nothing about the chest: the search goes on to a win that takes it.
    [Fact]
    public void TheSearchGoesOnPastAWinThatLeavesAChestUntaken()
    {
        var missing = LevelRun.Play("Start1", BotPlan.Parse("0-2.0")!);
        Assert.True(missing.Won);
        Assert.Equal((1, 1), (missing.PrizesLeft, missing.PrizesTotal));

        var outcome = BotSearch.Solve("Start1", missing.Plan, maxRuns: 10);
        Assert.True(outcome.WonEverything, $"plan \"{outcome.Plan}\" left {outcome.PrizesLeft} of {outcome.PrizesTotal} treasures and chests");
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
