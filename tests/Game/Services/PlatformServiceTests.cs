using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Game.Meta;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Services;

public sealed class PlatformServiceTests
{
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
    public void OnlyWebAddressesCanBeOpened(string? address, bool openable) =>
        Assert.Equal(openable, SystemBrowser.Openable(address) != null);

    [Fact]
    public void AHeadlessRunOpensNothing_ButSaysItWould()
    {
        using var t = new TestEngine();
        Assert.True(SystemBrowser.Open("https://example.com/"));
        Assert.False(SystemBrowser.Open("file:///etc/passwd"));
    }

    [Fact]
    public void AQuitRequest_BelongsToItsEngineOnly()
    {
        Engine first;
        using (var a = new TestEngine())
        {
            first = a.Engine;
            QuitRequest.Request();
            Assert.True(QuitRequest.IsRequested(first));
        }
        using var b = new TestEngine();
        Assert.False(QuitRequest.IsRequested(b.Engine));
    }

    [Fact]
    public void AStorePageWithoutAWebPage_TellsThePlayer()
    {
        using var w = new MetaWorld();
        w.Open("E1");
        StoreLinks.OpenAppLink(StoreLinks.OwnPackage);
        w.T.Frames(1);
        Assert.NotNull(w.Find("Toast(Clone)"));
        Assert.Equal("", StoreLinks.GetAppLink(null, true));
    }
}
