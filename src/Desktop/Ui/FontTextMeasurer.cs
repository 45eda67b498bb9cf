using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Desktop.Ui;

/// <summary>Measures UI text with the fonts it is drawn with, so that wrapping matches what is seen. Needs the window.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static FontTextMeasurer Instance { get; } = new();

    // Widths grow in proportion to the size, so design units in give design units out.
    public float MeasureWidth(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0f : FontLibrary.MeasureText(text, fontSize, bold).X;
}
