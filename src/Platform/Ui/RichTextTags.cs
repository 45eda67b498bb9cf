using System.Text;

namespace Mirtlebawn.Platform.Ui;

/// <summary>Removes the markup tags a rich text may carry (b, i, color, size) so that only what is read remains.</summary>
internal static class RichTextTags
{
    private static readonly string[] KnownTags = ["b", "i", "color", "size"];

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagLength(text, i) is var n && n > 0)
            {
                i += n;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Length of a known tag starting at <paramref name="start"/>, or 0 when the '&lt;' there is just a character.</summary>
    public static int TagLength(string text, int start)
    {
        var close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return 0;
        }
        var inner = text.AsSpan(start + 1, close - start - 1).TrimStart('/');
        var eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        foreach (var tag in KnownTags)
        {
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase))
            {
                return close - start + 1;
            }
        }
        return 0;
    }
}
