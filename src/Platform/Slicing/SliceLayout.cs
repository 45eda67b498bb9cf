using System.Numerics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>
/// Cuts a convex outline into convex pieces. The cuts depend only on the outline, the count and a variant number,
/// so one picture breaks in a handful of known ways and the piece pictures can be shared.
/// </summary>
internal static class SliceLayout
{
    /// <summary>How many different ways each outline can break.</summary>
    public const int Variants = 4;

    // Slivers look wrong and give the solver trouble; a cut that makes one is tried again elsewhere.
    private const float MinShare = 0.06f;

    /// <summary>Pieces of <paramref name="outline"/> (counter-clockwise, convex); fewer than asked when cuts keep failing.</summary>
    public static List<Vector2[]> Cut(Vector2[] outline, int count, int variant)
    {
        var rng = new GameRandom((ulong)(variant * 7919 + count * 104729 + 17));
        var pieces = new List<Vector2[]> { outline };
        var attempts = 0;
        while (pieces.Count < count && attempts++ < count * 10)
        {
            var index = Largest(pieces);
            var piece = pieces[index];
            var (left, right) = CutOnce(piece, rng);
            var area = ConvexPolygon.SignedArea(piece);
            if (left.Length < 3 || right.Length < 3
                || ConvexPolygon.SignedArea(left) < area * MinShare
                || ConvexPolygon.SignedArea(right) < area * MinShare)
            {
                continue;
            }
            pieces[index] = left;
            pieces.Add(right);
        }
        return pieces;
    }

    // Mostly across the long side, as planks and panes snap, never quite straight.
    private static (Vector2[] Left, Vector2[] Right) CutOnce(Vector2[] piece, GameRandom rng)
    {
        var (min, max) = ConvexPolygon.Bounds(piece);
        var extent = max - min;
        var wide = extent.X >= extent.Y;
        var angle = (wide ? 90f : 0f) + rng.Float(-40f, 40f);
        var radians = angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var along = wide ? new Vector2(extent.X, 0f) : new Vector2(0f, extent.Y);
        var point = ConvexPolygon.Centroid(piece) + along * rng.Float(-0.22f, 0.22f);
        return ConvexPolygon.Split(piece, point, direction);
    }

    private static int Largest(List<Vector2[]> pieces)
    {
        var best = 0;
        var bestArea = float.MinValue;
        for (var i = 0; i < pieces.Count; i++)
        {
            var a = ConvexPolygon.SignedArea(pieces[i]);
            if (a > bestArea)
            {
                bestArea = a;
                best = i;
            }
        }
        return best;
    }
}
