using System.Numerics;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Text;

/// <summary>
/// The game's two fonts (regular and bold), loaded once from the system's sans TTF at a large size and drawn
/// scaled down. Raylib's built-in font stands in when no TTF is found. Needs the window.
/// Text is drawn and measured with a letter spacing of 0.
/// </summary>
internal static class FontLibrary
{
    /// <summary>Pixel height the glyphs are rasterised at; drawing smaller samples the mipmaps.</summary>
    public const int LoadSize = 96;

    private static Font? _regular;
    private static Font? _bold;

    /// <summary>The regular or bold font.</summary>
    public static Font Get(bool bold)
    {
        if (bold)
        {
            return _bold ??= Load(bold: true);
        }
        return _regular ??= Load(bold: false);
    }

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels with spacing 0.</summary>
    public static Vector2 MeasureText(string text, float size, bool bold) =>
        string.IsNullOrEmpty(text) ? new Vector2(0f, size) : Raylib.MeasureTextEx(Get(bold), text, size, 0f);

    /// <summary>Unloads both fonts (before the window closes).</summary>
    public static void Clear()
    {
        foreach (var font in new[] { _regular, _bold })
        {
            if (font is { } f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }
        _regular = null;
        _bold = null;
    }

    private static Font Load(bool bold)
    {
        var file = SystemFonts.SansFile(bold);
        if (file != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(file, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                return font;
            }
            Log.Info($"font '{file}' could not be loaded; using the built-in font");
        }
        else
        {
            Log.Info("no system sans font found; using the built-in font");
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>Latin-1 plus the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x21BB, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2715, 0x2716,
        ]);
        return [.. list];
    }
}
