/*
 * Builds a font atlas from a system font with no window open and inspects the raw bytes: the size
 * of the mip chain, white colour in every full-size pixel, each glyph's code point and rectangle,
 * and real ink inside the first letter's rectangle.
 */
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.Text;

public sealed class FontAtlasTests
{
    [SystemFontFact]
    public void AnAtlasBuiltWithoutAWindowHoldsEveryLetterInWhiteWithItsMipLevels()
    {
        int[] codepoints = ['A', 'g', '!', 0x2605];
        var atlas = FontAtlas.Build(SystemFonts.SansFile(bold: false)!, FontLibrary.LoadSize, codepoints);

        Assert.NotNull(atlas);
        Assert.Equal(codepoints.Length, atlas.Count);
        // The expected length comes from a blank image of the same size, since a chain's length
        // depends on its dimensions and not on its pixels.
        Assert.Equal(MipChain.Build(new byte[atlas.Width * atlas.Height * 4], atlas.Width, atlas.Height).Length, atlas.Chain.Length);
        var level0 = atlas.Chain.AsSpan(0, atlas.Width * atlas.Height * 4);
        for (var i = 0; i < level0.Length; i += 4)
        {
            // Fully transparent pixels must be white too, or filtering would blend a dark fringe
            // into the letters' edges.
            Assert.True(level0[i] == 255 && level0[i + 1] == 255 && level0[i + 2] == 255, $"pixel {i / 4} is not white");
        }
        for (var g = 0; g < atlas.Count; g++)
        {
            Assert.Equal(codepoints[g], atlas.Codepoint(g));
            var r = atlas.Rect(g);
            // The upper limit subtracts the glyph's own width, so the whole rectangle has to lie
            // inside the atlas, not just its corner.
            Assert.InRange(r.X, 0f, atlas.Width - r.Width);
            Assert.InRange(r.Y, 0f, atlas.Height - r.Height);
        }
        // The letter A is drawn where its rectangle says: some of it is fully covered.
        var a = atlas.Rect(0);
        var covered = 0;
        for (var y = (int)a.Y; y < (int)(a.Y + a.Height); y++)
        {
            for (var x = (int)a.X; x < (int)(a.X + a.Width); x++)
            {
                // Offset 3 is the alpha byte, the one that carries the letter's shape, as the
                // colour is white throughout.
                covered += level0[(y * atlas.Width + x) * 4 + 3] == 255 ? 1 : 0;
            }
        }
        Assert.True(covered > a.Width * a.Height / 20, $"only {covered} covered pixels in the letter's rectangle");
    }
}
