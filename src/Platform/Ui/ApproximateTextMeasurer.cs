namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A font-free estimate of text width used when no backend measures (headless runs, tests): every character is a
/// fixed fraction of the font size, spaces narrower, bold a little wider.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Width of a character other than a space, as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    /// <summary>Width of a space, as a fraction of the font size.</summary>
    public const float SpaceWidth = 0.25f;

    /// <summary>The shared instance.</summary>
    public static ApproximateTextMeasurer Instance { get; } = new();

    /// <inheritdoc/>
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c))
            {
                continue;
            }
            units += c == ' ' ? SpaceWidth : CharacterWidth;
        }
        return units * fontSize * (bold ? 1.1f : 1f);
    }
}
