namespace Mirtlebawn.Platform.Web;

/// <summary>
/// Turns the bytes of a PNG or JPEG into pixels, off the main loop. The desktop backend decodes; a run without one
/// (headless, tests) uses <see cref="HeaderOnlyPictureDecoder"/>.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>
    /// The picture's straight-alpha RGBA bytes, rows top to bottom, of <paramref name="header"/>'s size (already
    /// checked against the caller's cap); null when this backend keeps no pixels. Throws for bytes it cannot decode.
    /// </summary>
    byte[]? Decode(byte[] bytes, PictureHeader header);
}

/// <summary>The decoder of a run that never draws: the header has been checked, and no pixels are kept.</summary>
public sealed class HeaderOnlyPictureDecoder : IPictureDecoder
{
    /// <inheritdoc />
    public byte[]? Decode(byte[] bytes, PictureHeader header) => null;
}
