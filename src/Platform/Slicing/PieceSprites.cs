/*
 * Cuts a sprite's picture into piece sprites and keeps each finished set for reuse. Get turns its
 * arguments into a text key and looks it up under the source sprite; on a miss, SliceLayout cuts
 * the outline and MakePiece turns each polygon into a PieceArt. Points pass through local units,
 * picture space (flips undone) and sprite pixels (y down). Callers receive the cached array
 * itself, so changing it would change later results for the same key.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>
/// The pieces of each (picture, outline, count, variant), made once and shared. Every piece sprite is a texture on
/// the desktop, so without sharing each shatter would add new ones for as long as the game runs. Entries live as
/// long as their source sprite.
/// </summary>
internal static class PieceSprites
{
    /// <summary>
    /// Keys are held weakly and compared by reference, so equal-looking sprites have separate sets.
    /// </summary>
    private static readonly ConditionalWeakTable<Sprite, Dictionary<string, PieceArt[]>> Cache = new();
    private static readonly Lock Gate = new();

    /// <summary>How many piece sets are cached for <paramref name="sprite"/> (for tests).</summary>
    public static int CountFor(Sprite sprite)
    {
        lock (Gate)
        {
            return Cache.TryGetValue(sprite, out var sets) ? sets.Count : 0;
        }
    }

    /// <summary>The pieces of <paramref name="outline"/> (local units, convex, counter-clockwise) cut from the frame's picture.</summary>
    public static PieceArt[] Get(PictureFrame frame, Vector2[] outline, int count, int variant)
    {
        var key = KeyOf(frame, outline, count, variant);
        // Held while building too, so two callers missing on the same key cannot both reach Add,
        // which throws on a duplicate.
        lock (Gate)
        {
            var sets = Cache.GetOrCreateValue(frame.Sprite);
            if (!sets.TryGetValue(key, out var pieces))
            {
                pieces = Make(frame, outline, count, variant);
                sets.Add(key, pieces);
            }
            return pieces;
        }
    }

    private static PieceArt[] Make(PictureFrame frame, Vector2[] outline, int count, int variant)
    {
        var total = ConvexPolygon.SignedArea(outline);
        // May yield fewer polygons than count, so the array is sized from the result.
        var polygons = SliceLayout.Cut(outline, count, variant);
        var pieces = new PieceArt[polygons.Count];
        for (var i = 0; i < polygons.Count; i++)
        {
            pieces[i] = MakePiece(frame, polygons[i], total, $"{frame.Sprite.Name}_piece{variant}.{i}");
        }
        return pieces;
    }

    private static PieceArt MakePiece(PictureFrame frame, Vector2[] polygon, float totalArea, string name)
    {
        var centroid = ConvexPolygon.Centroid(polygon);
        var pixels = polygon.Select(p => frame.ToPixels(frame.ToPictureSpace(p))).ToArray();
        var (min, max) = ConvexPolygon.Bounds(pixels);
        var source = frame.Sprite;
        // Rounds outward to whole pixels: 10.3 to 20.6 gives 10 to 21, width 11. Capping the start
        // at size - 1 keeps the crop at least one pixel wide and the next Clamp's limits in order.
        var x0 = Math.Clamp((int)MathF.Floor(min.X), 0, source.PixelWidth - 1);
        var y0 = Math.Clamp((int)MathF.Floor(min.Y), 0, source.PixelHeight - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling(max.X), x0 + 1, source.PixelWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(max.Y), y0 + 1, source.PixelHeight);
        var width = x1 - x0;
        var height = y1 - y0;
        var drawSize = new Vector2(width / (float)source.PixelWidth * frame.Size.X, height / (float)source.PixelHeight * frame.Size.Y);
        // Pixel y runs down, so y1 is the crop's lower edge in picture space.
        var cropMin = frame.FromPixels(x0, y1);
        var center = frame.ToPictureSpace(centroid);
        var pivot = new Vector2((center.X - cropMin.X) / drawSize.X, (center.Y - cropMin.Y) / drawSize.Y);
        var clip = new VectorPath().AddPolygon(pixels);
        var paint = source.Paint;
        var sprite = new Sprite(name, width, height, canvas =>
        {
            canvas.Save();
            // Shifts the crop's corner to the origin; clip and paint then both work in source
            // pixels, so this must precede them.
            canvas.Translate(-x0, -y0);
            canvas.Clip(clip);
            paint(canvas);
            canvas.Restore();
        }, width / drawSize.X, pivot);
        var local = polygon.Select(p => p - centroid).ToArray();
        var share = totalArea > 0f ? ConvexPolygon.SignedArea(polygon) / totalArea : 1f / 3f;
        return new PieceArt(local, centroid, sprite, drawSize, share);
    }

    private static string KeyOf(PictureFrame frame, Vector2[] outline, int count, int variant)
    {
        var sb = new StringBuilder(frame.Key);
        sb.Append('|').Append(count).Append('|').Append(variant).Append('|');
        foreach (var p in outline)
        {
            // Corners equal to three decimals share an entry: 1.0001 and 1.0004 both give "1". The
            // invariant culture keeps decimal commas from blurring with the separator.
            sb.Append(p.X.ToString("0.###", CultureInfo.InvariantCulture)).Append(',')
                .Append(p.Y.ToString("0.###", CultureInfo.InvariantCulture)).Append(';');
        }
        return sb.ToString();
    }
}
