/*
 * Checks that a written moment reads back unchanged, and that unusable text gives false with a
 * default moment instead of an exception.
 */
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class StoredTimeTests
{
    [Fact]
    public void AMomentReadsBackAsWritten()
    {
        // The extra ticks are 0.1234567 s, so a format that kept only milliseconds would fail.
        var moment = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local).AddTicks(1234567);
        Assert.True(StoredTime.TryRead(StoredTime.Write(moment), out var back));
        Assert.Equal(moment, back);
    }

    [Theory]
    [InlineData("12/24/2026 10:00:00", true)]
    [InlineData("2026-12-24 10:00:00", true)]
    [InlineData("2026-12-24T10:00:00.0000000Z", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("1e308", false)]
    [InlineData("9999-12-31T23:59:59.9999999", false)]
    [InlineData("1970-01-01T00:00:00.0000000Z", false)]
    [InlineData("24.12.2026 10:00:00", false)]
    [InlineData("not a date", false)]
    public void OlderFormsStillReadAndNonsenseReadsAsNoMoment(string? text, bool readable)
    {
        Assert.Equal(readable, StoredTime.TryRead(text, out var moment));
        if (readable)
        {
            // Only year and month are compared: the form ending in Z may move by some hours when
            // turned into local time, but 24 December stays in December.
            Assert.Equal((2026, 12), (moment.Year, moment.Month));
        }
        else
        {
            Assert.Equal(default, moment);
        }
    }
}
