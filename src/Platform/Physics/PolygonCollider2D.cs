using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// A polygon collider from a list of corner points in the object's local units, in either winding. A concave outline
/// is split into convex pieces; an outline that crosses itself or has fewer than three corners is reported and left
/// without a shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline's corners (a copy; assign a new array to change the shape). Default: a 1 × 1 square.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(Matrix3x2 placement, List<Shape> shapes)
    {
        if (_points.Length < 3 || Array.Exists(_points, p => !AetherMath.IsFinite(p)))
        {
            Runtime.Log.Error($"PolygonCollider2D on '{Name}' needs at least three finite points; it has no shape.");
            return;
        }
        var outline = ToBodySpace(_points, Offset, placement);
        if (outline.GetArea() < MinArea || !outline.IsSimple())
        {
            Runtime.Log.Error($"PolygonCollider2D on '{Name}' has an outline that is flat or crosses itself; it has no shape.");
            return;
        }
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
        {
            if (piece.Count >= 3 && piece.GetArea() >= MinArea)
            {
                shapes.Add(new PolygonShape(piece, 1f));
            }
        }
    }
}
