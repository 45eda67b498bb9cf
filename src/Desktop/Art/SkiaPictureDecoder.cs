using System.Runtime.InteropServices;
using Mirtlebawn.Platform.Web;
using SkiaSharp;

namespace Mirtlebawn.Desktop.Art;

/// <summary>
/// Decodes downloaded PNG and JPEG pictures with SkiaSharp into straight-alpha RGBA. Runs on the web client's
/// threads; the header (kind and size) has been checked before, and a body whose pixels disagree with it is refused.
/// </summary>
internal sealed class SkiaPictureDecoder : IPictureDecoder
{
    public byte[]? Decode(byte[] bytes, PictureHeader header)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data)
            ?? throw new InvalidDataException("The picture cannot be decoded.");
        var expected = header.Format == PictureFormat.Png ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg;
        if (codec.EncodedFormat != expected || codec.Info.Width != header.Width || codec.Info.Height != header.Height)
        {
            throw new InvalidDataException($"The picture is not the {header.Format} of {header.Width}x{header.Height} its header says.");
        }
        var info = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // A picture cut short keeps what arrived (the rest stays transparent); any other failure is no picture.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                throw new InvalidDataException($"The picture cannot be decoded ({result}).");
            }
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }
}
