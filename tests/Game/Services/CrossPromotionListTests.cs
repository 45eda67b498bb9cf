/*
 * Tests how the game gets its cross-promotion list: from the day's cache file or from a server,
 * here a loopback one. A test prepares the cache and the server's answer in PromoWorld, opens the
 * main menu to start the loader, then runs frames until a flag or a log line shows the outcome.
 * The order matters: cache and answers must be in place before the menu opens, because its first
 * frame may already start the load. Assertions then look at the loader's list, the number of
 * requests and the cache file left on disk.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Tests.Game.Services;

/// <summary>
/// xUnit builds a new instance for every test case, so no case shares a server, data folder or
/// calendar with another.
/// </summary>
public sealed class CrossPromotionListTests : IDisposable
{
    /// <summary>
    /// The day number is 5, which the cached dates below repeat in other months and years, and
    /// which the cache must hold as its id.
    /// </summary>
    private static readonly DateTime Today = new(2031, 5, 5, 10, 30, 0, DateTimeKind.Local);

    private readonly PromoWorld _p = new(Today);

    public void Dispose() => _p.Dispose();

    private static DateTime Day(string text) => DateTime.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Sorted because the loader shuffles its list, so only the set of packages can be compared.
    /// Needs appdata to be set, from a cache or a download.
    /// </summary>
    private List<string> Packages => [.. _p.Loader.appdata!.listApp.Select(a => a.package).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Only a list downloaded today is used without asking the server. The day of the month alone is not enough: a
    /// list from the 5th of an earlier month is a month old on the 5th and is downloaded again.
    /// </summary>
    [Theory]
    [InlineData("2031-05-05", false)]
    [InlineData("2031-04-05", true)]
    [InlineData("2030-05-05", true)]
    [InlineData("2031-05-04", true)]
    [InlineData("2031-05-06", true)]
    public void ACachedListIsUsedOnTheDayItWasDownloadedAndDownloadedAgainOnAnyOther(string cachedOn, bool downloads)
    {
        // WriteCache stores the day of the month as the id, so 2031-04-05 and 2030-05-05 both give
        // id 5, the same as today. Only the full date tells them apart.
        _p.WriteCache(Day(cachedOn), new App(1, "Cached", "com.vornix.cached", _p.Server.Url("/icon.png"), 1));
        _p.ServeList(_p.Apps(3, "fresh"));
        _p.OpenMenu();
        Assert.True(_p.Until(() => _p.Loader.isListAppLoaded));
        // The loaded flag can be set before the cache is on disk, so a download is also awaited in
        // the file itself. Without a download this passes at once.
        Assert.True(_p.Until(() => !downloads || File.ReadAllText(_p.CachePath).Contains("fresh", StringComparison.Ordinal)));

        Assert.Equal(downloads ? 1 : 0, _p.Server.Asked("/list"));
        Assert.Equal(downloads ? ["com.vornix.fresh0", "com.vornix.fresh1", "com.vornix.fresh2"] : ["com.vornix.cached"], Packages);
        _p.Loader.CacheWrite?.Wait();
        var cached = JsonSerializer.Deserialize<AppData>(File.ReadAllText(_p.CachePath), new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(downloads ? "2031-05-05" : cachedOn, cached.date);
        // Holds in both outcomes: a cache that is kept was written on the 5th, and a downloaded
        // one is stamped with today, also the 5th.
        Assert.Equal(5, cached.id);
        // The finished write must leave no temporary file beside the cache.
        Assert.False(File.Exists(_p.CachePath + AtomicFile.TempSuffix));
    }

    /// <summary>A game closed right after the list came in still leaves the cache, so the next start that day asks no server.</summary>
    [Fact]
    public void TheNextStartOnTheSameDayUsesTheCacheTheLastRunLeft()
    {
        // The test owns this folder because it has to outlive the first world and be read by the
        // second.
        var folder = Path.Combine(Path.GetTempPath(), "mirtlebawn-tests", Guid.NewGuid().ToString("N"));
        try
        {
            List<string> first;
            // The world is disposed as soon as the list is loaded, without waiting for CacheWrite,
            // so closing the game must itself let the cache be completed.
            using (var run = new PromoWorld(Today, dataDirectory: folder))
            {
                run.ServeList(run.Apps(5));
                run.OpenMenu();
                Assert.True(run.Until(() => run.Loader.isListAppLoaded));
                first = [.. run.Loader.appdata!.listApp.Select(a => a.package).Order(StringComparer.Ordinal)];
            }
            // Eight hours after 10:30 is 18:30 on the same date, so the cache is still valid. The
            // different list on this server would show up in the packages if it were used.
            using var next = new PromoWorld(Today.AddHours(8), dataDirectory: folder);
            next.ServeList(next.Apps(2, "other"));
            next.OpenMenu();
            Assert.True(next.Until(() => next.Loader.isListAppLoaded));
            Assert.Equal(0, next.Server.Asked("/list"));
            Assert.Equal(first, next.Loader.appdata!.listApp.Select(a => a.package).Order(StringComparer.Ordinal));
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before its
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheGamesOwnPackageIsLeftOutAndNumbersMayComeAsText()
    {
        var icon = _p.Server.Url("/icon.png");
        // Three entries go in and two come out. The middle one sends id and priority as strings,
        // which must be read as the numbers 7 and -3.
        _p.ServeList(
        [
            PromoWorld.Entry(1, "Us", StoreLinks.OwnPackage, icon),
            new Dictionary<string, object?> { ["id"] = "7", ["name1"] = "Text numbers", ["packageName"] = "com.vornix.text", ["icon"] = icon, ["priority"] = "-3" },
            PromoWorld.Entry(2, "Other", "com.vornix.other", icon),
        ]);
        _p.OpenMenu();
        Assert.True(_p.Until(() => _p.Loader.isListAppLoaded));
        Assert.Equal(["com.vornix.other", "com.vornix.text"], Packages);
        var text = _p.Loader.appdata!.listApp.Single(a => a.package == "com.vornix.text");
        Assert.Equal((7, -3, "Text numbers"), (text.Id, text.Priority, text.Name));
    }

    /// <summary>A body that is not a list, an error status or no server: no list, and a stale cache stays as it was.</summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"appsads\": 5}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"apps\": []}")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("404")]
    [InlineData("closed")]
    public void WithoutAListTheStaleCacheStaysAndNothingCountsAsLoaded(string answer)
    {
        _p.WriteCache(Today.AddDays(-1), new App(1, "Stale", "com.vornix.stale", _p.Server.Url("/icon.png"), 1));
        var before = File.ReadAllBytes(_p.CachePath);
        if (answer == "404")
        {
            // The body is a valid empty list, so only the error status can make the loader reject
            // it.
            _p.Server.Answer("/list", "404 Not Found", Encoding.UTF8.GetBytes("{\"appsads\": []}"));
        }
        else if (answer != "closed")
        {
            _p.ServeRaw(answer);
        }
        // The callback runs after the scene is built and before its first frame, so the changed
        // address is the one the loader asks.
        _p.OpenMenu(() =>
        {
            if (answer == "closed")
            {
                _p.Loader.hostName = $"http://127.0.0.1:{Support.WebTestServer.ClosedPort()}/list";
            }
        });
        // The loaded flag stays false here, so the warning is the sign that the attempt is over.
        Assert.True(_p.Until(() => _p.W.LogLines.Any(l => l.Line.Contains("cross-promotion list", StringComparison.Ordinal) && l.Level == LogLevel.Warning)));
        Assert.False(_p.Loader.isListAppLoaded);
        // The stale apps remain available in appdata although they do not count as loaded.
        Assert.Equal(["com.vornix.stale"], Packages);
        Assert.Equal(before, File.ReadAllBytes(_p.CachePath));
    }

    [Fact]
    public void AnEmptyListIsLoadedButHasNoApps()
    {
        // Unlike a body without a usable "appsads" array, an empty array is a proper answer and
        // sets the loaded flag.
        _p.ServeRaw("{\"appsads\": []}");
        _p.OpenMenu();
        Assert.True(_p.Until(() => _p.Loader.isListAppLoaded));
        Assert.Empty(_p.Loader.appdata!.listApp);
    }

    [Fact]
    public void ADamagedCacheIsSetAsideAndTheListDownloaded()
    {
        File.WriteAllText(_p.CachePath, "{ this is not the cache");
        _p.ServeList(_p.Apps(2));
        _p.OpenMenu();
        Assert.True(_p.Until(() => _p.Loader.isListAppLoaded));
        Assert.True(File.Exists(_p.CachePath + AtomicFile.BadSuffix));
        Assert.Contains(_p.W.LogLines, l => l.Level == LogLevel.Warning && l.Line.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(2, _p.Loader.appdata!.listApp.Count);
    }

    /// <summary>A server that never answers, or sends its head or body a byte at a time, is cut off at the deadline while the game runs on.</summary>
    [Theory]
    [InlineData("silent")]
    [InlineData("trickling head")]
    [InlineData("trickling body")]
    public void AServerThatHangsOrTricklesIsCutOffAtTheDeadline(string kind)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new { appsads = _p.Apps(3) });
        // The slow head is 500 header lines without the blank line that would end it, so it never
        // becomes a complete response. The slow body is a valid list that would load if given
        // time.
        var raw = kind == "trickling head"
            ? Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\n" + string.Concat(Enumerable.Repeat("X-Slow: a\r\n", 500)))
            : [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n"), .. body];
        if (kind != "silent")
        {
            _p.Server.AnswerSlowly("/list", raw, TimeSpan.FromMilliseconds(20));
        }
        // Shortened before the first frame, so that the request starts with this deadline and the
        // test stays quick.
        _p.OpenMenu(() => _p.Loader.requestSeconds = 0.4f);
        var firstFrame = _p.W.E.Time.FrameCount;
        Assert.True(_p.Until(() => _p.W.LogLines.Any(l => l.Line.Contains("Timed out", StringComparison.Ordinal))));
        Assert.False(_p.Loader.isListAppLoaded);
        // The frames went on while the server held the request.
        Assert.True(_p.W.E.Time.FrameCount > firstFrame + 5);
    }

    [Fact]
    public void AHeadlessRunAsksNoListServerBeyondThisMachine()
    {
        Log.Verbose = true;
        // The host is not a loopback address, unlike the test server's, so the headless game must
        // refuse it before making a request.
        _p.OpenMenu(() => _p.Loader.hostName = "https://lists.example.com/apps.json");
        Assert.True(_p.Until(() => _p.W.LogLines.Any(l => l.Line.Contains("is not asked for", StringComparison.Ordinal))));
        Assert.False(_p.Loader.isListAppLoaded);
    }

    [Fact]
    public void EveryLoadShufflesTheListForwardFromEachEntry()
    {
        _p.ServeList(_p.Apps(20));
        _p.OpenMenu();
        Assert.True(_p.Until(() => _p.Loader.isListAppLoaded));
        var first = _p.Loader.appdata!.listApp.Select(a => a.package).ToList();
        // With twenty entries there are about 2.4e18 orders, so a shuffle is very unlikely to end
        // in the order it began with.
        Assert.NotEqual(_p.Apps(20).Select(a => (string)a["packageName"]!), first);
        _p.Loader.ShuffleListAPP();
        var second = _p.Loader.appdata!.listApp.Select(a => a.package).ToList();
        Assert.NotEqual(first, second);
        // A shuffle may only reorder: no package is lost or doubled.
        Assert.Equal(first.Order(StringComparer.Ordinal), second.Order(StringComparer.Ordinal));
    }
}
