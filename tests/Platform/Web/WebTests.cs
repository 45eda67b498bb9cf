/*
 * Tests the engine's HTTP client against a local WebTestServer, whose canned replies the
 * constructor registers by path. A test starts a request with Web.Get and then runs engine frames,
 * because a request shows its result only once a frame has run. The network works in real time
 * while frames do not, so PumpUntilDone and the other polling loops sleep briefly between checks.
 * The checks tell apart success, an HTTP error status that keeps its reply, and a network error
 * with no usable reply. xUnit builds a new instance of the class per test case, so replies added
 * inside one test do not reach another.
 */
using System.Collections;
using System.Text;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Web;
using Mirtlebawn.Tests.Platform.Storage;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Web;

public sealed class WebTests : IDisposable
{
    /// <summary>
    /// Redirect replies carry a different date, so finding this value shows that the headers came
    /// from the final answer.
    /// </summary>
    private const string Date = "Tue, 15 Nov 1994 08:12:31 GMT";
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(10);

    private readonly WebTestServer _server = new();
    private readonly TestEngine _t = new();

    public WebTests()
    {
        _server.Answer("/time", "200 OK", Encoding.UTF8.GetBytes("héllo ✓"), true,
            "Date: " + Date, "Content-Type: text/plain; charset=utf-8", "X-Twice: a", "X-Twice: b");
        _server.Answer("/missing", "404 Not Found", Encoding.UTF8.GetBytes("nope"), true, "Date: " + Date);
        _server.Answer("/big-declared", "200 OK", new byte[5000]);
        // With no declared length the client can find out that this body is too big only while
        // reading it.
        _server.Answer("/big-streamed", "200 OK", new byte[5000], sendLength: false);
        // The cast keeps the low eight bits, so index 255 holds 255 and index 256 starts again at
        // 0.
        _server.Answer("/exact", "200 OK", Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray());
    }

    public void Dispose()
    {
        // The engine goes first, so requests still pending are cancelled while their server
        // exists.
        _t.Dispose();
        _server.Dispose();
    }

    private sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public string? Seen;

        /// <summary>
        /// The test sets Url after AddComponent has returned, so this relies on Start running in a
        /// later frame.
        /// </summary>
        protected override void Start() => StartCoroutine(Fetch());

        private IEnumerator Fetch()
        {
            var request = Engine.Require().Web.Get(Url, _timeout, 1 << 20);
            // The coroutine resumes here once the request is done; reading the header and text
            // earlier would give an unfinished result.
            yield return request.Wait();
            // A non-null value also tells the polling test that the coroutine has finished.
            Seen = request.GetHeader("date") + "|" + request.Text;
        }
    }

    [Fact]
    public void AReplyBringsStatusHeadersAndBodyAndACoroutineCanAwaitIt()
    {
        var request = _t.Engine.Web.Get(_server.Url("/time"), _timeout, 1000);
        PumpUntilDone(request);
        Assert.True(request.IsSuccess);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(Date, request.GetHeader("date"));
        // The server sent "Date", so finding it as "date" and "DATE" shows that header lookup
        // ignores case.
        Assert.Equal(Date, request.Headers["DATE"]);
        Assert.Equal("text/plain; charset=utf-8", request.GetHeader("content-type"));
        // Two header lines of the same name are joined in the order they were sent.
        Assert.Equal("a, b", request.GetHeader("x-twice"));
        Assert.Null(request.GetHeader("x-absent"));
        Assert.Equal("héllo ✓", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("héllo ✓"), request.Bytes);

        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.Url = _server.Url("/time");
        // Gives up after 1000 rounds, at least five seconds of sleeping, so a coroutine that never
        // resumes fails the assertion below instead of hanging.
        for (var i = 0; i < 1000 && fetcher.Seen == null; i++)
        {
            _t.Frames(1);
            Thread.Sleep(5);
        }
        Assert.Equal(Date + "|héllo ✓", fetcher.Seen);
    }

    [Fact]
    public void ResultsArriveOnlyThroughTheMainLoop()
    {
        var calls = new List<int>();
        var request = _t.Engine.Web.Get(_server.Url("/time"), _timeout, 1000);
        request.OnDone(r => calls.Add(Environment.CurrentManagedThreadId));
        // Only sleeps and runs no frame: InFlight must fall to 0 from network work alone, which
        // separates the reply's arrival from its delivery.
        for (var i = 0; i < 1000 && _t.Engine.Web.InFlight > 0; i++)
        {
            Thread.Sleep(5);
        }
        Assert.Equal(0, _t.Engine.Web.InFlight);
        // The reply is in, but until a frame runs nothing about the request has changed.
        Assert.False(request.IsDone);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(calls);

        _t.Frames(1);
        Assert.True(request.IsDone);
        // Exactly one call, made on the thread that ran the frame and not on a network thread.
        Assert.Equal([Environment.CurrentManagedThreadId], calls);
        // A callback added to a finished request runs at once, inside OnDone, so no further frame
        // is needed before the next check.
        request.OnDone(r => calls.Add(-1));
        Assert.Equal(-1, calls[^1]);
    }

    /// <summary>
    /// Covers a declared length of 5000 against 1000, the same size found while reading, and 1000
    /// bytes against 999, one too many. The status survives the failure, but no partial body is
    /// exposed.
    /// </summary>
    [Theory]
    [InlineData("/big-declared", 1000, 200)]
    [InlineData("/big-streamed", 1000, 200)]
    [InlineData("/exact", 999, 200)]
    public void ABodyOverTheLimitIsAFailure(string path, long limit, int status)
    {
        var request = _t.Engine.Web.Get(_server.Url(path), _timeout, limit);
        PumpUntilDone(request);
        Assert.False(request.IsSuccess);
        Assert.Contains("larger than " + limit, request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Empty(request.Bytes);

        // The limit is inclusive: 1000 bytes pass with a limit of 1000, where 999 failed above.
        var fits = _t.Engine.Web.Get(_server.Url("/exact"), _timeout, 1000);
        PumpUntilDone(fits);
        Assert.True(fits.IsSuccess);
        Assert.Equal(1000, fits.Bytes.Length);
        Assert.Equal(255, fits.Bytes[255]);
    }

    // No length declared, and the server sends head and body in one write: the cap is met while reading, and the
    // byte past it is too many however the body arrives.
    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    [InlineData(4096)]
    public void ABodyOneBytePastTheCapInASingleWriteIsTooLargeOneAtTheCapFits(int cap)
    {
        // The bodies depend on the cap, so they are registered here; a cap of 1 gives bodies of
        // two bytes and one byte.
        _server.Answer("/cap-plus-one", "200 OK", Enumerable.Repeat((byte)7, cap + 1).ToArray(), sendLength: false);
        _server.Answer("/at-cap", "200 OK", Enumerable.Repeat((byte)7, cap).ToArray(), sendLength: false);

        var over = _t.Engine.Web.Get(_server.Url("/cap-plus-one"), _timeout, cap);
        PumpUntilDone(over);
        Assert.False(over.IsSuccess);
        Assert.Equal($"The response is larger than {cap} bytes.", over.Error);
        Assert.Equal(200, over.StatusCode);
        Assert.Empty(over.Bytes);

        var fits = _t.Engine.Web.Get(_server.Url("/at-cap"), _timeout, cap);
        PumpUntilDone(fits);
        Assert.True(fits.IsSuccess, fits.Error);
        Assert.Equal(cap, fits.Bytes.Length);
    }

    /// <summary>
    /// A 404 is a completed exchange, so IsSuccess is false while IsNetworkError stays false too,
    /// and callers can still read the server's explanation.
    /// </summary>
    [Fact]
    public void AnErrorStatusIsAFailureThatKeepsHeadersAndBody()
    {
        var request = _t.Engine.Web.Get(_server.Url("/missing"), _timeout, 1000);
        PumpUntilDone(request);
        Assert.False(request.IsSuccess);
        Assert.False(request.IsNetworkError);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("HTTP 404 Not Found", request.Error);
        Assert.Equal(Date, request.GetHeader("Date"));
        Assert.Equal("nope", request.Text);
    }

    [Fact]
    public void ASilentServerTimesOutARefusedPortFails()
    {
        // Both requests start before either is pumped, so they run side by side. The short timeout
        // applies to the silent one only; the refused one must fail by itself.
        var silent = _t.Engine.Web.Get(_server.Url("/never-answers"), TimeSpan.FromMilliseconds(200), 1000);
        var refused = _t.Engine.Web.Get($"http://127.0.0.1:{WebTestServer.ClosedPort()}/", _timeout, 1000);
        PumpUntilDone(silent);
        PumpUntilDone(refused);
        Assert.True(silent.IsNetworkError);
        Assert.Contains("Timed out", silent.Error);
        Assert.True(refused.IsNetworkError);
        Assert.False(string.IsNullOrEmpty(refused.Error));
        Assert.Empty(refused.Headers);
        Assert.Equal("", refused.Text);
    }

    /// <summary>
    /// Get neither throws nor finishes the request at once, even for null. The failure is delivered
    /// by the next frame like any other result, so callers handle one path only.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public void AddressesThatAreNotHttpFailWithoutANetworkCall(string? url)
    {
        var request = _t.Engine.Web.Get(url!, _timeout, 1000);
        Assert.False(request.IsDone);
        // Zero straight after Get shows that the address was rejected before any network work
        // began.
        Assert.Equal(0, _t.Engine.Web.InFlight);
        _t.Frames(1);
        Assert.True(request.IsDone && request.IsNetworkError);
        Assert.NotNull(request.Error);
    }

    /// <summary>
    /// A chain of redirects from <c>/from</c>: each Location in turn (a path is on the test server, {port} its port),
    /// the last one answering <c>/time</c>; null for an error that must be named.
    /// </summary>
    [Theory]
    [InlineData(null, "/time")]
    [InlineData(null, "/a", "/b", "/time")]
    [InlineData("More than 3 redirects", "/a", "/b", "/c", "/time")]
    [InlineData("More than 3 redirects", "/from")]
    [InlineData("only http and https", "file:///etc/passwd")]
    [InlineData("only http and https", "/a", "ftp://127.0.0.1:{port}/time")]
    [InlineData("only http and https", "http://[not an address")]
    public void RedirectsAreFollowedOnlyToWebAddressesAtMostThreeTimesAndEveryRequestEnds(string? error, params string[] hops)
    {
        var from = "/from";
        // Each hop is registered as the target of the one before: "/a", "/b", "/time" makes /from
        // lead to /a, /a to /b and /b to /time, three redirects and still allowed. The last hop
        // gets no redirect of its own, so /time keeps its normal answer. The single hop "/from"
        // points to itself and makes an endless loop.
        foreach (var hop in hops)
        {
            var location = hop.Replace("{port}", _server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _server.Answer(from, "302 Found", [], true, "Location: " + location, "Date: Mon, 01 Jan 2024 00:00:00 GMT");
            from = location;
        }

        var request = _t.Engine.Web.Get(_server.Url("/from"), _timeout, 1000);
        PumpUntilDone(request);

        if (error == null)
        {
            Assert.True(request.IsSuccess, request.Error);
            Assert.Equal(Date, request.GetHeader("date"));
            Assert.Equal("héllo ✓", request.Text);
        }
        else
        {
            Assert.True(request.IsNetworkError);
            Assert.Contains(error, request.Error);
            // Nothing of a redirect that was not followed is handed on as if it were the answer.
            Assert.Null(request.GetHeader("date"));
        }
    }

    /// <summary>
    /// Bad arguments are reported through the request's Error and not by an exception. One frame is
    /// enough, since there is no reply to wait for.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(-1, 1000)]
    [InlineData(1000, 0)]
    public void ANonPositiveTimeoutOrLimitIsAFailure(int timeoutMs, long limit)
    {
        var request = _t.Engine.Web.Get(_server.Url("/time"), TimeSpan.FromMilliseconds(timeoutMs), limit);
        _t.Frames(1);
        Assert.True(request.IsDone);
        Assert.Contains("must be positive", request.Error);
    }

    [Fact]
    public void DisposingTheEngineCancelsPendingRequests()
    {
        var dir = StorageTests.NewFolder();
        try
        {
            // Uses its own engine because the test disposes it midway and goes on checking. The
            // web object is kept in a local so that its counter can be read afterwards.
            var engine = StorageTests.NewEngine(dir);
            var web = engine.Web;
            // Five minutes is far longer than the test runs, so only the disposal can end this
            // request.
            var request = web.Get(_server.Url("/never-answers"), TimeSpan.FromMinutes(5), 1000);
            for (var i = 0; i < 20; i++)
            {
                engine.Tick(EngineTime.FixedStep);
            }
            Assert.Equal(1, web.InFlight);
            engine.Dispose();
            // Cancelling may take a moment to unwind in the background, so the counter is polled
            // for at least five seconds before the test fails.
            for (var i = 0; i < 1000 && web.InFlight > 0; i++)
            {
                Thread.Sleep(5);
            }
            Assert.Equal(0, web.InFlight);
            // No frame runs after the disposal, so the cancelled request is never reported as
            // done.
            Assert.False(request.IsDone);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Runs one frame per round and sleeps 5 ms only while the result is missing, so a finished
    /// request costs no extra wait. After 2000 rounds, at least ten seconds of sleeping, it fails
    /// and names the address.
    /// </summary>
    private void PumpUntilDone(WebRequest request)
    {
        for (var i = 0; i < 2000 && !request.IsDone; i++)
        {
            _t.Frames(1);
            if (!request.IsDone)
            {
                Thread.Sleep(5);
            }
        }
        Assert.True(request.IsDone, $"no result for {request.Url}");
    }
}
