using Mirtlebawn.Game.Bot.Economy;
using Xunit.Abstractions;

namespace Mirtlebawn.Tests.Game.Bot;

public sealed class EconomyPlayerTests(ITestOutputHelper output)
{
    // Two short days through the real menus: every coin is accounted for, the order is kept, and the second day
    // collects what the farm grew overnight and takes a rung of the daily ladder from the loopback clock.
    [Fact]
    public void APlayerWhoComesBackTheNextDayIsPaidByTheFarmAndTheLadderAndSpendsInOrder()
    {
        using var player = new EconomyPlayer(new EconomyPlan(Days: 2, MinutesPerDay: 8) { ThinkSecondsPerLevel = 0 }) { Trace = output.WriteLine };
        var days = player.Run();
        output.WriteLine(EconomyTable.Markdown(days));

        Assert.Equal(2, days.Count);
        var balance = 0L;
        foreach (var day in days)
        {
            balance += day.FromLevels + day.FromFarm + day.FromDaily - day.Spent;
            Assert.Equal(balance, day.Balance);
        }
        var first = days[0];
        Assert.True(first.LevelsWon > 3, $"only {first.LevelsWon} levels won on the first day");
        var bought = days.SelectMany(d => d.Bought).ToList();
        Assert.Equal("UFOTNT", bought.FirstOrDefault());
        Assert.Equal(1, EconomyTable.DayOf(days, "UFOTNT"));

        var second = days[1];
        Assert.True(second.FromFarm > 0 && second.FromFarm % 500 == 0, $"the farm paid {second.FromFarm}");
        Assert.True(second.FromDaily > 0, "no daily reward on the second day");
    }
}
