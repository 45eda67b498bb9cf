using Raylib_cs;

namespace Mirtlebawn.Desktop.Art;

/// <summary>Uploads RGBA pixels whose mipmap levels were built on the CPU (see <see cref="MipChain"/>); needs the window.</summary>
internal static class MipTexture
{
    /// <summary>A bilinear filtered, edge-clamped texture of <paramref name="chain"/>, every level in one buffer.</summary>
    public static unsafe Texture2D Upload(byte[] chain, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = MipChain.LevelCount(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The GPU only copies the levels: no mipmaps are generated on the main loop.
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Bilinear within the nearest mipmap level: blending two levels as well looked no different in the game's
        // pictures, and under software rendering it cost about a tenth of a frame's work.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
