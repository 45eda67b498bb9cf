/*
 * Writes art sheets to a temporary PNG and reads them back, comparing size and pixels with the
 * layout values that ArtSheet itself exposes. The first test uses five plain squares whose colours
 * identify their cells; the second goes through Program.Main with the real catalogue and checks
 * only the result code and the sheet's height.
 */
using Mirtlebawn.Desktop;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Tests.Desktop.Cli;
using SkiaSharp;

namespace Mirtlebawn.Tests.Desktop.Art;

public class ArtSheetTests
{
    /// <summary>
    /// One flat colour fills the full sprite, so a probe shows both which sprite landed in a cell
    /// and how far it reaches.
    /// </summary>
    private static Sprite Square(string name, Color color, int w, int h) =>
        new(name, w, h, c => c.Fill(new VectorPath().AddPolygon(new(0, 0), new(w, 0), new(w, h), new(0, h)), Paint.Solid(color)));

    [Fact]
    public void EachSpriteGetsItsOwnCellFittedAndCentred()
    {
        var dir = CommandLineTests.TempDir();
        var path = Path.Combine(dir, "sheet.png");
        Sprite[] sprites = [Square("red", new Color(1, 0, 0), 40, 40), Square("wide", new Color(0, 0, 1), 800, 100),
            Square("green", new Color(0, 1, 0), 60, 120), Square("gold", new Color(1, 0.8f, 0), 10, 10), Square("white", Color.White, 30, 30)];

        // TempDir only names a folder, so the writer has to create it before saving.
        ArtSheet.Write(sprites, path);

        using var sheet = SKBitmap.Decode(path);
        var columns = ArtSheet.Columns(sprites.Length);
        Assert.Equal(3, columns);
        // Five sprites in three columns need two rows. The width has one gap more than it has
        // columns, as there is a margin on both outer sides, while each row brings its own label
        // and gap.
        Assert.Equal(ArtSheet.Gap + 3 * (ArtSheet.Cell + ArtSheet.Gap), sheet.Width);
        Assert.Equal(ArtSheet.TitleHeight + 2 * (ArtSheet.Cell + ArtSheet.LabelHeight + ArtSheet.Gap), sheet.Height);
        // The middle of a cell is a valid probe for sprites of different shapes only because each
        // one is centred in its cell.
        SKColor Centre(int i) => sheet.GetPixel(ArtSheet.CellOrigin(i, columns).X + ArtSheet.Cell / 2, ArtSheet.CellOrigin(i, columns).Y + ArtSheet.Cell / 2);
        Assert.Equal(new SKColor(255, 0, 0), Centre(0));
        Assert.Equal(new SKColor(0, 0, 255), Centre(1));
        Assert.Equal(new SKColor(0, 255, 0), Centre(2));
        Assert.Equal(new SKColor(255, 204, 0), Centre(3));
        Assert.Equal(new SKColor(255, 255, 255), Centre(4));
        // The wide sprite is scaled down to the cell's width, so it reaches both sides but not the top.
        var wide = ArtSheet.CellOrigin(1, columns);
        Assert.Equal(new SKColor(0, 0, 255), sheet.GetPixel(wide.X + 2, wide.Y + ArtSheet.Cell / 2));
        // Scaled to fit the width, the 800 x 100 sprite is an eighth as high as it is wide, so
        // five pixels below the cell's top must still be background.
        Assert.NotEqual(new SKColor(0, 0, 255), sheet.GetPixel(wide.X + ArtSheet.Cell / 2, wide.Y + 5));
        // The small red sprite is not blown up.
        var red = ArtSheet.CellOrigin(0, columns);
        // At its own size the 40 pixel square ends 20 pixels from the centre, so a probe 25 pixels
        // out must miss it.
        Assert.NotEqual(new SKColor(255, 0, 0), sheet.GetPixel(red.X + ArtSheet.Cell / 2 + 25, red.Y + ArtSheet.Cell / 2));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheArtSheetOptionDrawsTheWholeCatalogueWithoutAWindow()
    {
        var dir = CommandLineTests.TempDir();
        var path = Path.Combine(dir, "art.png");

        Assert.Equal(0, Program.Main(["--art-sheet", path]));

        using var sheet = SKBitmap.Decode(path);
        Assert.NotNull(sheet);
        var count = ArtCatalog.All.Count();
        var columns = ArtSheet.Columns(count);
        // Rounds up, so a partly filled last row still counts: (5 + 3 - 1) / 3 = 2. An empty
        // catalogue would still take one row.
        var rows = Math.Max(1, (count + columns - 1) / columns);
        Assert.Equal(ArtSheet.TitleHeight + rows * (ArtSheet.Cell + ArtSheet.LabelHeight + ArtSheet.Gap), sheet.Height);
        Directory.Delete(dir, recursive: true);
    }
}
