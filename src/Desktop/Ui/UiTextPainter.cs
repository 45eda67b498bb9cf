/*
 * Turns a laid-out label into Raylib text calls, one line at a time. Draw has ScreenQuad turn each
 * line's box into a pixel corner, height and rotation, then repeats the same letters at different
 * offsets through DrawLine. Encode has to run before a line's first DrawLine, because the passes
 * read the one shared buffer, which holds only the latest line.
 */
using System.Numerics;
using System.Text;
using Mirtlebawn.Desktop.Text;
using Mirtlebawn.Platform.Ui;
using Raylib_cs;
using UiText = Mirtlebawn.Platform.Ui.Text;

namespace Mirtlebawn.Desktop.Ui;

/// <summary>
/// Draws a label's lines: shadow, then the outline (the line drawn offset in eight directions), then the letters.
/// Each line is encoded once into a reused buffer and drawn from there, so no strings are made per frame.
/// </summary>
internal sealed class UiTextPainter
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private byte[] _utf8 = new byte[256];

    /// <summary>Draws <paramref name="text"/> with its layout placed by <paramref name="item"/>.</summary>
    public void Draw(UiText text, in UiDrawItem item, in ViewMapping view)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0)
        {
            return;
        }
        var color = item.FinalColor(text.Color);
        var outline = item.FinalColor(text.OutlineColor);
        var shadow = item.FinalColor(text.ShadowColor);
        var font = FontLibrary.Get(text.Bold);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Content.Length == 0)
            {
                continue;
            }
            var origin = text.GetLineOrigin(layout, i);
            // Local y runs up, so the box starts one font size below the line's origin to put its
            // top edge on it.
            var quad = ScreenQuad.Place(item.Matrix, new UiRect(origin.X, origin.Y - layout.FontSize, line.Width, layout.FontSize), view);
            var size = quad.Height;
            // Skips lines under half a pixel high, which also keeps a zero font size out of the
            // division below.
            if (size < 0.5f)
            {
                continue;
            }
            // Takes in both the widget's scale and the view's: a size 40 font drawn 20 pixels high
            // gives 0.5, so an outline of 4 becomes 2 pixels.
            var pixelsPerUnit = size / layout.FontSize;
            Encode(line.Content);
            if (text.ShadowOffset != Vector2.Zero && shadow.A > 0f)
            {
                // Y is negated because window pixels run down.
                var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * pixelsPerUnit;
                DrawLine(font, quad, offset, size, UiRenderer.ToRaylib(shadow));
            }
            if (text.OutlineWidth > 0f && outline.A > 0f)
            {
                var width = MathF.Max(0.5f, text.OutlineWidth * pixelsPerUnit);
                var c = UiRenderer.ToRaylib(outline);
                foreach (var d in OutlineDirections)
                {
                    DrawLine(font, quad, d * width, size, c);
                }
            }
            DrawLine(font, quad, Vector2.Zero, size, UiRenderer.ToRaylib(color));
        }
    }

    private void Encode(string s)
    {
        // Worst-case size plus the closing zero: 85 characters need 259 bytes, so the 256 grow to
        // 512.
        var needed = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var n = Encoding.UTF8.GetBytes(s, _utf8);
        // Raylib reads up to this zero, so leftovers of a longer line are ignored.
        _utf8[n] = 0;
    }

    private unsafe void DrawLine(Font font, in ScreenQuad quad, Vector2 offset, float size, Color color)
    {
        fixed (byte* p = _utf8)
        {
            Raylib.DrawTextPro(font, (sbyte*)p, quad.Corner + offset, Vector2.Zero, quad.RotationDegrees, size, 0f, color);
        }
    }
}
