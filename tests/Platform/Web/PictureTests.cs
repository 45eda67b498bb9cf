/*
 * Checks picture downloads from the header bytes up to the finished request. The header tests call
 * the reader directly with small byte arrays, while the request tests fetch from a local test
 * server through the engine's web client. Requests finish only while frames run, so each of those
 * tests starts its requests, hands them to Pump and then reads the results. xUnit creates a new
 * instance for each test, which gives each its own server and engine.
 */
using System.Text;
using Mirtlebawn.Platform.Web;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Web;

public sealed class PictureTests : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(10);

    private readonly WebTestServer _server = new();
    private readonly TestEngine _t = new();

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The last row puts an extra 0xFF between the two-byte start marker and the next one. JPEG
    /// allows such fill bytes, so the reader must skip them and still find 33 x 17.
    /// </summary>
    public static TheoryData<string, byte[], int, int> Headers => new()
    {
        { "png", TinyPictures.Png(3, 2), 3, 2 },
        { "jpeg", TinyPictures.JpegHeader(640, 480), 640, 480 },
        { "jpeg after fill bytes", [.. TinyPictures.JpegHeader(1, 1)[..2], 0xFF, .. TinyPictures.JpegHeader(33, 17)[2..]], 33, 17 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void APngOrJpegHeaderGivesItsKindAndSize(string kind, byte[] bytes, int width, int height)
    {
        Assert.True(PictureHeader.TryRead(bytes, 1000, out var header, out var problem), kind + ": " + problem);
        Assert.Equal((width, height), (header.Width, header.Height));
        // The format is derived from the start of the row's label, so a new row's label must begin
        // with png if it holds a PNG.
        Assert.Equal(kind.StartsWith("png", StringComparison.Ordinal) ? PictureFormat.Png : PictureFormat.Jpeg, header.Format);
    }

    /// <summary>
    /// Sizes are tested against a cap of 512: 513 is one too many, and 64 x 9000 fails on height
    /// alone. The PNG cut to 20 bytes ends after the width, before the height can be read.
    /// </summary>
    public static TheoryData<byte[], string> Refused => new()
    {
        { Encoding.ASCII.GetBytes("GIF89a...."), "Not a PNG or JPEG" },
        { Encoding.ASCII.GetBytes("<html>hello</html>"), "Not a PNG or JPEG" },
        { [], "Not a PNG or JPEG" },
        { TinyPictures.Png(3, 2)[..20], "no header chunk" },
        { TinyPictures.Png(513, 2), "at most 512 on a side" },
        { TinyPictures.JpegHeader(64, 9000), "at most 512 on a side" },
        { TinyPictures.Png(0, 4), "no size" },
        { TinyPictures.JpegHeader(10, 10)[..12], "no frame header" },
        // A scan before any frame: nothing tells the size.
        { [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02], "no frame header" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnythingButAPngOrJpegWithinTheCapIsRefusedBeforeDecoding(byte[] bytes, string problem)
    {
        Assert.False(PictureHeader.TryRead(bytes, 512, out _, out var said));
        Assert.Contains(problem, said);
    }

    [Fact]
    public void APictureRequestHandsBackASpriteOfThePicturesSizeAndRefusesOtherBodies()
    {
        _server.Answer("/icon.png", "200 OK", TinyPictures.Png(12, 7));
        _server.Answer("/page", "200 OK", Encoding.UTF8.GetBytes("<html></html>"));
        _server.Answer("/huge.png", "200 OK", TinyPictures.Png(600, 1));

        var icon = _t.Engine.Web.GetPicture(_server.Url("/icon.png"), _timeout, 100_000, 64);
        var page = _t.Engine.Web.GetPicture(_server.Url("/page"), _timeout, 100_000, 64);
        var huge = _t.Engine.Web.GetPicture(_server.Url("/huge.png"), _timeout, 100_000, 512);
        // The same icon that succeeds above fails here only because of the limit of 10 bytes.
        var capped = _t.Engine.Web.GetPicture(_server.Url("/icon.png"), _timeout, 10, 64);
        Pump(icon, page, huge, capped);

        Assert.True(icon.IsSuccess, icon.Error);
        Assert.Equal((12, 7), (icon.Picture!.PixelWidth, icon.Picture.PixelHeight));
        // A run without a desktop decoder keeps no pixels: it never draws.
        Assert.Null(icon.Picture.Pixels);
        Assert.Contains("Not a PNG or JPEG", page.Error);
        Assert.Null(page.Picture);
        Assert.Contains("at most 512 on a side", huge.Error);
        Assert.Contains("larger than 10 bytes", capped.Error);
        Assert.Null(capped.Picture);
    }

    [Fact]
    public void ADecoderThatFailsMakesTheRequestFailNotTheGame()
    {
        _server.Answer("/icon.png", "200 OK", TinyPictures.Png(4, 4));
        // The decoder is replaced before the request starts, so its exception is raised while this
        // picture is handled. The message must end up in the request's Error.
        _t.Engine.Web.PictureDecoder = new ThrowingDecoder();
        var icon = _t.Engine.Web.GetPicture(_server.Url("/icon.png"), _timeout, 100_000, 64);
        Pump(icon);
        Assert.Equal("broken picture", icon.Error);
        Assert.Null(icon.Picture);
    }

    [Fact]
    public void AHeadPastTheCapFailsTheRequest()
    {
        // The value alone uses up the full allowance, so the header name pushes the head past it.
        var longHeader = "X-Padding: " + new string('a', WebClient.MaxHeaderKilobytes * 1024);
        _server.Answer("/long-head", "200 OK", [1, 2, 3], true, longHeader);
        _server.Answer("/short-head", "200 OK", [1, 2, 3], true, "X-Padding: " + new string('a', 1000));
        // The three-byte body is far below its own limit of 1000, so only the head can cause the
        // failure.
        var refused = _t.Engine.Web.Get(_server.Url("/long-head"), _timeout, 1000);
        var taken = _t.Engine.Web.Get(_server.Url("/short-head"), _timeout, 1000);
        Pump(refused, taken);
        Assert.True(refused.IsNetworkError);
        Assert.True(taken.IsSuccess, taken.Error);
    }

    private sealed class ThrowingDecoder : IPictureDecoder
    {
        public byte[]? Decode(byte[] bytes, PictureHeader header) => throw new InvalidDataException("broken picture");
    }

    /// <summary>
    /// Runs frames until all the requests are done. The sleep gives the network real time to
    /// answer, and 2000 rounds of 5 ms bound the wait at roughly ten seconds, after which the
    /// assertion names the address that got no result.
    /// </summary>
    private void Pump(params WebRequest[] requests)
    {
        for (var i = 0; i < 2000 && requests.Any(r => !r.IsDone); i++)
        {
            _t.Frames(1);
            Thread.Sleep(5);
        }
        Assert.All(requests, r => Assert.True(r.IsDone, $"no result for {r.Url}"));
    }
}
