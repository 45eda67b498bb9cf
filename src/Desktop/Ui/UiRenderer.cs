using System.Numerics;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Raylib_cs;
using PlatformColor = Mirtlebawn.Platform.Rendering.Color;
using UiImage = Mirtlebawn.Platform.Ui.Image;
using UiText = Mirtlebawn.Platform.Ui.Text;

namespace Mirtlebawn.Desktop.Ui;

/// <summary>
/// Draws every canvas of the engine over the world, inside the letterboxed view: images as textured quads (or plain
/// rectangles) cut to their fill, labels with outline and shadow, and the caret of the focused input field.
/// Needs the window; call it after the world has been drawn.
/// </summary>
internal static class UiRenderer
{
    private static readonly UiTextPainter TextPainter = new();

    /// <summary>Draws the UI of <paramref name="engine"/> into <paramref name="view"/> (window pixels).</summary>
    public static void Draw(Engine engine, Rectangle view)
    {
        var ui = engine.Ui;
        // Wrapping must agree with the letters drawn, so the fonts measure from the first drawn frame on.
        if (ui.TextMeasurer is not FontTextMeasurer)
        {
            ui.TextMeasurer = FontTextMeasurer.Instance;
        }
        var mapping = ViewMapping.For(view);
        var items = ui.LayOut();
        if (items.Count == 0)
        {
            return;
        }
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        var caretOwner = ui.FocusedField is { CaretVisible: true } field ? field.TextComponent : null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f)
            {
                continue;
            }
            switch (item.Element)
            {
                case UiImage image:
                    DrawImage(image, item, mapping);
                    break;
                case UiText text:
                    TextPainter.Draw(text, item, mapping);
                    if (text == caretOwner)
                    {
                        DrawCaret(text, item, mapping);
                    }
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    /// <summary>A colour in Raylib's bytes.</summary>
    public static Color ToRaylib(PlatformColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static void DrawImage(UiImage image, in UiDrawItem item, in ViewMapping mapping)
    {
        var color = item.FinalColor(image.Color);
        if (color.A <= 0f || image.FillAmount <= 0f)
        {
            return;
        }
        image.GetFilledPart(out var local, out var uv);
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        var quad = ScreenQuad.Place(item.Matrix, local, mapping);
        var tint = ToRaylib(color);
        if (image.Sprite == null)
        {
            Raylib.DrawRectanglePro(quad.Destination, Vector2.Zero, quad.RotationDegrees, tint);
            return;
        }
        var texture = SpriteTextureCache.Get(image.Sprite);
        float tw = texture.Width, th = texture.Height;
        // Fractions count from the picture's bottom left; texture rows run from the top.
        var source = new Rectangle(uv.X * tw, (1f - uv.Y - uv.Height) * th, uv.Width * tw, uv.Height * th);
        if (quad.FlipVertical)
        {
            source.Height = -source.Height;
        }
        Raylib.DrawTexturePro(texture, source, quad.Destination, Vector2.Zero, quad.RotationDegrees, tint);
    }

    private static void DrawCaret(UiText text, in UiDrawItem item, in ViewMapping mapping)
    {
        text.GetEndCaret(out var top, out var height);
        var width = MathF.Max(2f, height * 0.08f);
        var quad = ScreenQuad.Place(item.Matrix, new UiRect(top.X + width * 0.5f, top.Y - height, width, height), mapping);
        Raylib.DrawRectanglePro(quad.Destination, Vector2.Zero, quad.RotationDegrees, ToRaylib(item.FinalColor(text.Color)));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
