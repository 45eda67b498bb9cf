using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>The convex outline an object is cut along: its collider's shape, else its picture's rectangle.</summary>
internal static class SliceOutline
{
    private const int CircleCorners = 12;

    /// <summary>Counter-clockwise convex corners in the object's local units.</summary>
    public static Vector2[] Read(GameObject obj, PictureFrame frame)
    {
        foreach (var collider in obj.GetComponents<Collider2D>())
        {
            if (collider.IsTrigger)
            {
                continue;
            }
            switch (collider)
            {
                case PolygonCollider2D polygon:
                    return ConvexPolygon.Hull(polygon.Points.Select(p => p + polygon.Offset));
                case BoxCollider2D box:
                    return Box(box.Size * 0.5f, box.Offset);
                case CircleCollider2D circle:
                    return Circle(circle.Radius, circle.Offset);
            }
        }
        return Picture(frame);
    }

    private static Vector2[] Box(Vector2 half, Vector2 offset) =>
        [offset + new Vector2(-half.X, -half.Y), offset + new Vector2(half.X, -half.Y),
         offset + new Vector2(half.X, half.Y), offset + new Vector2(-half.X, half.Y)];

    private static Vector2[] Circle(float radius, Vector2 offset)
    {
        var corners = new Vector2[CircleCorners];
        for (var i = 0; i < CircleCorners; i++)
        {
            var a = i * MathF.Tau / CircleCorners;
            corners[i] = offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return corners;
    }

    private static Vector2[] Picture(PictureFrame frame)
    {
        var min = frame.FromPixels(0f, frame.Sprite.PixelHeight);
        var max = frame.FromPixels(frame.Sprite.PixelWidth, 0f);
        // Mirroring is its own inverse, so picture-space corners map back to local space the same way.
        return ConvexPolygon.Hull(Box((max - min) * 0.5f, (min + max) * 0.5f).Select(frame.ToPictureSpace));
    }
}
