/*
 * Checks how presses, clicks and keys travel from the input queue through the UI to buttons, and
 * when a touch is left to the level instead. Tests build a small widget tree with UiKit, send
 * pointer events in design units and run frames so the events are processed, then compare click
 * counters with the touch count the level sees. A touch count of zero during a press means a
 * widget took it; one means it passed through. Layout items are read where drawing must agree with
 * hit testing.
 */
using System.Numerics;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ui;

public sealed class UiInputTests
{
    /// <summary>
    /// Rectangles are centred on their position, so a button at zero covers -100 to 100 across and
    /// -50 to 50 up.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void TopmostWidgetTakesThePressAndTheLevelDoesNotSeeIt()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (_, under) = UiKit.Button(canvas, "under", Vector2.Zero, Size);
        // The two buttons share x from -50 to 100. A press at 60 hits both, and the later sibling
        // has to win.
        var (_, over) = UiKit.Button(canvas, "over", new Vector2(50, 0), Size);

        UiKit.Press(t, new Vector2(60, 10));
        Assert.True(t.Engine.Input.TouchCapturedByUi);
        Assert.Equal(0, Touches.TouchCount);
        UiKit.Release(t, new Vector2(60, 10));
        Assert.Equal(0, Touches.TouchCount);
        // The counters are read after the release because a click is only complete then; the
        // covered button must stay at zero.
        Assert.Equal((0, 1), (under(), over()));

        // Only the older button lies here.
        UiKit.Tap(t, new Vector2(-80, 0));
        Assert.Equal((1, 1), (under(), over()));

        // Away from every widget the touch belongs to the level.
        UiKit.Press(t, new Vector2(600, 300));
        Assert.False(t.Engine.Input.TouchCapturedByUi);
        Assert.Equal(1, Touches.TouchCount);
        UiKit.Release(t, new Vector2(600, 300));
        Assert.Equal((1, 1), (under(), over()));
    }

    [Fact]
    public void HigherSortingOrderCanvasWinsOverTheOneMadeLater()
    {
        using var t = new TestEngine();
        // The canvas with the higher order is made first, so creation order alone would give the
        // opposite winner.
        var top = UiKit.Canvas("top", order: 5);
        var (_, topClicks) = UiKit.Button(top, "a", Vector2.Zero, Size);
        var bottom = UiKit.Canvas("bottom", order: 0);
        var (_, bottomClicks) = UiKit.Button(bottom, "b", Vector2.Zero, Size);

        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal((1, 0), (topClicks(), bottomClicks()));

        // Changing the order on a live canvas must affect the next press: -1 is now below the
        // other canvas's 0, so the second tap goes to the other button.
        top.GetComponent<Canvas>()!.SortingOrder = -1;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal((1, 1), (topClicks(), bottomClicks()));
    }

    [Theory]
    [InlineData(0f, 0f, 400f, 0f, 0)]     // began on the button, ended off it
    [InlineData(400f, 0f, 0f, 0f, 0)]     // began off it, ended on it
    [InlineData(0f, 0f, 90f, 40f, 1)]     // moved but stayed inside
    public void AClickNeedsThePressToBeginAndEndOnTheSameButton(float x0, float y0, float x1, float y1, int expected)
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (_, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);

        // The button reaches 100 across and 50 up from the centre, so (90, 40) is still inside
        // while 400 is well clear of it.
        UiKit.Press(t, new Vector2(x0, y0));
        UiKit.MoveTo(t, new Vector2(x1, y1));
        UiKit.Release(t, new Vector2(x1, y1));
        Assert.Equal(expected, clicks());
    }

    // A touchpad tap or a synthetic click can press and release between two frames; the button still gets both.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TapsPressedAndReleasedWithinOneFrameAllClick(int taps)
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (button, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        var pressedSeen = 0;
        // Raw input calls are used below because UiKit's Press and Release each run a frame, which
        // would separate the events this test needs to have queued together.
        var at = UiKit.Screen(t, Vector2.Zero);
        for (var i = 0; i < taps; i++)
        {
            t.Engine.Input.PointerPressed(at);
            t.Engine.Input.PointerReleased(at);
        }

        // Two frames per tap leave room for a press and its release to be handled in separate
        // frames. Three taps get six frames, and the button must be seen pressed in three of them.
        for (var frame = 0; frame < 2 * taps; frame++)
        {
            t.Frames(1);
            pressedSeen += button.IsPressed ? 1 : 0;
            Assert.Equal(0, Touches.TouchCount);
        }
        Assert.Equal(taps, clicks());
        Assert.Equal(taps, pressedSeen);
        // Further frames with no new input must not replay a tap that was already delivered.
        t.Frames(3);
        Assert.Equal(taps, clicks());
    }

    [Fact]
    public void ABackKeyTappedWithinOneFrameIsSeenDownForOneFrame()
    {
        using var t = new TestEngine();
        t.Engine.Input.KeyPressed(Key.Escape);
        t.Engine.Input.KeyReleased(Key.Escape);

        // Both key events are already queued, yet the first frame must still show the key down;
        // the release only shows in the second. Code that polls once per frame would otherwise
        // miss the tap.
        t.Frames(1);
        Assert.True(Touches.BackPressed);
        t.Frames(1);
        Assert.False(Touches.BackPressed);
        Assert.False(t.Engine.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void ANonInteractableButtonBlocksButDoesNotClickAndIsTinted()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (below, belowClicks) = UiKit.Button(canvas, "below", Vector2.Zero, Size);
        // Added last at the same place, so the disabled button covers the working one completely.
        var (button, clicks) = UiKit.Button(canvas, "disabled", Vector2.Zero, Size);
        button.Interactable = false;

        UiKit.Press(t, Vector2.Zero);
        // A disabled button still takes the touch, so neither the level nor the button beneath it
        // reacts.
        Assert.Equal(0, Touches.TouchCount);
        Assert.False(button.IsPressed);
        UiKit.Release(t, Vector2.Zero);
        Assert.Equal((0, 0), (clicks(), belowClicks()));
        // ClickAt bypasses the pointer queue and must also respect Interactable.
        Assert.False(t.Engine.Ui.ClickAt(UiKit.Screen(t, Vector2.Zero)));

        var items = t.Engine.Ui.LayOut();
        // Single also requires that each button yields exactly one layout item.
        var tinted = items.Single(i => i.Element.GameObject == button.GameObject);
        var plain = items.Single(i => i.Element.GameObject == below.GameObject);
        Assert.Equal(button.DisabledColor, tinted.Tint);
        Assert.Equal(Mirtlebawn.Platform.Rendering.Color.White, plain.Tint);

        button.Interactable = true;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AFullScreenDimImageBlocksEverythingBelow()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (_, clicks) = UiKit.Button(canvas, "menu", Vector2.Zero, Size);
        var dialog = UiKit.Child(canvas, "Dialog", Vector2.Zero);
        // The dim image is drawn after the menu button and before the dialog's own button, so it
        // covers the first and leaves the second reachable.
        UiKit.Image(dialog, "Dim", Vector2.Zero, new Vector2(UiSystem.DesignWidth, UiSystem.DesignHeight));
        var (_, okClicks) = UiKit.Button(dialog, "ok", new Vector2(0, -300), Size);

        UiKit.Tap(t, Vector2.Zero);
        // Close to a corner of the design space, to show that the image blocks across its whole
        // area and not only over the menu button.
        UiKit.Tap(t, new Vector2(900, 500));
        Assert.Equal(0, clicks());
        Assert.Equal(0, Touches.TouchCount);
        UiKit.Tap(t, new Vector2(0, -300));
        Assert.Equal(1, okClicks());

        // Switching off the parent takes the dim image and the ok button out together, which
        // uncovers the menu button again.
        dialog.SetActive(false);
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void CanvasGroupsMultiplyAlphaAndCanLetPressesThrough()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (_, belowClicks) = UiKit.Button(canvas, "below", Vector2.Zero, Size);
        var outer = UiKit.Child(canvas, "outer", Vector2.Zero);
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = UiKit.Child(outer, "inner", Vector2.Zero);
        inner.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var (top, topClicks) = UiKit.Button(inner, "top", Vector2.Zero, Size);
        var image = top.GetComponent<Image>()!;
        image.Color = new Mirtlebawn.Platform.Rendering.Color(1, 1, 1, 0.5f);

        var item = t.Engine.Ui.LayOut().Single(i => i.Element == image);
        // Group alphas multiply down the tree: 0.5 * 0.4 = 0.2. The item carries only this
        // product; FinalColor then applies the image's own alpha, 0.2 * 0.5 = 0.1.
        Assert.Equal(0.2f, item.Alpha, 4);
        Assert.Equal(0.1f, item.FinalColor(image.Color).A, 4);

        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal((1, 0), (topClicks(), belowClicks()));

        // Set on the outer group, this reaches a button two levels down. The button stops clicking
        // but still blocks, so neither counter moves.
        outerGroup.Interactable = false;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal((1, 0), (topClicks(), belowClicks()));

        // Once the group stops blocking, the same tap passes through to the button underneath.
        outerGroup.BlocksRaycasts = false;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal((1, 1), (topClicks(), belowClicks()));

        // With nothing below, the press reaches the level.
        belowClicks = () => 0;
        canvas.Transform.Find("below")!.GameObject.SetActive(false);
        UiKit.Press(t, Vector2.Zero);
        Assert.Equal(1, Touches.TouchCount);
        UiKit.Release(t, Vector2.Zero);
    }

    [Fact]
    public void InactiveObjectsAndDisabledComponentsTakeNothingAndDrawNothing()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (button, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        var image = button.GetComponent<Image>()!;

        // An inactive object drops out of the layout, so there is nothing to draw or to hit.
        button.GameObject.SetActive(false);
        UiKit.Tap(t, Vector2.Zero);
        Assert.Empty(t.Engine.Ui.LayOut());
        Assert.Equal(0, clicks());

        button.GameObject.SetActive(true);
        // The image supplies the button's hit area. Without it the button takes no press, and the
        // touch goes on to the level.
        image.Enabled = false;
        UiKit.Press(t, Vector2.Zero);
        Assert.Equal(1, Touches.TouchCount);
        UiKit.Release(t, Vector2.Zero);
        Assert.Empty(t.Engine.Ui.LayOut());
        Assert.Equal(0, clicks());

        image.Enabled = true;
        // A disabled canvas takes its whole tree out of input, although the image and button are
        // themselves enabled.
        canvas.GetComponent<Canvas>()!.Enabled = false;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal(0, clicks());

        canvas.GetComponent<Canvas>()!.Enabled = true;
        button.Enabled = false;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal(0, clicks());
        Assert.Equal(0, Touches.TouchCount);   // the image alone still blocks
    }

    [Fact]
    public void APressOnACaptionGoesToItsButtonAndLabelsDoNotBlockByDefault()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (button, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        var caption = UiKit.Child(button.GameObject, "Text", Vector2.Zero).AddComponent<Text>();
        caption.Size = Size;
        // The caption covers the whole button and now takes the hit itself, so the click must be
        // passed up to the parent button.
        caption.RaycastTarget = true;
        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal(1, clicks());

        // RaycastTarget is left at its default here, so the press falls through the label to the
        // level.
        var label = UiKit.Child(canvas, "label", new Vector2(500, 0)).AddComponent<Text>();
        label.Size = Size;
        label.Content = "Level 3";
        UiKit.Press(t, new Vector2(500, 0));
        Assert.Equal(1, Touches.TouchCount);
        UiKit.Release(t, new Vector2(500, 0));
    }

    [Fact]
    public void HitTestsFollowScaleRotationAndParentOffsets()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Child(canvas, "panel", new Vector2(300, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var (button, clicks) = UiKit.Button(panel, "b", new Vector2(50, 0), Size);

        // Centre at 300 + 2*50 = 400, half width 200 after scaling.
        Assert.Equal(new UiRect(200, 0, 400, 200), button.GetComponent<Image>()!.DesignRect);
        // The scaled rectangle ends at x = 600 and y = 200, so 590 is just inside and 610 just
        // outside.
        UiKit.Tap(t, new Vector2(590, 190));
        UiKit.Tap(t, new Vector2(610, 100));
        Assert.Equal(1, clicks());

        panel.Transform.LocalScale = Vector3.One;
        button.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned a quarter, the 200 x 100 button now stands 100 wide and 200 tall around (350, 100).
        UiKit.Tap(t, new Vector2(350, 190));
        UiKit.Tap(t, new Vector2(440, 100));
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void AHeldButtonShrinksAndComesBackAfterRelease()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (button, _) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        var image = button.GetComponent<Image>()!;

        UiKit.Press(t, Vector2.Zero);
        // The scale needs a few frames to reach its pressed size.
        t.Frames(5);
        Assert.True(button.IsPressed);
        // Layout is run by hand before DrawMatrix is read, so the matrix reflects the current
        // scale. With no rotation, M11 is the horizontal scale.
        t.Engine.Ui.LayOut();
        Assert.Equal(button.PressedScale, image.DrawMatrix.M11, 3);
        // Sliding off the button releases the feedback.
        UiKit.MoveTo(t, new Vector2(500, 0));
        t.Frames(5);
        t.Engine.Ui.LayOut();
        Assert.False(button.IsPressed);
        Assert.Equal(1f, image.DrawMatrix.M11, 3);
        UiKit.Release(t, new Vector2(500, 0));
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var t = new TestEngine();
        var errors = new List<string>();
        // Collects exception messages in a list, so the test can check that the failure was
        // reported exactly once.
        Engine.ExceptionSink = (_, e) => errors.Add(e.Message);
        var canvas = UiKit.Canvas();
        var (button, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        // UiKit has already added its counter, so the throwing listener sits between two working
        // ones. Both must run, which shows that one failure does not end the loop.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var after = 0;
        button.OnClick.AddListener(() => after++);

        UiKit.Tap(t, Vector2.Zero);
        Assert.Equal((1, 1), (clicks(), after));
        Assert.Equal(["boom"], errors);
    }

    [Fact]
    public void ClickAtReportsWhetherAControlReacted()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (_, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        UiKit.Image(canvas, "plain", new Vector2(500, 0), Size);

        Assert.True(t.Engine.Ui.ClickAt(UiKit.Screen(t, Vector2.Zero)));
        // The plain image covers this point, as IsOverUi confirms, but nothing there reacts to a
        // click. The return value therefore means that a control responded, not that a widget was
        // hit.
        Assert.False(t.Engine.Ui.ClickAt(UiKit.Screen(t, new Vector2(500, 0))));
        Assert.True(t.Engine.Ui.IsOverUi(UiKit.Screen(t, new Vector2(500, 0))));
        Assert.False(t.Engine.Ui.ClickAt(UiKit.Screen(t, new Vector2(-500, 0))));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void DestroyingTheHeldButtonCancelsTheClick()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var (button, clicks) = UiKit.Button(canvas, "b", Vector2.Zero, Size);
        UiKit.Press(t, Vector2.Zero);
        // The button goes away between press and release. The frame lets the destruction take
        // effect, after which the release must find no held control to click.
        GameObject.Destroy(button.GameObject);
        t.Frames(1);
        UiKit.Release(t, Vector2.Zero);
        Assert.Equal(0, clicks());
        Assert.Null(t.Engine.Ui.PressedControl);
    }
}
