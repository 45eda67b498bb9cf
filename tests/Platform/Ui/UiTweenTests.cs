/*
 * Checks tweens that animate text, counters, alpha, colour, fill and slider values. Each test
 * starts a tween, runs a known number of frames and compares the value with the expected progress;
 * a frame advances time by 0.02 seconds. Linear easing is set where a midway value is checked,
 * because progress is then simply elapsed time over duration.
 */
using System.Numerics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Ui;

public sealed class UiTweenTests
{
    /// <summary>
    /// Puts the text under a fresh canvas, which one test later reaches through the text's parent.
    /// </summary>
    private static Text Label(string content = "")
    {
        var canvas = UiKit.Canvas();
        var text = UiKit.Child(canvas, "Text", Vector2.Zero).AddComponent<Text>();
        text.Content = content;
        return text;
    }

    [Fact]
    public void DoTextTypesLetterByLetter()
    {
        using var t = new TestEngine();
        var text = Label();
        text.DoText("Hello", 1f).SetEase(Ease.Linear);
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            t.Frames(1);
            // Only changes are recorded, so a skipped letter or a step backwards would show up in
            // the list.
            if (seen.Count == 0 || seen[^1] != text.Content)
            {
                seen.Add(text.Content);
            }
        }
        Assert.Equal(["", "H", "He", "Hel", "Hell", "Hello"], seen);
    }

    [Fact]
    public void DoTextOverwritesTheOldTextFromTheLeftAndTypesTagsWhole()
    {
        using var t = new TestEngine();
        var text = Label("12345678");
        text.DoText("ab", 1f).SetEase(Ease.Linear);
        // 30 frames are 0.6 seconds, so 0.6 * 2 = 1.2 letters are due and one is typed over the
        // old text. What is left of the old text goes only at the end.
        t.Frames(30);
        Assert.Equal("a2345678", text.Content);
        t.Frames(30);
        Assert.Equal("ab", text.Content);

        text.RichText = true;
        text.Content = "";
        text.DoText("<b>xy</b>", 1f).SetEase(Ease.Linear);
        // Again one visible letter is due. The opening tag appears whole and does not count as
        // typed letters.
        t.Frames(30);
        Assert.Equal("<b>x", text.Content);
        Assert.Equal("x", text.VisibleContent);
    }

    [Fact]
    public void DoCounterScramblesDigitsMidwayAndEndsOnTheExactNumber()
    {
        // The fixed seed makes the scrambled digits the same on each run.
        using var t = new TestEngine(seed: 7);
        var text = Label("0");
        text.DoCounter(0, 987654, 0.5f).SetEase(Ease.Linear);
        var scrambled = 0;
        for (var i = 0; i < 20; i++)
        {
            t.Frames(1);
            var s = text.Content;
            Assert.Equal(6, s.Length);
            Assert.All(s, c => Assert.True(char.IsDigit(c)));
            // Digits settle from the left: whatever is shown before the scrambled tail is right.
            var settled = (int)(6 * Progress(i + 1));
            Assert.StartsWith("987654"[..settled], s);
            if (s != "987654")
            {
                scrambled++;
            }
        }
        // Fewer than all 20 frames are required, as random digits can happen to match the target.
        Assert.True(scrambled >= 15, $"only {scrambled} frames showed scrambled digits");
        t.Frames(10);
        Assert.Equal("987654", text.Content);

        // The small subtraction keeps the expected number of settled digits from rounding up too
        // early. After 10 frames, 6 * 0.399 gives two digits, so the text must start with 98.
        static float Progress(int frames) => MathF.Min(1f, frames * 0.02f / 0.5f - 0.001f);
    }

    [Fact]
    public void DoCounterWithoutScrambleCountsThroughTheNumbers()
    {
        using var t = new TestEngine();
        var text = Label();
        text.DoCounter(100, 200, 1f, scramble: false).SetEase(Ease.Linear);
        t.Frames(25);
        Assert.Equal("150", text.Content);
        t.Frames(40);
        Assert.Equal("200", text.Content);
    }

    [Fact]
    public void FadesReachTheirAlphaAndUnscaledOnesRunWhileTheGameIsFrozen()
    {
        using var t = new TestEngine();
        var text = Label("x");
        var group = text.GameObject.AddComponent<CanvasGroup>();
        var image = text.Transform.Parent!.GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 1);

        // Time is frozen before the tweens start, so only the ones marked unscaled may move.
        t.Engine.Time.TimeScale = 0f;
        group.Alpha = 0f;
        group.DoFade(1f, 0.3f).SetEase(Ease.Linear).SetUnscaled();
        text.DoFade(0.25f, 0.3f);
        image.DoColor(new Color(0, 0, 1, 0.5f), 0.3f).SetUnscaled();
        // 8 frames are 0.16 of 0.3 seconds, a progress of about 0.53.
        t.Frames(8);
        Assert.InRange(group.Alpha, 0.45f, 0.6f);
        t.Frames(10);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(0, 0, 1, 0.5f), image.Color);
        Assert.Equal(1f, text.Alpha);   // scaled: frozen

        t.Engine.Time.TimeScale = 1f;
        t.Frames(20);
        Assert.Equal(0.25f, text.Alpha, 4);
    }

    [Fact]
    public void FillAndSliderTweensMoveTheirValues()
    {
        using var t = new TestEngine();
        var canvas = UiKit.Canvas();
        var bar = UiKit.Image(canvas, "bar", Vector2.Zero, new Vector2(100, 10));
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.Fill = bar;
        slider.DoValue(5f, 0.2f);
        t.Frames(15);
        // Halfway to the maximum of 10, the slider must also have set its fill image to 0.5.
        Assert.Equal(5f, slider.Value, 4);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        bar.DoFillAmount(0f, 0.2f);
        t.Frames(15);
        Assert.Equal(0f, bar.FillAmount);
    }
}
