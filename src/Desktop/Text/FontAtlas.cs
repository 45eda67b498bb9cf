using Mirtlebawn.Desktop.Art;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Text;

/// <summary>
/// The half of loading a font that needs no window: the glyphs rasterised, packed into an atlas and turned into
/// white RGBA with its mipmap levels. It runs on the thread pool from start-up, so the first frame only uploads.
/// The glyph and rectangle tables are Raylib's own allocations, kept for the whole run: every font uploaded from
/// the atlas shares them, so only its texture is ever unloaded.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int padding, byte[] chain, int width, int height)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Padding = padding;
        Chain = chain;
        Width = width;
        Height = height;
    }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int Count { get; }

    public int Padding { get; }

    /// <summary>Every mipmap level of the atlas, the full-size one first.</summary>
    public byte[] Chain { get; }

    public int Width { get; }

    /// <summary>The codepoint of glyph <paramref name="index"/>.</summary>
    public int Codepoint(int index) => Glyphs[(uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index))].Value;

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, in pixels.</summary>
    public Rectangle Rect(int index) => Recs[(uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index))];

    public int Height { get; }

    /// <summary>The atlas of <paramref name="codepoints"/> from the font file at <paramref name="size"/> pixels; null when the file gives none.</summary>
    public static FontAtlas? Build(string file, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        // Raylib's own spacing between packed glyphs, so sampling a letter never picks up its neighbour.
        const int padding = 4;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        try
        {
            var rgba = ToWhiteRgba(atlas);
            if (rgba == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            return new FontAtlas(glyphs, recs, codepoints.Length, padding, MipChain.Build(rgba, atlas.Width, atlas.Height), atlas.Width, atlas.Height);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>The font made of this atlas uploaded; needs the window, once per window.</summary>
    public Font Upload() => new()
    {
        BaseSize = FontLibrary.LoadSize,
        GlyphCount = Count,
        GlyphPadding = Padding,
        Texture = MipTexture.Upload(Chain, Width, Height),
        Recs = Recs,
        Glyphs = Glyphs,
    };

    // Letters are white with the coverage in alpha, as Raylib draws them tinted.
    private static byte[]? ToWhiteRgba(Image atlas)
    {
        var pixels = atlas.Width * atlas.Height;
        var source = (byte*)atlas.Data;
        int step;
        switch (atlas.Format)
        {
            case PixelFormat.UncompressedGrayAlpha:
                step = 2;
                break;
            case PixelFormat.UncompressedGrayscale:
                step = 1;
                break;
            default:
                return null;
        }
        var rgba = new byte[pixels * 4];
        for (var i = 0; i < pixels; i++)
        {
            rgba[i * 4] = 255;
            rgba[i * 4 + 1] = 255;
            rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = source[i * step + step - 1];
        }
        return rgba;
    }
}
