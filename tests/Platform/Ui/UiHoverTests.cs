/*
 * Drives a resting pointer through UiKit and checks which button the UI system reports as hovered
 * and how large that button is drawn. The steps build on one another: hover over an overlap,
 * press, release, move to the older button, then leave the window. Frames are run after each input
 * so the UI can react before its state is read.
 */
using System.Numerics;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ui;

/// <summary>A resting mouse pointer: what is under it, and how a button answers.</summary>
public sealed class UiHoverTests
{
    [Fact]
    public void TheTopmostControlUnderARestingPointerIsHoveredAndGrowsUntilPressedOrLeft()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (under, _) = UiKit.Button(canvas, "under", Vector2.Zero, new(200, 100));
        var (over, _) = UiKit.Button(canvas, "over", new Vector2(50, 0), new(200, 100));
        t.Frames(1);
        Assert.Null(t.Engine.Ui.HoveredControl);

        UiKit.MoveTo(t, new Vector2(60, 10));
        t.Frames(1);
        Assert.Same(over, t.Engine.Ui.HoveredControl);
        Assert.True(over.IsHovered);
        Assert.False(under.IsHovered);
        t.Seconds(0.3f);
        Assert.Equal(over.HoverScale, over.VisualScale, 3);

        UiKit.Press(t, new Vector2(60, 10));
        Assert.Null(t.Engine.Ui.HoveredControl);
        Assert.False(over.IsHovered);
        UiKit.Release(t, new Vector2(60, 10));

        // The newer button starts at x = -50, so at -80 only the older one lies under the pointer.
        UiKit.MoveTo(t, new Vector2(-80, 0));
        t.Frames(1);
        Assert.Same(under, t.Engine.Ui.HoveredControl);
        t.Engine.Input.PointerLeft();
        t.Frames(1);
        Assert.Null(t.Engine.Ui.HoveredControl);
        t.Seconds(0.3f);
        Assert.Equal(1f, under.VisualScale, 3);
    }
}
