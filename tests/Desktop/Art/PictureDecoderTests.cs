/*
 * Decodes small pictures with SkiaPictureDecoder, which takes the encoded bytes together with a
 * PictureHeader read beforehand. The round trip goes from Encoded through PictureHeader.TryRead
 * and Decode to a Sprite, and the refusal test hands over headers or bodies that do not agree.
 */
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Web;
using Mirtlebawn.Tests.Support;
using SkiaSharp;

namespace Mirtlebawn.Tests.Desktop.Art;

public class PictureDecoderTests
{
    /// <summary>
    /// A green fill with a red 8 x 8 block in the top left corner, so swapped rows or channels show
    /// up. Width and height must be at least 8 for the block to fit.
    /// </summary>
    private static byte[] Encoded(SKEncodedImageFormat format, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(20, 200, 90, 255));
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                bitmap.SetPixel(x, y, new SKColor(250, 10, 10, 255));
            }
        }
        using var data = bitmap.Encode(format, 100);
        return data.ToArray();
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void APngOrJpegBecomesStraightRgbaRowsTopToBottom(SKEncodedImageFormat format)
    {
        var bytes = Encoded(format, 24, 16);
        Assert.True(PictureHeader.TryRead(bytes, 512, out var header, out var problem), problem);
        var pixels = new SkiaPictureDecoder().Decode(bytes, header)!;

        Assert.Equal(24 * 16 * 4, pixels.Length);
        // The last pixel is the fill; the first is in the red block of the top left (JPEG blurs it a little).
        Assert.InRange(pixels[^4], 0, 60);
        // Counted from the end, the last pixel is R at ^4, G at ^3, B at ^2 and A at ^1. The
        // fill's green is 200, and the range leaves room for JPEG loss.
        Assert.InRange(pixels[^3], 170, 230);
        Assert.Equal(255, pixels[^1]);
        Assert.InRange(pixels[0], 160, 255);
        var sprite = Sprite.FromPixels("icon", 24, 16, pixels);
        Assert.Equal(pixels.Length, SpriteTextureCache.RasterizeToPixels(sprite).Length);
    }

    [Fact]
    public void ABodyThatIsNotThePictureItsHeaderSaysIsRefused()
    {
        var png = TinyPictures.Png(8, 8);
        var decoder = new SkiaPictureDecoder();
        // A wrong width and a wrong format are each refused although the bytes themselves are a
        // readable PNG.
        Assert.Throws<InvalidDataException>(() => decoder.Decode(png, new PictureHeader(PictureFormat.Png, 16, 8)));
        Assert.Throws<InvalidDataException>(() => decoder.Decode(png, new PictureHeader(PictureFormat.Jpeg, 8, 8)));
        // The first 40 bytes keep the PNG signature and its header chunk, 33 bytes together, so
        // size and format still match and the damage lies in what follows.
        Assert.Throws<InvalidDataException>(() => decoder.Decode([.. png[..40], .. new byte[40]], new PictureHeader(PictureFormat.Png, 8, 8)));
        Assert.Equal(8 * 8 * 4, decoder.Decode(png, new PictureHeader(PictureFormat.Png, 8, 8))!.Length);
    }
}
