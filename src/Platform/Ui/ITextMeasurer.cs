namespace Mirtlebawn.Platform.Ui;

/// <summary>Measures text for line wrapping; the desktop supplies one that uses its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in design units of <paramref name="text"/> drawn on one line at <paramref name="fontSize"/> design units.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);
}
