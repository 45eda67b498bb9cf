/*
 * Supplies the base collider with a single four-corner polygon, made from the size and offset when
 * CreateFixtures calls BuildShapes; changing the size of an attached collider rebuilds its
 * fixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mirtlebawn.Platform.Physics;

/// <summary>A rectangle collider centred on the object's origin plus <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // NaN or infinite sizes are ignored, and an equal one skips the rebuild.
            if (AetherMath.IsFinite(value) && value != _size)
            {
                _size = Vector2.Abs(value);
                ShapeChanged();
            }
        }
    }

    private protected override void BuildShapes(Matrix3x2 placement, List<Shape> shapes)
    {
        var h = _size * 0.5f;
        // With size (2, 1), offset (3, 0) and an identity placement, the corners span (2, -0.5) to
        // (4, 0.5).
        ReadOnlySpan<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        var v = ToBodySpace(corners, Offset, placement);
        // A zero size or scale ends here, leaving the list empty so no fixture is created.
        if (v.GetArea() < MinArea)
        {
            Runtime.Log.Warn($"BoxCollider2D on '{Name}' has no area (size {_size}); it collides with nothing.");
            return;
        }
        shapes.Add(new PolygonShape(v, 1f));
    }
}
