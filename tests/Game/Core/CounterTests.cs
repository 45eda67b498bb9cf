/*
 * Checks that integer counters and coin balances stop at their limits instead of wrapping or
 * turning infinite, first in the plain arithmetic of Counter and then through the values it loads
 * from and writes to the common save file.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class CounterTests
{
    /// <summary>
    /// The delta is a long, so it can be far wider than the counter. int.MaxValue - 5 plus 100
    /// would pass the top by 95 and gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, 2L, 5)]
    [InlineData(int.MaxValue, 1L, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 100L, int.MaxValue)]
    [InlineData(int.MinValue, -1L, int.MinValue)]
    [InlineData(0, long.MaxValue, int.MaxValue)]
    [InlineData(0, long.MinValue, int.MinValue)]
    [InlineData(10, -4L, 6)]
    public void IntCountersStopAtTheEndsOfTheirRange(int value, long delta, int expected) =>
        Assert.Equal(expected, Counter.Add(value, delta));

    /// <summary>
    /// A NaN delta is ignored, so 25 stays 25, while a NaN balance becomes 0 without the 5 being
    /// added. Infinity ends at MaxCoins.
    /// </summary>
    [Theory]
    [InlineData(100d, 50d, 150d)]
    [InlineData(Counter.MaxCoins, 1d, Counter.MaxCoins)]
    [InlineData(Counter.MaxCoins - 10d, 1e18, Counter.MaxCoins)]
    [InlineData(0d, double.PositiveInfinity, Counter.MaxCoins)]
    [InlineData(25d, double.NaN, 25d)]
    [InlineData(double.NaN, 5d, 0d)]
    [InlineData(-Counter.MaxCoins, -1d, -Counter.MaxCoins)]
    public void CoinBalancesStayWholeAndFinite(double balance, double delta, double expected) =>
        Assert.Equal(expected, Counter.AddCoins(balance, delta));

    [Fact]
    public void SavedCountersAreWrittenBackSaturated()
    {
        using var t = new TestEngine();
        // One below the top, so adding 5 must clamp.
        t.Engine.Saves.Save(Const.KEY_SHEEP, int.MaxValue - 1, Const.FILECOMMON);
        t.Engine.Saves.Save(Const.KEY_COIN, Counter.MaxCoins, Const.FILECOMMON);

        Assert.Equal(int.MaxValue, Counter.AddSaved(Const.KEY_SHEEP, 5));
        Assert.Equal(Counter.MaxCoins, Counter.AddSavedCoins(1000));
        // Loading again shows that the clamped value was stored, not just returned.
        Assert.Equal(int.MaxValue, t.Engine.Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0));
        Assert.Equal(Counter.MaxCoins, t.Engine.Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0));
    }
}
