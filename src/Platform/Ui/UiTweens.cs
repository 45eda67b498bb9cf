using System.Globalization;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// Tweens of widgets. Each has its widget as target, so it dies with it and <see cref="Tweener.Kill"/> on the widget
/// stops it. Start values are read when the tween starts (after its delay).
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the graphic's alpha to <paramref name="alpha"/>.</summary>
    public static Tween DoFade(this Graphic graphic, float alpha, float duration) =>
        Tweener.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    /// <summary>Fades the group's alpha to <paramref name="alpha"/>.</summary>
    public static Tween DoFade(this CanvasGroup group, float alpha, float duration) =>
        Tweener.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Changes the graphic's colour (alpha included) to <paramref name="color"/>.</summary>
    public static Tween DoColor(this Graphic graphic, Color color, float duration) =>
        Tweener.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    /// <summary>Fills or empties the image to <paramref name="amount"/>.</summary>
    public static Tween DoFillAmount(this Image image, float amount, float duration) =>
        Tweener.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);

    /// <summary>Moves the slider's value to <paramref name="value"/>.</summary>
    public static Tween DoValue(this Slider slider, float value, float duration) =>
        Tweener.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);

    /// <summary>
    /// Types <paramref name="end"/> letter by letter over the text that was there, which is overwritten from the
    /// left. With <paramref name="scrambleNumerals"/> the letters not yet typed show as random digits instead.
    /// Markup tags of a rich text are typed whole.
    /// </summary>
    public static Tween DoText(this Text text, string end, float duration, bool scrambleNumerals = false)
    {
        end ??= "";
        var start = "";
        var random = Engine.Require().Tweens.Random;
        return Tweener.To(
                () =>
                {
                    start = text.Content;
                    return 0f;
                },
                t => text.Content = TextRoll.At(start, end, t, scrambleNumerals, text.RichText, random),
                1f,
                duration)
            .SetTarget(text);
    }

    /// <summary>
    /// Rolls the text to the whole number <paramref name="to"/>, ending exactly on it. With <paramref name="scramble"/>
    /// the number's digits settle from the left while those still to come show as random digits; without it the
    /// text counts from <paramref name="from"/> to <paramref name="to"/>.
    /// </summary>
    public static Tween DoCounter(this Text text, long from, long to, float duration, bool scramble = true)
    {
        var end = to.ToString(CultureInfo.InvariantCulture);
        if (scramble)
        {
            return text.DoText(end, duration, scrambleNumerals: true);
        }
        return Tweener.To(
                () => 0f,
                t => text.Content = t >= 1f ? end : ((long)Math.Round(from + (double)(to - from) * t)).ToString(CultureInfo.InvariantCulture),
                1f,
                duration)
            .SetTarget(text);
    }
}
