using System.Numerics;
using Mirtlebawn.Desktop.Ui;
using Mirtlebawn.Platform.Ui;
using Raylib_cs;

namespace Mirtlebawn.Tests.Platform.Ui;

/// <summary>Where the desktop puts a widget's rectangle in the window; pure arithmetic, no window needed.</summary>
public sealed class UiScreenQuadTests
{
    private static readonly ViewMapping View = ViewMapping.For(new Rectangle(0, 40, 1280, 720));
    private static readonly UiRect Rect = new(-100, -50, 200, 100);

    [Fact]
    public void TheViewMapsTheDesignSpaceIntoTheLetterboxedRectangle()
    {
        Assert.Equal(new Vector2(640, 400), View.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(0, 40), View.ToWindow(new Vector2(-960, 540)));
        Assert.Equal(new Vector2(1280, 760), View.ToWindow(new Vector2(960, -540)));
    }

    [Theory]
    // x, y, scale x, scale y, degrees -> corner x, corner y, width, height, rotation, flipped
    [InlineData(0f, 0f, 1f, 1f, 0f, 573.333f, 366.667f, 133.333f, 66.667f, 0f, false)]
    [InlineData(300f, 0f, 2f, 2f, 0f, 706.667f, 333.333f, 266.667f, 133.333f, 0f, false)]
    // A quarter turn anticlockwise puts the top left corner at the bottom left, turned -90 on screen.
    [InlineData(0f, 0f, 1f, 1f, 90f, 606.667f, 466.667f, 133.333f, 66.667f, -90f, false)]
    // Mirrored in x: the leading corner is the local bottom left, now on the right, and the picture flips.
    [InlineData(0f, 0f, -1f, 1f, 0f, 706.667f, 433.333f, 133.333f, 66.667f, -180f, true)]
    public void QuadsFollowTheWidgetChain(float x, float y, float sx, float sy, float degrees,
        float cx, float cy, float w, float h, float rotation, bool flipped)
    {
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        var q = ScreenQuad.Place(m, Rect, View);
        Assert.Equal(cx, q.Corner.X, 2);
        Assert.Equal(cy, q.Corner.Y, 2);
        Assert.Equal(w, q.Width, 2);
        Assert.Equal(h, q.Height, 2);
        Assert.Equal(rotation, NormalizeDegrees(q.RotationDegrees), 2);
        Assert.Equal(flipped, q.FlipVertical);
    }

    private static float NormalizeDegrees(float d)
    {
        while (d <= -181f)
        {
            d += 360f;
        }
        while (d > 179f)
        {
            d -= 360f;
        }
        return d;
    }
}
