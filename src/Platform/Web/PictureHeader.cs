using System.Buffers.Binary;

namespace Mirtlebawn.Platform.Web;

/// <summary>The kind of a downloaded picture.</summary>
public enum PictureFormat
{
    /// <summary>Portable Network Graphics.</summary>
    Png,

    /// <summary>JPEG (JFIF or Exif).</summary>
    Jpeg,
}

/// <summary>
/// What the first bytes of a PNG or JPEG say: its kind and size. Read before any decoding, so a picture that is not
/// one of the two, or that claims a size past the caller's cap, is refused before a decoder allocates its pixels.
/// </summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Reads the header of <paramref name="bytes"/>; false with <paramref name="problem"/> set for anything but a
    /// PNG or JPEG with a positive size of at most <paramref name="maxSide"/> on each side.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, int maxSide, out PictureHeader header, out string problem)
    {
        header = default;
        if (!TryReadSize(bytes, out var found, out problem))
        {
            return false;
        }
        if (found.Width <= 0 || found.Height <= 0)
        {
            problem = $"The picture has no size ({found.Width}x{found.Height}).";
            return false;
        }
        if (found.Width > maxSide || found.Height > maxSide)
        {
            problem = $"The picture is {found.Width}x{found.Height}; at most {maxSide} on a side is taken.";
            return false;
        }
        header = found;
        return true;
    }

    private static bool TryReadSize(ReadOnlySpan<byte> bytes, out PictureHeader header, out string problem)
    {
        header = default;
        problem = "";
        if (bytes.StartsWith(PngSignature))
        {
            // The first chunk of every PNG is IHDR: length 13, then width and height, big-endian.
            if (bytes.Length < 24 || !bytes[12..16].SequenceEqual("IHDR"u8))
            {
                problem = "The PNG has no header chunk.";
                return false;
            }
            var w = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..20]);
            var h = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..24]);
            header = new PictureHeader(PictureFormat.Png, (int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue));
            return true;
        }
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
        {
            return TryReadJpeg(bytes, out header, out problem);
        }
        problem = "Not a PNG or JPEG picture.";
        return false;
    }

    // Walks the segments up to the first start-of-frame, which holds the size; the scan never comes before it.
    private static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out PictureHeader header, out string problem)
    {
        header = default;
        var i = 2;
        while (i + 1 < bytes.Length)
        {
            if (bytes[i] != 0xFF)
            {
                break;
            }
            var marker = bytes[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            i += 2;
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }
            if (marker is 0xD9 or 0xDA || i + 2 > bytes.Length)
            {
                break;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[i..(i + 2)]);
            if (length < 2)
            {
                break;
            }
            var isFrame = marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (length < 7 || i + 7 > bytes.Length)
                {
                    break;
                }
                var h = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 3)..(i + 5)]);
                var w = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 5)..(i + 7)]);
                header = new PictureHeader(PictureFormat.Jpeg, w, h);
                problem = "";
                return true;
            }
            i += length;
        }
        problem = "The JPEG has no frame header.";
        return false;
    }
}
