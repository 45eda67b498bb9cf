/*
 * Checks how the keeper's clock is set from the Date header of a time server and how the outcome
 * is announced. A loopback server is given its answer first, then Start builds the world and opens
 * the menu, and the fetch ends in an UpdateTime event whose text is "loaded" or "noload". Replies
 * come in on another thread, so tests wait for the event before they read the clock. The last two
 * tests feed header texts straight to the date parser and need no world.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Meta;

public sealed class NetworkClockTests : IDisposable
{
    /// <summary>
    /// The keeper's clock holds local time, so the expected moments are converted too; that keeps
    /// the comparisons right in whatever time zone the tests run.
    /// </summary>
    private static readonly DateTime First = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc).ToLocalTime();
    private static readonly DateTime Second = new DateTime(2031, 5, 7, 1, 2, 3, DateTimeKind.Utc).ToLocalTime();

    private readonly WebTestServer _server = new();
    /// <summary>
    /// Texts of the UpdateTime events in the order they came, so a test can check both the outcome
    /// and the number of fetches.
    /// </summary>
    private readonly List<string?> _updates = [];
    /// <summary>
    /// Stays null in the parser tests. It cannot be a plain initialiser, since the world needs the
    /// server's address when it is built.
    /// </summary>
    private MetaWorld? _w;

    /// <summary>
    /// The game goes down before the server it talks to.
    /// </summary>
    public void Dispose()
    {
        _w?.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Answers with an empty body, so the header is the sole source of the time. Calling it again
    /// replaces the answer for later requests.
    /// </summary>
    private void AnswerDate(string header) => _server.Answer("/time", "200 OK", [], true, "Date: " + header);

    /// <summary>A world whose bus exists before the menu, so the first reply cannot be missed.</summary>
    private MetaWorld Start(string timeServer, bool verboseLog = false)
    {
        _w = new MetaWorld(timeServer);
        // Development lines are only kept when the log is verbose.
        Log.Verbose = verboseLog;
        new GameObject("Bus").AddComponent<EventManager>();
        EventManager.StartListening("UpdateTime", (_, text, _) => _updates.Add(text));
        _w.Open("MainMenu");
        return _w;
    }

    [Fact]
    public void TheServersDateHeaderSetsTheClockAndRaisesLoadedThenTheClockTicksEachSecond()
    {
        AnswerDate("Tue, 06 May 2031 07:08:09 GMT");
        var w = Start(_server.Url("/time"));
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));
        Assert.Equal(["loaded"], _updates);
        var clock = w.Keeper.currentdate;
        // The clock may already have ticked once between the reply and this line, so up to a
        // second is allowed.
        Assert.InRange((clock - First).TotalSeconds, 0, 1);

        w.T.Seconds(3f);
        Assert.InRange((w.Keeper.currentdate - clock).TotalSeconds, 2, 4);
    }

    [Fact]
    public void TheClockKeepsTickingWhileTheGameIsSlowedAndAcrossSceneLoads()
    {
        AnswerDate("Tue, 06 May 2031 07:08:09 GMT");
        var w = Start(_server.Url("/time"));
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));
        var clock = w.Keeper.currentdate;
        // Two seconds slowed and two at full speed give about 4 on an unscaled clock. A scaled one
        // would reach about 2.2 and miss the lower bound of 3.
        w.E.Time.TimeScale = 0.1f;
        w.T.Seconds(2f);
        w.E.Time.TimeScale = 1f;
        w.Open("E1");
        w.T.Seconds(2f);
        Assert.InRange((w.Keeper.currentdate - clock).TotalSeconds, 3, 5);
    }

    [Fact]
    public void ComingBackFromTheBackgroundFetchesAFreshTimeAndRaisesUpdateTimeAgain()
    {
        AnswerDate("Tue, 06 May 2031 07:08:09 GMT");
        var w = Start(_server.Url("/time"));
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));

        AnswerDate("Wed, 07 May 2031 01:02:03 GMT");
        w.E.SetApplicationPaused(true);
        w.T.Frames(5);
        // Five frames in the background bring no further event; the second fetch belongs to the
        // return.
        Assert.Single(_updates);
        w.E.SetApplicationPaused(false);
        Assert.True(w.RunUntilReply(() => _updates.Count > 1));
        Assert.Equal(["loaded", "loaded"], _updates);
        // The new answer is nearly 18 hours later than the first, so ticking alone could not bring
        // the clock here.
        Assert.InRange((w.Keeper.currentdate - Second).TotalSeconds, 0, 1);
    }

    [Fact]
    public void NoServerRaisesNoloadLogsItAndLeavesTheClockAlone()
    {
        // The line looked for below is a development line, which is kept only with the verbose
        // log.
        var w = Start($"http://127.0.0.1:{WebTestServer.ClosedPort()}/", verboseLog: true);
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));
        Assert.Equal(["noload"], _updates);
        Assert.Contains(w.LogLines, l => l.Line == "currentdate is null ");
        // A clock that was never set counts up from DateTime.MinValue, so it is still within the
        // calendar's first day.
        Assert.True(w.Keeper.currentdate < DateTime.MinValue.AddDays(1));
    }

    [Fact]
    public void AHeadlessRunAsksNoServerBeyondThisMachine()
    {
        var w = Start("https://example.com/");
        // No wait for a reply is needed: the address is refused without a request, so the event is
        // there within a few frames.
        w.T.Frames(2);
        Assert.Equal(["noload"], _updates);
    }

    [Fact]
    public void AReplyWithoutADateCountsAsNoTime()
    {
        _server.Answer("/plain", "200 OK", "hello"u8.ToArray());
        var w = Start(_server.Url("/plain"));
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));
        Assert.Equal(["noload"], _updates);
    }

    /// <summary>A server date is taken only within the years 2000 to 2100; outside them the clock is left alone and keeps running.</summary>
    [Theory]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT", false)]
    [InlineData("Fri, 31 Dec 1999 23:59:59 GMT", false)]
    [InlineData("Sat, 01 Jan 2000 00:00:00 GMT", true)]
    [InlineData("Fri, 31 Dec 2100 23:59:59 GMT", true)]
    [InlineData("Sat, 01 Jan 2101 00:00:00 GMT", false)]
    public void ADateOutsideTheSaneYearsIsNoTime(string header, bool taken)
    {
        AnswerDate(header);
        var w = Start(_server.Url("/time"));
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));
        Assert.Equal([taken ? "loaded" : "noload"], _updates);
        // The parser accepts all five dates, so a "noload" above comes from the range of years and
        // not from a parsing failure.
        Assert.True(HttpDate.TryParse(header, out var served));
        // An untaken date leaves the clock counting from the calendar's start, as many seconds as the game has run by
        // the reply (however long the reply took); from then on it keeps time either way.
        var expected = taken ? served : w.Keeper.currentdate;
        if (!taken)
        {
            Assert.InRange((expected - DateTime.MinValue).TotalSeconds, 0, w.E.Time.UnscaledTime + 1);
        }

        w.T.Seconds(3f);
        Assert.InRange((w.Keeper.currentdate - expected).TotalSeconds, 2, 4);
        // Had the date at the end of 9999 been taken, adding the next second would have passed
        // DateTime.MaxValue and thrown.
        Assert.DoesNotContain(w.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ATimeServerRedirectingToAFileRaisesNoload()
    {
        // The redirect carries a valid Date itself, so "noload" also shows that no time is taken
        // from the redirecting reply.
        _server.Answer("/time", "302 Found", [], true, "Location: file:///etc/passwd", "Date: Tue, 06 May 2031 07:08:09 GMT");
        var w = Start(_server.Url("/time"));
        Assert.True(w.RunUntilReply(() => _updates.Count > 0));
        Assert.Equal(["noload"], _updates);
    }

    /// <summary>
    /// The two-digit year 94 has to read as 1994, and the last form, which names no zone, has to
    /// count as UTC like the others.
    /// </summary>
    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT")]
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT")]
    [InlineData("Sun Nov  6 08:49:37 1994")]
    public void AllThreeHttpDateFormsReadAsTheSameMoment(string header)
    {
        Assert.True(HttpDate.TryParse(header, out var local));
        Assert.Equal(new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc), local.ToUniversalTime());
    }

    /// <summary>
    /// The last row has the right shape but a 36th day, so matching the pattern alone is not
    /// enough. Bad input gives false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("Sun, 36 Nov 1994 08:49:37 GMT")]
    public void NonsenseDatesAreNoTime(string header) => Assert.False(HttpDate.TryParse(header, out _));
}
