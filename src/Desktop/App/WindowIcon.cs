using System.Runtime.InteropServices;
using Mirtlebawn.Desktop.Art;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.App;

/// <summary>The window's icon: the game's own stone saucer, painted like every other picture.</summary>
internal static class WindowIcon
{
    /// <summary>Gives the open window its icon; a failure costs only the icon.</summary>
    public static unsafe void Apply()
    {
        try
        {
            var sprite = UfoArt.Icon(UfoKind.Stone);
            var pixels = SpriteRasterizer.Rasterize(sprite);
            var memory = Marshal.AllocHGlobal(pixels.Length);
            try
            {
                Marshal.Copy(pixels, 0, memory, pixels.Length);
                var image = new Image
                {
                    Data = (void*)memory,
                    Width = sprite.PixelWidth,
                    Height = sprite.PixelHeight,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // The window system copies the pixels.
                Raylib.SetWindowIcon(image);
            }
            finally
            {
                Marshal.FreeHGlobal(memory);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or DllNotFoundException)
        {
            Log.Warn($"the window has no icon: {e.Message}");
        }
    }
}
