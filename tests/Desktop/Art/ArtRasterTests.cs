/*
 * Rasterizes small painted sprites with SpriteTextureCache.RasterizeToPixels and probes single
 * pixels of the returned array through At. Each painter is a lambda that records fills, strokes,
 * clips and transforms on a canvas, and the probes are placed where a lost or misordered operation
 * would change the colour or the alpha. The last test covers a painter that throws and a sprite
 * that is too large.
 */
using System.Numerics;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Tests.Desktop.Art;

public class ArtRasterTests
{
    private static (byte R, byte G, byte B, byte A) At(byte[] px, int width, int x, int y)
    {
        // Rows run top to bottom without padding, four bytes a pixel in the order R, G, B, A. In a
        // 64 wide sprite, pixel (2, 2) starts at (2 * 64 + 2) * 4 = 520.
        var i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void AFilledCircleIsOpaqueInsideTransparentOutsideAndSoftAtTheEdge()
    {
        var sprite = new Sprite("dot", 64, 64, c => c.Fill(new VectorPath().AddCircle(32, 32, 20), Paint.Solid(new Color(1f, 0f, 0f))));
        var px = SpriteTextureCache.RasterizeToPixels(sprite);

        Assert.Equal(64 * 64 * 4, px.Length);
        Assert.Equal((255, 0, 0, 255), At(px, 64, 32, 32));
        Assert.Equal(0, At(px, 64, 2, 2).A);
        // Anti-aliased rim: some pixels are neither empty nor full.
        var partial = Enumerable.Range(0, 64 * 64).Count(i => px[i * 4 + 3] is > 10 and < 245);
        // A rim of radius 20 is about 126 pixels long, so the range leaves room for one or two
        // soft pixels along it but not for a hard edge or a wide smear.
        Assert.InRange(partial, 40, 400);
    }

    [Fact]
    public void EdgePixelsAreStraightAlphaAndTransparentPixelsTakeTheShapeColour()
    {
        var sprite = new Sprite("half", 32, 32, c => c.Fill(new VectorPath().AddPolygon(new(0, 0), new(16, 0), new(16, 32), new(0, 32)),
            Paint.Solid(new Color(0.2f, 0.6f, 1f, 0.5f))));
        var px = SpriteTextureCache.RasterizeToPixels(sprite);

        // Premultiplied output would read (26, 77, 128) here.
        var inside = At(px, 32, 8, 16);
        // Straight alpha keeps the colour at full strength: 0.2 * 255 = 51, 0.6 * 255 = 153 and 1
        // * 255 = 255, with alpha near 127.5. The ranges allow for rounding.
        Assert.InRange(inside.A, 126, 129);
        Assert.InRange(inside.R, 49, 53);
        Assert.InRange(inside.G, 150, 155);
        Assert.InRange(inside.B, 252, 255);
        // Filtering near the edge must not pull in black from the empty half.
        var outside = At(px, 32, 30, 16);
        Assert.Equal(0, outside.A);
        Assert.True(outside.B > 200 && outside.G > 100, $"empty pixel colour {outside}");
    }

    [Fact]
    public void GradientsTransformsClipsStrokesAndBlurAreReplayed()
    {
        var sprite = new Sprite("mix", 100, 100, c =>
        {
            c.Fill(new VectorPath().AddRoundRect(0, 0, 100, 50, 4),
                Paint.Linear(new Vector2(0, 0), new Vector2(100, 0), new Color(1, 0, 0), new Color(0, 0, 1)));
            c.Save();
            // After the move and the quarter turn, the local clip of x -25 to 0 covers y 50 to 75
            // on the sprite. The circle centred on (50, 75) therefore keeps its upper half, which
            // the probes at y 65 and y 85 tell apart.
            c.Translate(50, 75);
            c.Rotate(90);
            c.Clip(new VectorPath().AddPolygon(new(-25, -25), new(0, -25), new(0, 25), new(-25, 25)));
            c.Fill(new VectorPath().AddCircle(0, 0, 20), Paint.Solid(new Color(0, 1, 0)));
            c.Restore();
            // Drawn after Restore, in sprite coordinates again. Were the turn or the clip still
            // active, the white line would miss its probe at (15, 95).
            c.Stroke(new VectorPath().MoveTo(5, 95).LineTo(30, 95), Paint.Stroke(Color.White, 4));
            c.Fill(new VectorPath().AddCircle(85, 85, 6), new Paint { Color = Color.Black, Blur = 6 });
            c.Restore(); // unmatched: ignored
        });
        var px = SpriteTextureCache.RasterizeToPixels(sprite);

        var left = At(px, 100, 3, 25);
        var right = At(px, 100, 96, 25);
        Assert.True(left.R > 200 && left.B < 40, $"left {left}");
        Assert.True(right.B > 200 && right.R < 40, $"right {right}");
        // Rotated 90 degrees clockwise, the left half of the clip lands on top.
        Assert.Equal(255, At(px, 100, 50, 65).G);
        Assert.Equal(0, At(px, 100, 50, 85).A);
        Assert.Equal((255, 255, 255, 255), At(px, 100, 15, 95));
        // Blur spreads the dot beyond its radius, fading out.
        Assert.InRange(At(px, 100, 85, 94).A, 10, 200);
    }

    [Fact]
    public void APainterThatThrowsKeepsWhatItPaintedAndAHugeSpriteIsRefused()
    {
        var broken = new Sprite("broken", 16, 16, c =>
        {
            c.Fill(new VectorPath().AddPolygon(new(0, 0), new(16, 0), new(16, 16), new(0, 16)), Paint.Solid(Color.White));
            throw new InvalidOperationException("painter bug");
        });
        // Index 3 is the alpha of the first pixel: the exception does not reach the caller, and
        // the fill made before it survives.
        Assert.Equal(255, SpriteTextureCache.RasterizeToPixels(broken)[3]);

        // This painter does nothing, so the size alone causes the refusal. The message has to name
        // the sprite, or the culprit would be hard to find among many.
        var huge = new Sprite("huge", 9000, 4, _ => { });
        var e = Assert.Throws<ArgumentException>(() => SpriteTextureCache.RasterizeToPixels(huge));
        Assert.Contains("huge", e.Message);
    }
}
