/*
 * Checks the geometry behind the UI: the mapping between design units and screen pixels, draw
 * order, image fitting and filling, and text layout. Design space has its origin at the centre
 * with y pointing up, while screen space starts at the top left with y pointing down. Most tests
 * set a widget's properties and read the computed rectangle or lines directly, without running
 * frames, so these values must follow every property change on their own.
 */
using System.Numerics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ui;

public sealed class UiLayoutTests
{
    [Theory]
    // 16:9 screens map the design space onto the whole screen.
    [InlineData(1920f, 1080f, 0f, 0f, 960f, 540f)]
    [InlineData(1920f, 1080f, -960f, 540f, 0f, 0f)]
    [InlineData(1280f, 720f, 960f, -540f, 1280f, 720f)]
    [InlineData(1280f, 720f, 480f, 270f, 960f, 180f)]
    // A square screen fits the width and leaves bands above and below.
    [InlineData(1000f, 1000f, -960f, 540f, 0f, 218.75f)]
    [InlineData(1000f, 1000f, 960f, -540f, 1000f, 781.25f)]
    // A wide screen fits the height and leaves bands left and right.
    [InlineData(2560f, 1080f, -960f, 0f, 320f, 540f)]
    [InlineData(2560f, 1080f, 960f, 540f, 2240f, 0f)]
    public void DesignAndScreenMapOntoEachOther(float w, float h, float dx, float dy, float sx, float sy)
    {
        using var t = new TestEngine();
        t.Engine.Input.ScreenSize = new Vector2(w, h);
        // The scale is the smaller of width / 1920 and height / 1080, and the rest is split into
        // two equal bands. For 1000 x 1000 the scale is 0.5208, the picture is 562.5 high, and
        // each band is (1000 - 562.5) / 2 = 218.75.
        var screen = t.Engine.Ui.DesignToScreen(new Vector2(dx, dy));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        var back = t.Engine.Ui.ScreenToDesign(new Vector2(sx, sy));
        Assert.Equal(dx, back.X, 2);
        Assert.Equal(dy, back.Y, 2);
    }

    [Fact]
    public void ABrokenScreenSizeFallsBackToOnePixelPerUnit()
    {
        using var t = new TestEngine();
        // A zero size would otherwise give a scale of zero, and converting back to design units
        // would divide by it.
        t.Engine.Input.ScreenSize = Vector2.Zero;
        Assert.Equal(1f, t.Engine.Ui.DesignScale);
        Assert.True(float.IsFinite(t.Engine.Ui.ScreenToDesign(new Vector2(10, 10)).X));
    }

    [Fact]
    public void ScreenRectFollowsTheScreenSize()
    {
        using var t = new TestEngine();
        t.Engine.Input.ScreenSize = new Vector2(960, 540);
        var canvas = UiKit.Canvas();
        // The centre is half the image's size in from the top left design corner, so the image
        // starts exactly at that corner. At 960 x 540 the scale is 0.5, which turns 200 x 100
        // units into 100 x 50 pixels.
        var image = UiKit.Image(canvas, "i", new Vector2(-960 + 100, 540 - 50), new Vector2(200, 100));
        Assert.Equal(new UiRect(0, 0, 100, 50), image.ScreenRect);
    }

    [Fact]
    public void DrawOrderIsDepthFirstWithLaterSiblingsOnTop()
    {
        using var t = new TestEngine();
        var back = UiKit.Canvas("back", order: 0);
        var front = UiKit.Canvas("front", order: 1);
        // The front canvas gets its image first, so its place at the end of the list must come
        // from the sorting order.
        var f = UiKit.Image(front, "f", Vector2.Zero, Vector2.One);
        var a = UiKit.Image(back, "a", Vector2.Zero, Vector2.One);
        var a1 = UiKit.Image(a.GameObject, "a1", Vector2.Zero, Vector2.One);
        var b = UiKit.Image(back, "b", Vector2.Zero, Vector2.One);
        // A canvas below another draws inline with it.
        var nested = UiKit.Child(a1.GameObject, "nested", Vector2.Zero);
        // If the nested order counted, n would come after f; instead it stays directly behind its
        // parent a1.
        nested.AddComponent<Canvas>().SortingOrder = 99;
        var n = UiKit.Image(nested, "n", Vector2.Zero, Vector2.One);

        var order = t.Engine.Ui.LayOut().Select(i => i.Element.Name).ToArray();
        Assert.Equal(["a", "a1", "n", "b", "f"], order);
    }

    [Fact]
    public void ImagePreservesAspectAndFillsFromTheStartEdge()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var image = UiKit.Image(canvas, "bar", Vector2.Zero, new Vector2(400, 100));
        // A 2:1 picture in a 400 x 100 box is limited by the height, so it becomes 200 x 100 and
        // is centred.
        image.Sprite = new Sprite("wide", 200, 100, _ => { });
        image.PreserveAspect = true;
        Assert.Equal(new UiRect(-100, -50, 200, 100), image.PictureRect);

        image.PreserveAspect = false;
        // A quarter of 400 units leaves 100, starting at the left edge. The texture range shrinks
        // by the same share, so the picture is cut and not squeezed.
        image.FillAmount = 0.25f;
        image.GetFilledPart(out var local, out var uv);
        Assert.Equal(new UiRect(-200, -50, 100, 100), local);
        Assert.Equal(new UiRect(0, 0, 0.25f, 1), uv);

        image.FillMethod = ImageFillMethod.Vertical;
        // Amounts above one are limited to the full box.
        image.FillAmount = 2f;
        image.GetFilledPart(out local, out uv);
        Assert.Equal(new UiRect(-200, -50, 400, 100), local);
        // NaN must not reach the geometry; it reads back as zero.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void TextWrapsAtWordsAndCutsWordsLongerThanTheBox()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var text = UiKit.Child(canvas, "t", Vector2.Zero).AddComponent<Text>();
        // The estimate makes every letter 5 units wide at size 10 and a space 2.5.
        text.FontSize = 10;
        text.Size = new Vector2(40, 100);
        text.Content = "aaaa bbbb cccc\ndddddddddddddddd";
        // Two words need 20 + 2.5 + 20 = 42.5 units, too wide for 40. Eight letters need exactly
        // 40, which still fits, so the long word is cut after eight.
        var lines = text.Layout.Lines.Select(l => l.Content).ToArray();
        Assert.Equal(["aaaa", "bbbb", "cccc", "dddddddd", "dddddddd"], lines);
        Assert.Equal(40f, text.Layout.Lines[3].Width, 3);

        // At 45 units the 42.5 wide pair fits on one line, and the long word is cut after nine
        // letters.
        text.Size = new Vector2(45, 100);
        Assert.Equal(["aaaa bbbb", "cccc", "ddddddddd", "ddddddd"], text.Layout.Lines.Select(l => l.Content));

        // Without wrapping only the newline in the content starts a new line.
        text.Wrap = false;
        Assert.Equal(2, text.Layout.Lines.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -10f, 5.75f)]
    [InlineData(TextAnchor.LowerRight, 80f, -38.5f)]
    public void AlignmentPlacesTheFirstLine(TextAnchor anchor, float x, float top)
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var text = UiKit.Child(canvas, "t", Vector2.Zero).AddComponent<Text>();
        text.FontSize = 10;
        text.Size = new Vector2(200, 100);
        text.Alignment = anchor;
        text.Content = "abcd"; // 20 wide, one line 11.5 high
        // The origin is the line's top left corner, relative to the centre of the box. Centred: x
        // = -20 / 2 and y = 11.5 / 2. Lower right: x = 100 - 20 = 80 and y = -50 + 11.5 = -38.5.
        var origin = text.GetLineOrigin(text.Layout, 0);
        Assert.Equal(x, origin.X, 3);
        Assert.Equal(top, origin.Y, 3);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsAndRichTextHidesTags()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var text = UiKit.Child(canvas, "t", Vector2.Zero).AddComponent<Text>();
        text.Size = new Vector2(100, 40);
        text.FontSize = 40;
        text.Content = "abcdefghij";   // 200 wide at 40: too wide to stay one word
        text.BestFit = true;
        // Ten letters at half the font size each are 100 units wide at size 20, which just fills
        // the box.
        Assert.Equal(20f, text.Layout.FontSize);
        Assert.Single(text.Layout.Lines);

        text.RichText = true;
        text.Content = "<color=#ff0000>+<b>25</b></color> <i>x</i>";
        Assert.Equal("+25 x", text.VisibleContent);
        Assert.Equal("+25 x", text.Layout.Lines[0].Content);
        // A lone less-than sign opens no tag and has to stay visible.
        text.Content = "a < b";
        Assert.Equal("a < b", text.VisibleContent);
    }

    [Fact]
    public void TheMeasurerTheBackendSetsIsUsedForWrapping()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var text = UiKit.Child(canvas, "t", Vector2.Zero).AddComponent<Text>();
        text.Size = new Vector2(100, 100);
        text.Content = "aa bb";
        Assert.Single(text.Layout.Lines);
        // The text itself does not change, so swapping the measurer must by itself cause a new
        // layout. The line now measures 5 * 30 = 150, over the limit of 100, and breaks at the
        // space.
        t.Engine.Ui.TextMeasurer = new WideMeasurer();
        Assert.Equal(2, text.Layout.Lines.Count);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * 30f;
    }
}
