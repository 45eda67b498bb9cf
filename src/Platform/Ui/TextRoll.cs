using System.Text;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Ui;

/// <summary>The text a typewriter or number roll shows part way through.</summary>
internal static class TextRoll
{
    private const string Numerals = "0123456789";

    /// <summary>
    /// At progress <paramref name="t"/> (0..1): the first characters of <paramref name="end"/>, followed either by
    /// random numerals up to the end's length (<paramref name="scramble"/>) or by what is left of
    /// <paramref name="start"/> beyond them. With <paramref name="rich"/>, markup tags count as no characters and
    /// are copied whole.
    /// </summary>
    public static string At(string start, string end, float t, bool scramble, bool rich, GameRandom random)
    {
        var visible = rich ? RichTextTags.Strip(end).Length : end.Length;
        var shown = t >= 1f ? visible : Math.Clamp((int)(visible * t), 0, visible);
        if (shown == visible)
        {
            return end;
        }
        var sb = new StringBuilder(end.Length + 8);
        var cut = AppendVisible(sb, end, shown, rich);
        if (scramble)
        {
            for (var i = shown; i < visible; i++)
            {
                sb.Append(Numerals[random.Int(0, Numerals.Length - 1)]);
            }
        }
        else if (start.Length > cut)
        {
            sb.Append(start, cut, start.Length - cut);
        }
        return sb.ToString();
    }

    // Copies the first `count` shown characters of `text` (and the tags among them); returns the index reached.
    private static int AppendVisible(StringBuilder sb, string text, int count, bool rich)
    {
        var i = 0;
        var seen = 0;
        while (i < text.Length && seen < count)
        {
            if (rich && text[i] == '<' && RichTextTags.TagLength(text, i) is var n && n > 0)
            {
                sb.Append(text, i, n);
                i += n;
                continue;
            }
            sb.Append(text[i]);
            seen++;
            i++;
        }
        // Never leave half of a surrogate pair behind.
        if (i < text.Length && i > 0 && char.IsHighSurrogate(text[i - 1]) && char.IsLowSurrogate(text[i]))
        {
            sb.Append(text[i]);
            i++;
        }
        return i;
    }
}
