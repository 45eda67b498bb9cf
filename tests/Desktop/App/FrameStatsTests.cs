/*
 * Checks frame time statistics by filling a fresh FrameStats through After, which first spends
 * FrameStats.Warmup slow frames and then adds the frames under test. The expected numbers
 * therefore show two things at once: which rank is picked, and that the slow start left no trace
 * in it. Results are read both as numbers and through the summary line, whose values carry one
 * decimal.
 */
using Mirtlebawn.Desktop.App;

namespace Mirtlebawn.Tests.Desktop.App;

public sealed class FrameStatsTests
{
    private static FrameStats After(IEnumerable<double> frames, double warmupMillis = 500)
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.Warmup; i++)
        {
            stats.Add(warmupMillis);
        }
        foreach (var f in frames)
        {
            stats.Add(f);
        }
        return stats;
    }

    // Nearest rank over the frames after the warm-up, which never counts however slow it was.
    [Theory]
    [InlineData(new double[0], "frames 0 p50 0.0 p95 0.0 p99 0.0 max 0.0")]
    [InlineData(new[] { 7.0 }, "frames 1 p50 7.0 p95 7.0 p99 7.0 max 7.0")]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, "frames 4 p50 2.0 p95 4.0 p99 4.0 max 4.0")]
    [InlineData(new[] { 16.25, 16.75, 33.4 }, "frames 3 p50 16.8 p95 33.4 p99 33.4 max 33.4")]
    public void TheSummaryLineNamesCountAndPercentiles(double[] frames, string expected) =>
        Assert.Equal(expected, After(frames).Summary());

    [Fact]
    public void PercentilesOfAHundredFramesPickTheirRank()
    {
        // The frames run from 100 down to 1, so arrival order cannot give the right answer. Once
        // ordered, rank p of 100 holds the value p.
        var stats = After(Enumerable.Range(1, 100).Select(i => (double)(101 - i)));
        Assert.Equal((50.0, 95.0, 99.0, 100.0), (stats.Percentile(50), stats.Percentile(95), stats.Percentile(99), stats.Percentile(100)));
        Assert.Equal("frames 100 p50 50.0 p95 95.0 p99 99.0 max 100.0", stats.Summary());
    }

    [Fact]
    public void TheWarmupIsLeftOutEvenWhenTheRunIsShort()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.Warmup; i++)
        {
            stats.Add(1000);
        }
        Assert.Equal(0, stats.Count);
        stats.Add(5);
        Assert.Equal(5.0, stats.Percentile(100));
    }
}
