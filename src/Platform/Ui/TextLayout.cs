namespace Mirtlebawn.Platform.Ui;

/// <summary>A text broken into lines for its rectangle, at the font size finally used.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<TextLine> lines, float fontSize, float lineHeight)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
        }
        Width = width;
    }

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The font size in design units (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; }

    /// <summary>Distance between line tops in design units.</summary>
    public float LineHeight { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    /// <summary>Height of all lines.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (when wrapping).</summary>
    internal static TextLayout Build(string text, float fontSize, bool bold, float lineSpacing, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        if (text.Length > 0)
        {
            foreach (var paragraph in text.Split('\n'))
            {
                var p = paragraph.TrimEnd('\r');
                if (wrap)
                {
                    Wrap(p, fontSize, bold, maxWidth, measurer, lines);
                }
                else
                {
                    lines.Add(new TextLine(p, measurer.MeasureWidth(p, fontSize, bold)));
                }
            }
        }
        return new TextLayout(lines, fontSize, fontSize * lineSpacing);
    }

    private static void Wrap(string paragraph, float size, bool bold, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        var limit = maxWidth + 0.01f;
        var whole = m.MeasureWidth(paragraph, size, bold);
        if (whole <= limit)
        {
            lines.Add(new TextLine(paragraph, whole));
            return;
        }
        var line = "";
        var lineWidth = 0f;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            var width = m.MeasureWidth(candidate, size, bold);
            if (width <= limit)
            {
                line = candidate;
                lineWidth = width;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(new TextLine(line, lineWidth));
            }
            line = word;
            lineWidth = m.MeasureWidth(word, size, bold);
            if (lineWidth > limit)
            {
                (line, lineWidth) = BreakWord(word, size, bold, limit, m, lines);
            }
        }
        lines.Add(new TextLine(line, lineWidth));
    }

    // A word wider than the box is cut between characters; the remainder starts the next line.
    private static (string Remainder, float Width) BreakWord(string word, float size, bool bold, float limit, ITextMeasurer m, List<TextLine> lines)
    {
        var start = 0;
        while (start < word.Length)
        {
            var end = start + (char.IsHighSurrogate(word[start]) && start + 1 < word.Length ? 2 : 1);
            var width = m.MeasureWidth(word[start..end], size, bold);
            while (end < word.Length)
            {
                var next = end + (char.IsHighSurrogate(word[end]) && end + 1 < word.Length ? 2 : 1);
                var w = m.MeasureWidth(word[start..next], size, bold);
                if (w > limit)
                {
                    break;
                }
                end = next;
                width = w;
            }
            if (end >= word.Length)
            {
                return (word[start..], width);
            }
            lines.Add(new TextLine(word[start..end], width));
            start = end;
        }
        return ("", 0f);
    }
}
