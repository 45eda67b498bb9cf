/*
 * Checks sliders and input fields by setting their properties and by simulated presses and typing.
 * Each test creates the engine, builds a control centred on the origin with MakeSlider or
 * MakeField, and then compares its value, its visuals and the events it raised. Presses go through
 * UiKit and characters through Type, which steps a frame so that the field can take them in.
 */
using System.Numerics;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ui;

public sealed class UiControlsTests
{
    private static (Slider Slider, Image Fill, Image Handle) MakeSlider()
    {
        var canvas = UiKit.Canvas();
        // The bar is 400 wide around 0, so the slider's range maps to x from -200 to 200. The
        // positions in the tests below follow from that.
        var bar = UiKit.Image(canvas, "bar", Vector2.Zero, new Vector2(400, 40));
        var slider = bar.GameObject.AddComponent<Slider>();
        var fill = UiKit.Image(bar.GameObject, "fill", Vector2.Zero, new Vector2(400, 40));
        var handle = UiKit.Image(bar.GameObject, "handle", Vector2.Zero, new Vector2(40, 40));
        slider.Fill = fill;
        slider.Handle = handle;
        return (slider, fill, handle);
    }

    [Fact]
    public void SliderKeepsItsValueInRangeRoundsWholeNumbersAndMovesFillAndHandle()
    {
        using var t = new TestEngine();
        var (slider, fill, handle) = MakeSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.MaxValue = 13;
        slider.WholeNumbers = true;
        // 5.4 is rounded to 5, which fills 5/13 of the bar and puts the handle at -200 + 153.85 =
        // -46.15.
        slider.Value = 5.4f;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(5f / 13f, fill.FillAmount, 4);
        Assert.Equal(-200f + 400f * 5f / 13f, handle.Transform.LocalPosition.X, 3);

        slider.Value = 99;
        Assert.Equal(13f, slider.Value);
        // NaN can't be clamped by comparison, so it needs a defined result: the value falls to 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        slider.SetValueWithoutNotify(7);
        // Listeners get the stored value, not the requested one: 5 for 5.4 and 13 for 99. The
        // silent change to 7 is missing from the list.
        Assert.Equal([5f, 13f, 0f], seen);

        // Lowering the maximum pulls the value in with it.
        slider.MaxValue = 4;
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, fill.FillAmount);
        // The maximum is assigned first, then the minimum. With both at 4 the range is empty, and
        // the normalized value must be 0 rather than the NaN of 0 / 0.
        slider.MinValue = slider.MaxValue = 4;
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void SliderDragsOnlyWhenInteractableAndAlwaysBlocksThePress()
    {
        using var t = new TestEngine();
        var (slider, _, _) = MakeSlider();
        slider.MaxValue = 10;

        UiKit.Press(t, new Vector2(100, 0));
        // The slider isn't interactable yet and keeps its value, but it still swallows the press,
        // so game code that reads Touches sees none.
        Assert.Equal(0, Touches.TouchCount);
        UiKit.Release(t, new Vector2(100, 0));
        Assert.Equal(0f, slider.Value);

        slider.Interactable = true;
        UiKit.Press(t, new Vector2(100, 0));
        // x = 100 lies 300 of 400 units along the bar, and 0.75 * 10 = 7.5.
        Assert.Equal(7.5f, slider.Value, 3);
        // Dragging past the end stops at the maximum even off the bar.
        UiKit.MoveTo(t, new Vector2(700, 300));
        Assert.Equal(10f, slider.Value);
        UiKit.Release(t, new Vector2(700, 300));
    }

    private static (InputField Field, Text Label, Text Placeholder) MakeField()
    {
        var canvas = UiKit.Canvas();
        var box = UiKit.Image(canvas, "box", Vector2.Zero, new Vector2(400, 80));
        var field = box.GameObject.AddComponent<InputField>();
        var label = UiKit.Child(box.GameObject, "Text", Vector2.Zero).AddComponent<Text>();
        var placeholder = UiKit.Child(box.GameObject, "Placeholder", Vector2.Zero).AddComponent<Text>();
        placeholder.Content = "Your feedback";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return (field, label, placeholder);
    }

    /// <summary>
    /// All characters arrive before the one frame that handles them, so a call stands for several
    /// keys within a single frame.
    /// </summary>
    private static void Type(TestEngine t, string chars)
    {
        foreach (var c in chars)
        {
            t.Engine.Input.CharacterTyped(c);
        }
        t.Frames(1);
    }

    [Fact]
    public void InputFieldTakesTypingOnlyWhileFocusedAndEndsOnEnter()
    {
        using var t = new TestEngine();
        var (field, label, placeholder) = MakeField();
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        field.CharacterLimit = 5;

        // Typing without focus is dropped, not kept for later: the text after the tap holds none
        // of it.
        Type(t, "ignored");
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        UiKit.Tap(t, Vector2.Zero);
        Assert.True(field.IsFocused);
        Assert.True(field.CaretVisible);
        // Seven characters meet a limit of five, so the two exclamation marks are lost.
        Type(t, "héllo!!");
        Assert.Equal("héllo", field.Text);
        Assert.Equal("héllo", label.Content);
        Assert.False(placeholder.Enabled);
        // Two backspaces turn héllo into hél, then p is added.
        Type(t, "\b\bp");
        Assert.Equal("hélp", field.Text);
        Type(t, "\n");
        Assert.False(field.IsFocused);
        // One change is reported per frame of typing, not per character. Enter ends the edit
        // without adding to the text or raising a change.
        Assert.Equal(["héllo", "hélp"], changes);
        Assert.Equal(["hélp"], ends);
    }

    [Fact]
    public void InputFieldEndsItsEditWhenAPressBeginsElsewhereOrItIsHidden()
    {
        using var t = new TestEngine();
        var (field, _, _) = MakeField();
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);

        UiKit.Tap(t, Vector2.Zero);
        // The box reaches 200 units sideways and 40 up and down from the origin, so this tap
        // misses it.
        UiKit.Tap(t, new Vector2(700, 400));
        Assert.False(field.IsFocused);
        Assert.Equal(1, ends);

        field.ActivateInputField();
        Assert.True(field.IsFocused);
        // Hiding the field must also clear the engine's focus, or typing would still go to a field
        // nobody can see.
        field.GameObject.SetActive(false);
        Assert.Null(t.Engine.Ui.FocusedField);
        Assert.Equal(2, ends);

        // Shown again first, so that Interactable alone can be what keeps the tap from focusing
        // it.
        field.GameObject.SetActive(true);
        field.Interactable = false;
        UiKit.Tap(t, Vector2.Zero);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void SettingTheTextByCodeRespectsTheLimitAndNotifies()
    {
        using var t = new TestEngine();
        var (field, label, placeholder) = MakeField();
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.Text += " - too slow";
        // Setting a limit also trims the text already there to its first six characters and
        // reports the change.
        field.CharacterLimit = 6;
        Assert.Equal(" - too", field.Text);
        Assert.Equal(" - too", label.Content);
        Assert.False(placeholder.Enabled);
        // Null is taken as empty text: the placeholder comes back and listeners receive an empty
        // string.
        field.Text = null!;
        Assert.True(placeholder.Enabled);
        Assert.Equal([" - too slow", " - too", ""], changes);
    }
}
