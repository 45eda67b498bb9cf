using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>A circle collider; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (float.IsFinite(value) && value != _radius)
            {
                _radius = MathF.Abs(value);
                ShapeChanged();
            }
        }
    }

    private protected override void BuildShapes(Matrix3x2 placement, List<Shape> shapes)
    {
        var scale = MathF.Max(new Vector2(placement.M11, placement.M12).Length(), new Vector2(placement.M21, placement.M22).Length());
        var r = _radius * scale;
        if (r * r * MathF.PI < MinArea)
        {
            Runtime.Log.Warn($"CircleCollider2D on '{Name}' has no area (radius {_radius}); it collides with nothing.");
            return;
        }
        var c = Vector2.Transform(Offset, placement);
        shapes.Add(new CircleShape(r, 1f) { Position = new AVec(c.X, c.Y) });
    }
}
