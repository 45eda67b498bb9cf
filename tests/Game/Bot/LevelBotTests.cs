using Mirtlebawn.Game.Bot;
using Xunit.Abstractions;

namespace Mirtlebawn.Tests.Game.Bot;

public sealed class LevelBotTests(ITestOutputHelper output)
{
    [Fact]
    public void Start1IsWonByTheBot()
    {
        var outcome = LevelRun.Play("Start1", BotPlan.Empty);
        output.WriteLine($"{outcome}");
        Assert.True(outcome.Won, outcome.ToString());
    }
}
