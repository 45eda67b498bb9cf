/*
 * Lays sprites out row by row on a Skia canvas and saves the result as a PNG. Write sizes the
 * canvas from the column count and the layout constants, then has DrawCell paint each sprite in
 * list order at the corner CellOrigin gives. DrawCell takes the sprite's RGBA bytes from
 * SpriteTextureCache, ToImage turns them into a Skia image, and Fit shortens the label to the
 * cell's width. The canvas size and CellOrigin repeat the same spacing sums, so a layout change
 * must be made in both.
 */
using System.Runtime.InteropServices;
using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using SkiaSharp;

namespace Mirtlebawn.Desktop.Art;

/// <summary>Draws sprites, as the game's textures show them, into one labelled grid picture. Needs no window.</summary>
internal static class ArtSheet
{
    /// <summary>Side of the square each sprite is fitted into.</summary>
    public const int Cell = 192;

    /// <summary>Height of the label under each cell.</summary>
    public const int LabelHeight = 34;

    /// <summary>Gap around cells.</summary>
    public const int Gap = 12;

    /// <summary>Height of the title band.</summary>
    public const int TitleHeight = 56;

    /// <summary>Most cells in a row.</summary>
    public const int MaxColumns = 8;

    /// <summary>The grid's column count for <paramref name="count"/> sprites.</summary>
    public static int Columns(int count) => Math.Clamp((int)Math.Ceiling(Math.Sqrt(count)), 1, MaxColumns);

    /// <summary>Top-left corner of cell <paramref name="index"/> in the sheet.</summary>
    public static SKPointI CellOrigin(int index, int columns) =>
        new(Gap + index % columns * (Cell + Gap), TitleHeight + index / columns * (Cell + LabelHeight + Gap));

    /// <summary>Writes the sheet of <paramref name="sprites"/> as a PNG at <paramref name="path"/>.</summary>
    public static void Write(IReadOnlyList<Sprite> sprites, string path)
    {
        var columns = Columns(sprites.Count);
        // Division rounded up, with one row kept for an empty list. Ten sprites give 4 columns and
        // (10 + 3) / 4 = 3 rows, so the sheet is 12 + 4 * 204 = 828 wide and 56 + 3 * 238 = 770
        // high.
        var rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        var width = Gap + columns * (Cell + Gap);
        var height = TitleHeight + rows * (Cell + LabelHeight + Gap);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no {width}x{height} drawing surface for the art sheet");
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(38, 42, 52));
        var typeface = LoadTypeface();
        using var titleFont = new SKFont(typeface, 26f);
        using var labelFont = new SKFont(typeface, 14f);
        using var textPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var title = sprites.Count == 0 ? "Mirtlebawn Quest art: no sprites yet" : $"Mirtlebawn Quest art: {sprites.Count} sprites";
        canvas.DrawText(title, Gap, TitleHeight - 18, SKTextAlign.Left, titleFont, textPaint);

        for (var i = 0; i < sprites.Count; i++)
        {
            var origin = CellOrigin(i, columns);
            DrawCell(canvas, sprites[i], origin, labelFont, textPaint);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        // File.Create makes no folders, so the target's folder has to exist first; an existing
        // file at the path is overwritten.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var file = File.Create(full);
        png.SaveTo(file);
    }

    private static void DrawCell(SKCanvas canvas, Sprite sprite, SKPointI origin, SKFont font, SKPaint textPaint)
    {
        var cell = new SKRect(origin.X, origin.Y, origin.X + Cell, origin.Y + Cell);
        DrawChecker(canvas, cell);
        string label;
        try
        {
            // An ArgumentException here costs only this picture: the cell keeps its checkerboard,
            // the label says so, and the sheet goes on.
            var pixels = SpriteTextureCache.RasterizeToPixels(sprite);
            using var image = ToImage(pixels, sprite.PixelWidth, sprite.PixelHeight);
            // The cap of 1 keeps small sprites at their own size. A 384×96 sprite gets min(1, 0.5,
            // 2) = 0.5 and is drawn 192×96, centred in the cell.
            var scale = MathF.Min(1f, MathF.Min(Cell / (float)sprite.PixelWidth, Cell / (float)sprite.PixelHeight));
            var w = sprite.PixelWidth * scale;
            var h = sprite.PixelHeight * scale;
            var dest = SKRect.Create(cell.MidX - w / 2f, cell.MidY - h / 2f, w, h);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            label = $"{sprite.Name} {sprite.PixelWidth}×{sprite.PixelHeight}";
        }
        catch (ArgumentException e)
        {
            Log.Warn(e.Message);
            label = $"{sprite.Name}: too big";
        }
        var text = Fit(label, font, Cell);
        canvas.DrawText(text, cell.MidX, cell.Bottom + 20f, SKTextAlign.Center, font, textPaint);
    }

    private static SKImage ToImage(byte[] rgba, int width, int height)
    {
        // The bytes are declared as straight alpha, unlike the premultiplied sheet; Skia converts
        // between the two when it draws.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia reads the array through a raw address, so the collector must not move it until the
        // copy is made. The returned image owns its copy and outlives the pin.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), width * 4);
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }

    private static void DrawChecker(SKCanvas canvas, SKRect cell)
    {
        using var light = new SKPaint { Color = new SKColor(206, 210, 218) };
        using var dark = new SKPaint { Color = new SKColor(178, 183, 194) };
        const int square = 16;
        for (var y = 0; y < Cell; y += square)
        {
            for (var x = 0; x < Cell; x += square)
            {
                // Cell / square is a whole number (12), so the squares fill the cell exactly;
                // change either and the last ones may spill over.
                var paint = (x / square + y / square) % 2 == 0 ? light : dark;
                canvas.DrawRect(cell.Left + x, cell.Top + y, square, square, paint);
            }
        }
    }

    /// <summary>
    /// Drops one character at a time from the end until the text and its ellipsis fit; the first
    /// character is kept even when that is still too wide.
    /// </summary>
    private static string Fit(string text, SKFont font, float width)
    {
        if (font.MeasureText(text) <= width)
        {
            return text;
        }
        var cut = text;
        while (cut.Length > 1 && font.MeasureText(cut + "…") > width)
        {
            cut = cut[..^1];
        }
        return cut + "…";
    }

    private static SKTypeface LoadTypeface()
    {
        // A missing font file, or one Skia cannot read, falls back to Skia's default typeface.
        var file = SystemFonts.SansFile(bold: false);
        return (file != null ? SKTypeface.FromFile(file) : null) ?? SKTypeface.Default;
    }
}
