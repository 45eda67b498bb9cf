using System.Globalization;
using System.Numerics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Ui;

/// <summary>
/// A label: <see cref="Content"/> drawn in <see cref="Graphic.Color"/> at <see cref="FontSize"/> design units,
/// placed in its rectangle by <see cref="Alignment"/> and wrapped at word breaks to the rectangle's width. Labels do
/// not take presses unless <see cref="RaycastTarget"/> is set, so a caption never hides its button.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 36f;
    private bool _bold;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minFontSize = 10f;
    private float _lineSpacing = 1.15f;
    private bool _richText;
    private TextLayout? _layout;
    private ITextMeasurer? _layoutMeasurer;
    private ITextTranslator? _layoutTranslator;
    private int _layoutLanguage;
    private object?[]? _formatArgs;
    private bool _translate = true;

    /// <summary>The text; null counts as empty. A line feed starts a new line.</summary>
    public string Content
    {
        get => _content;
        set
        {
            if (_formatArgs != null)
            {
                _formatArgs = null;
                _layout = null;
            }
            Set(ref _content, value ?? "");
        }
    }

    /// <summary>Font size (the height of a line of capitals and descenders) in design units; at least 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, float.IsFinite(value) ? MathF.Max(1f, value) : 36f);
    }

    /// <summary>Draw with the bold face.</summary>
    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Break lines at word boundaries to fit the rectangle's width; when false a line runs past it.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>The smallest size <see cref="BestFit"/> may use.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, float.IsFinite(value) ? MathF.Max(1f, value) : 10f);
    }

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) && value > 0f ? value : 1.15f);
    }

    /// <summary>When true, markup tags (b, i, color, size) in <see cref="Content"/> are not shown.</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Colour of the outline drawn around each letter.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in design units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the drop shadow.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the drop shadow in design units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <inheritdoc/>
    public override bool RaycastTarget { get; set; }

    /// <summary>
    /// Whether <see cref="Content"/> goes through the engine's translator; off for what the player typed or a name
    /// that must stay as it is.
    /// </summary>
    public bool Translate
    {
        get => _translate;
        set => Set(ref _translate, value);
    }

    /// <summary>
    /// Shows <paramref name="format"/> (a composite format such as "Level {0}", itself the text that is
    /// translated) filled with <paramref name="args"/>, formatted without the machine's culture.
    /// </summary>
    public void SetFormat(string format, params object?[] args)
    {
        _content = format ?? "";
        _formatArgs = args;
        _layout = null;
    }

    /// <summary>The arguments of the last <see cref="SetFormat"/>, or null when the content is plain text.</summary>
    public IReadOnlyList<object?>? FormatArgs => _formatArgs;

    /// <summary>The text as shown: <see cref="Content"/> in the player's language, filled when it is a format, without markup when <see cref="RichText"/> is on.</summary>
    public string VisibleContent
    {
        get
        {
            var translator = _translate ? GameObject.Engine.Ui.Translator : null;
            var shown = translator?.Translate(_content) ?? _content;
            if (_formatArgs != null)
            {
                shown = FillFormat(shown, _content, _formatArgs);
            }
            return _richText ? RichTextTags.Strip(shown) : shown;
        }
    }

    // A translation with a broken placeholder must not take the screen down: the source format is tried next.
    private static string FillFormat(string format, string source, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            try
            {
                return string.Format(CultureInfo.InvariantCulture, source, args);
            }
            catch (FormatException)
            {
                return source;
            }
        }
    }

    /// <summary>The lines as they are drawn; laid out again only after something that affects them changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var ui = GameObject.Engine.Ui;
            var measurer = ui.TextMeasurer;
            var translator = _translate ? ui.Translator : null;
            var language = translator?.Version ?? 0;
            if (_layout == null || _layoutMeasurer != measurer || _layoutTranslator != translator || _layoutLanguage != language)
            {
                _layout = BuildLayout(measurer);
                _layoutMeasurer = measurer;
                _layoutTranslator = translator;
                _layoutLanguage = language;
            }
            return _layout;
        }
    }

    /// <summary>The top left corner of line <paramref name="index"/> of <paramref name="layout"/> in local space.</summary>
    public Vector2 GetLineOrigin(TextLayout layout, int index)
    {
        var line = index >= 0 && index < layout.Lines.Count ? layout.Lines[index] : default;
        var top = BlockTop(Math.Max(layout.Height, layout.Lines.Count == 0 ? layout.LineHeight : 0f));
        return new Vector2(LineLeft(line.Width), top - index * layout.LineHeight);
    }

    /// <summary>Where a caret after the last character stands: its top point in local space and its height.</summary>
    public void GetEndCaret(out Vector2 top, out float height)
    {
        var layout = Layout;
        height = layout.FontSize;
        if (layout.Lines.Count == 0)
        {
            top = GetLineOrigin(layout, 0);
            return;
        }
        var last = layout.Lines.Count - 1;
        var origin = GetLineOrigin(layout, last);
        top = new Vector2(origin.X + layout.Lines[last].Width, origin.Y);
    }

    private protected override void OnRectChanged() => _layout = null;

    private TextLayout BuildLayout(ITextMeasurer measurer)
    {
        var text = VisibleContent;
        var width = Size.X;
        var full = TextLayout.Build(text, _fontSize, _bold, _lineSpacing, width, _wrap, measurer);
        if (!_bestFit || Fits(full) || _minFontSize >= _fontSize)
        {
            return full;
        }
        // Largest whole size that fits, searched between the smallest allowed and the asked size.
        var lo = (int)MathF.Ceiling(_minFontSize);
        var hi = (int)MathF.Floor(_fontSize);
        var best = TextLayout.Build(text, lo, _bold, _lineSpacing, width, _wrap, measurer);
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var candidate = TextLayout.Build(text, mid, _bold, _lineSpacing, width, _wrap, measurer);
            if (Fits(candidate))
            {
                best = candidate;
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(TextLayout layout) =>
        layout.Height <= Size.Y + 0.01f && (_wrap ? AllWordsWhole(layout) : layout.Width <= Size.X + 0.01f);

    // With wrapping a too-long word is cut between letters; best fit should rather shrink until words stay whole.
    private bool AllWordsWhole(TextLayout layout)
    {
        var words = 0;
        foreach (var line in layout.Lines)
        {
            words += CountWords(line.Content);
        }
        var expected = 0;
        foreach (var paragraph in VisibleContent.Split('\n'))
        {
            expected += CountWords(paragraph);
        }
        return words == expected;
    }

    private static int CountWords(string s)
    {
        var n = 0;
        var inWord = false;
        foreach (var c in s)
        {
            var letter = c != ' ' && c != '\r';
            if (letter && !inWord)
            {
                n++;
            }
            inWord = letter;
        }
        return n;
    }

    private float BlockTop(float blockHeight)
    {
        var r = LocalRect;
        return Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y + r.Height,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + blockHeight,
            _ => r.Center.Y + blockHeight * 0.5f,
        };
    }

    private float LineLeft(float lineWidth)
    {
        var r = LocalRect;
        return Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - lineWidth,
            _ => r.Center.X - lineWidth * 0.5f,
        };
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layout = null;
        }
    }
}
