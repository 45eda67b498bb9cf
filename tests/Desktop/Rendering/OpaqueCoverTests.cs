/*
 * Guards the shortcut that skips drawing whatever lies hidden behind an opaque picture, along with
 * two helpers it sits beside. Covers decides by geometry whether one picture fills the view, and
 * Find walks a draw list to the last picture that covers it, is unfaded and is opaque, giving its
 * index or -1. The remaining tests pin how pixel bytes are judged opaque and how a translucent
 * camera colour is flattened. Tests that place pictures hold a TestEngine for as long as their
 * objects are in use.
 */
using System.Numerics;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Desktop.Rendering;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Desktop.Rendering;

public sealed class OpaqueCoverTests
{
    // 10 x 10 units about its centre; the view seen is 9 x 6, whose corners lie outside the picture's inscribed circle.
    private static readonly Sprite Solid = new("solid", 100, 100, _ => { }, 10f);
    /// <summary>
    /// The same size as Solid, so only the IsOpaque callback can tell the two apart.
    /// </summary>
    private static readonly Sprite Holed = new("holed", 100, 100, _ => { }, 10f);
    private static readonly WorldRect Seen = new(-4.5f, -3f, 4.5f, 3f);

    private static SpriteRenderer Picture(Sprite sprite, float x = 0f, float y = 0f, float degrees = 0f, float scale = 1f, float alpha = 1f, bool flip = false)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.SetPositionAndRotation(new Vector3(x, y, 0f), degrees);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = Color.White.WithAlpha(alpha);
        r.FlipX = flip;
        return r;
    }

    /// <summary>
    /// The picture reaches 5 from its centre and the view 4.5 by 3. Shifted by 0.4 it still has 0.1
    /// to spare, while 0.6 leaves a gap. Turned 30 degrees, the view's corner lies 4.5 x 0.866 + 3
    /// x 0.5 = 5.4 along the picture's axis, beyond 5 but within the 7.5 of scale 1.5. A scale of
    /// -1 mirrors the picture and still covers.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0.4f, 1.9f, 0f, 1f, true)]
    [InlineData(0.6f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 30f, 1f, false)]
    [InlineData(0f, 0f, 30f, 1.5f, true)]
    [InlineData(0f, 0f, 0f, 0.7f, false)]
    [InlineData(0f, 0f, 0f, -1f, true)]
    public void APictureCoversTheViewOnlyWhenEveryCornerOfItIsInside(float x, float y, float degrees, float scale, bool covers)
    {
        using var t = new TestEngine();
        Assert.Equal(covers, OpaqueCover.Covers(Picture(Solid, x, y, degrees, scale), Seen));
    }

    [Fact]
    public void DrawingStartsAtTheLastOpaqueUnfadedPictureThatCoversTheView()
    {
        using var t = new TestEngine();
        static bool IsOpaque(Sprite s) => s == Solid;
        var sky = Picture(Solid);
        var flippedSky = Picture(Solid, flip: true);
        var fadedSky = Picture(Solid, alpha: 0.99f);
        var glass = Picture(Holed);
        var small = Picture(Solid, scale: 0.2f);
        // The flipped sky at index 1 wins over the plain one at 0 because it is drawn later. After
        // it, one picture is faded, one is not opaque, and one is only 2 units wide.
        Assert.Equal(1, OpaqueCover.Find([sky, flippedSky, fadedSky, glass, small], Seen, IsOpaque));
        Assert.Equal(-1, OpaqueCover.Find([fadedSky, glass, small], Seen, IsOpaque));
        Assert.Equal(-1, OpaqueCover.Find([], Seen, IsOpaque));
    }

    /// <summary>
    /// Each fourth byte is alpha, and a single 254 is enough to refuse. An empty array is not
    /// opaque, although a plain check of all its pixels would pass it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 255, 9, 9, 9, 255 }, true)]
    [InlineData(new byte[] { 1, 2, 3, 255, 9, 9, 9, 254 }, false)]
    [InlineData(new byte[0], false)]
    public void OnlyPixelsWithNoTransparencyAtAllCountAsOpaque(byte[] rgba, bool opaque)
    {
        Assert.Equal(opaque, SpriteTextureCache.IsOpaque(rgba));
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 0.2f, 0.4f, 0.6f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, 0.1f, 0.2f, 0.3f)]
    [InlineData(1f, 1f, 1f, 2f, 1f, 1f, 1f)]
    public void TheCameraColourIsClearedAsItLooksOverBlack(float r, float g, float b, float a, float er, float eg, float eb)
    {
        // Each channel is multiplied by alpha and the result is fully opaque: 0.2 at alpha 0.5
        // gives 0.1. An alpha of 2 leaves white at 1.
        var shown = ViewBackdrop.OverBlack(new Color(r, g, b, a));
        Assert.Equal(new Color(er, eg, eb, 1f), shown);
    }
}
