using System.Numerics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Desktop.Rendering;

/// <summary>
/// Finds the picture that hides everything drawn before it: the last one in draw order that is wholly opaque, not
/// faded, and covers the whole drawn view (a sky over the camera colour). Under software rendering every full-view
/// layer costs milliseconds a frame, so drawing starts there and that picture is drawn without blending.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>Index in <paramref name="drawList"/> of the covering picture, or -1 when nothing covers <paramref name="seen"/>.</summary>
    public static int Find(IReadOnlyList<Renderer> drawList, WorldRect seen, Func<Sprite, bool> isOpaque)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            if (drawList[i] is SpriteRenderer { Sprite: { } sprite } picture && picture.Color.A >= 1f && isOpaque(sprite)
                && Covers(picture, seen))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>True when the drawn quad of <paramref name="picture"/> contains every corner of <paramref name="seen"/>.</summary>
    public static bool Covers(SpriteRenderer picture, WorldRect seen)
    {
        var m = picture.DrawMatrix;
        var r = picture.LocalRect;
        Span<Vector2> quad =
        [
            Vector2.Transform(new Vector2(r.MinX, r.MinY), m),
            Vector2.Transform(new Vector2(r.MaxX, r.MinY), m),
            Vector2.Transform(new Vector2(r.MaxX, r.MaxY), m),
            Vector2.Transform(new Vector2(r.MinX, r.MaxY), m),
        ];
        return Inside(quad, new Vector2(seen.MinX, seen.MinY)) && Inside(quad, new Vector2(seen.MaxX, seen.MinY))
            && Inside(quad, new Vector2(seen.MaxX, seen.MaxY)) && Inside(quad, new Vector2(seen.MinX, seen.MaxY));
    }

    // Inside a convex quad of either winding (a flipped picture turns it over): the point is on one side of every edge.
    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        bool left = false, right = false;
        for (var i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            left |= cross < 0f;
            right |= cross > 0f;
        }
        return !(left && right) && (left || right);
    }
}
