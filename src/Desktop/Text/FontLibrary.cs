using System.Numerics;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Text;

/// <summary>
/// The game's two fonts (regular and bold), loaded once from the system's sans TTF at a large size and drawn
/// scaled down. Their atlases are built off the main loop (<see cref="Preload"/>) and kept for the whole run, so a
/// window opened again only uploads them again. Raylib's built-in font stands in when no TTF is found. Needs the
/// window. Text is drawn and measured with a letter spacing of 0.
/// </summary>
internal static class FontLibrary
{
    /// <summary>Pixel height the glyphs are rasterised at; drawing smaller samples the mipmaps.</summary>
    public const int LoadSize = 96;

    private static readonly Lazy<Task<FontAtlas?>> RegularAtlas = new(() => Task.Run(() => BuildAtlas(bold: false)));
    private static readonly Lazy<Task<FontAtlas?>> BoldAtlas = new(() => Task.Run(() => BuildAtlas(bold: true)));
    private static Font? _regular;
    private static Font? _bold;

    /// <summary>
    /// Starts rasterising both fonts on the thread pool; call it early, before the window opens, so that the first
    /// frame finds them ready and only uploads them. Needs no window.
    /// </summary>
    public static void Preload()
    {
        _ = RegularAtlas.Value;
        _ = BoldAtlas.Value;
    }

    /// <summary>The regular or bold font.</summary>
    public static Font Get(bool bold)
    {
        if (bold)
        {
            return _bold ??= Load(BoldAtlas.Value);
        }
        return _regular ??= Load(RegularAtlas.Value);
    }

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels with spacing 0.</summary>
    public static Vector2 MeasureText(string text, float size, bool bold) =>
        string.IsNullOrEmpty(text) ? new Vector2(0f, size) : Raylib.MeasureTextEx(Get(bold), text, size, 0f);

    /// <summary>Unloads both fonts' textures (before the window closes); their glyph tables stay with the atlases.</summary>
    public static void Clear()
    {
        foreach (var font in new[] { _regular, _bold })
        {
            if (font is { } f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadTexture(f.Texture);
            }
        }
        _regular = null;
        _bold = null;
    }

    private static FontAtlas? BuildAtlas(bool bold)
    {
        var file = SystemFonts.SansFile(bold);
        if (file == null)
        {
            Log.Info("no system sans font found; using the built-in font");
            return null;
        }
        var atlas = FontAtlas.Build(file, LoadSize, Codepoints());
        if (atlas == null)
        {
            Log.Info($"font '{file}' could not be loaded; using the built-in font");
        }
        return atlas;
    }

    // Waits only when the first frame comes before the thread pool is done.
    private static Font Load(Task<FontAtlas?> atlas) =>
        atlas.GetAwaiter().GetResult() is { } ready ? ready.Upload() : Raylib.GetFontDefault();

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
