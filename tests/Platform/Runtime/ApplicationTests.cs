/*
 * Checks which addresses the application hands on for opening, how the opener's answer comes back
 * to the caller, and that a quit request stays with one engine. The calls are static and act on
 * the live engine, so each test creates a TestEngine first and swaps its opener where needed.
 */
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Web;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Runtime;

public sealed class ApplicationTests
{
    /// <summary>
    /// Opens nothing: it keeps the addresses it was given and returns a fixed answer, so a test can
    /// play a failing opener.
    /// </summary>
    private sealed class RecordingOpener(bool answer = true) : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return answer;
        }
    }

    [Theory]
    [InlineData("https://games.example.org/", true)]
    [InlineData("http://example.com/page?x=1", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("market://details?id=com.vornix.mirtlebawnquest", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesReachTheOpener(string? address, bool openable)
    {
        using var t = new TestEngine();
        var opener = new RecordingOpener();
        t.Engine.UrlOpener = opener;

        Assert.Equal(openable, Application.OpenURL(address));
        // A refused address must not reach the opener at all; a false result alone would not show
        // that.
        Assert.Equal(openable ? 1 : 0, opener.Opened.Count);
        if (openable)
        {
            // OriginalString keeps the text as passed, so this shows that only the outer spaces
            // were removed.
            Assert.Equal(address!.Trim(), opener.Opened[0].OriginalString);
        }
    }

    [Fact]
    public void AFailedOpenerIsReportedAndAHeadlessEngineOnlySaysWhatItWouldOpen()
    {
        using var t = new TestEngine();
        Assert.IsType<LoggingUrlOpener>(t.Engine.UrlOpener);
        Assert.True(Application.OpenURL("https://example.com/"));

        t.Engine.UrlOpener = new RecordingOpener(answer: false);
        Assert.False(Application.OpenURL("https://example.com/"));
    }

    [Fact]
    public void AQuitRequestBelongsToItsEngineOnly()
    {
        using (var a = new TestEngine())
        {
            // The first engine is disposed before the second is made, so a flag kept statically
            // would show up in b.
            Application.Quit();
            Assert.True(a.Engine.QuitRequested);
        }
        using var b = new TestEngine();
        Assert.False(b.Engine.QuitRequested);
    }
}
