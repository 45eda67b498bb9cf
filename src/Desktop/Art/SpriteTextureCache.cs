using System.Diagnostics;
using System.Collections.Concurrent;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Art;

/// <summary>
/// One GPU texture per sprite (by reference), painted by SkiaSharp the first time it is asked for, with mipmaps and
/// smooth filtering. Painting and the mipmaps run on the thread pool so a scene full of new pictures never stalls a
/// frame: until a sprite's pixels are ready it draws as nothing. Uploads happen on the main loop within a per-frame
/// budget (<see cref="BeginFrame"/>), so a new scene's art arrives over a few frames instead of in one long one.
/// <see cref="Get"/> and <see cref="Clear"/> need the window; <see cref="RasterizeToPixels"/> does not.
/// </summary>
internal static class SpriteTextureCache
{
    private static readonly Dictionary<Sprite, Texture2D> Textures = new(ReferenceEqualityComparer.Instance);
    private static readonly ConcurrentDictionary<Sprite, (byte[]? Pixels, int Width, int Height, bool Opaque)> Painting =
        new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<Sprite> Opaque = new(ReferenceEqualityComparer.Instance);
    // A few milliseconds a frame: under software rendering a large texture alone costs several.
    private static readonly UploadBudget Budget = new(maxBytes: 4 << 20, maxMillis: 3);
    private static readonly Stopwatch UploadClock = new();
    private static readonly Queue<Sprite> Captures = new();
    private const int MaxCaptures = 2;
    private static Texture2D? _blank;

    /// <summary>Starts a frame's upload budget; called once a frame before drawing.</summary>
    public static void BeginFrame()
    {
        BlankDraws = 0;
        Budget.Reset();
        UploadClock.Reset();
    }

    /// <summary>Sprites asked for this frame whose pixels were not ready yet, so they drew as nothing.</summary>
    public static int BlankDraws { get; private set; }

    /// <summary>Number of textures held.</summary>
    public static int Count => Textures.Count;

    /// <summary>The sprite's texture, made on first use. A sprite that cannot be drawn gets a transparent texture.</summary>
    public static Texture2D Get(Sprite sprite)
    {
        if (Textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }
        if (Painting.TryGetValue(sprite, out var done) && done.Pixels != null
            && Budget.TryTake(done.Pixels.Length, UploadClock.Elapsed.TotalMilliseconds))
        {
            Painting.TryRemove(sprite, out _);
            UploadClock.Start();
            texture = MipTexture.Upload(done.Pixels, done.Width, done.Height);
            UploadClock.Stop();
            Textures[sprite] = texture;
            KeepFewCaptures(sprite);
            if (done.Opaque)
            {
                Opaque.Add(sprite);
            }
            return texture;
        }
        if (Painting.TryAdd(sprite, (null, 0, 0, false)))
        {
            ThreadPool.QueueUserWorkItem(static s => Paint(s), sprite, preferLocal: false);
        }
        BlankDraws++;
        return _blank ??= MipTexture.Upload(new byte[4], 1, 1);
    }

    /// <summary>
    /// Starts painting every one of <paramref name="sprites"/> not yet painted or under way, on the thread pool, so
    /// the scenes that come next find their pictures ready to upload. Main loop only.
    /// </summary>
    public static void Prepaint(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (!Textures.ContainsKey(sprite) && Painting.TryAdd(sprite, (null, 0, 0, false)))
            {
                ThreadPool.QueueUserWorkItem(static s => Paint(s), sprite, preferLocal: false);
            }
        }
    }

    private static void Paint(Sprite sprite)
    {
        byte[] pixels;
        int w = sprite.PixelWidth, h = sprite.PixelHeight;
        try
        {
            pixels = RasterizeToPixels(sprite);
        }
        catch (Exception e)
        {
            Log.Warn($"sprite '{sprite.Name}' could not be painted ({e.Message}); drawn as transparent");
            (pixels, w, h) = (new byte[4], 1, 1);
        }
        Painting[sprite] = (MipChain.Build(pixels, w, h), w, h, IsOpaque(pixels));
    }

    // Every win makes a screen-sized capture sprite; only the last few keep a texture (one shown again is uploaded anew).
    private static void KeepFewCaptures(Sprite sprite)
    {
        if (sprite.Pixels == null)
        {
            return;
        }
        Captures.Enqueue(sprite);
        while (Captures.Count > MaxCaptures && Captures.Dequeue() is var old && Textures.Remove(old, out var gone))
        {
            Raylib.UnloadTexture(gone);
            Opaque.Remove(old);
        }
    }

    /// <summary>True once the sprite's texture is up and has no transparent pixel: it hides what lies under it.</summary>
    public static bool IsUploadedOpaque(Sprite sprite) => Opaque.Contains(sprite);

    /// <summary>True when every pixel of straight-alpha <paramref name="rgba"/> is fully opaque.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return rgba.Length > 0;
    }

    /// <summary>The sprite painted into straight-alpha RGBA bytes, rows top to bottom.</summary>
    public static byte[] RasterizeToPixels(Sprite sprite) => SpriteRasterizer.Rasterize(sprite);

    /// <summary>Unloads every texture.</summary>
    public static void Clear()
    {
        foreach (var texture in Textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        Textures.Clear();
        Opaque.Clear();
        Captures.Clear();
        if (_blank is { } blank)
        {
            Raylib.UnloadTexture(blank);
            _blank = null;
        }
    }
}
