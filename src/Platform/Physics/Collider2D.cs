using System.Numerics;
using Mirtlebawn.Platform.Objects;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Base of the 2D colliders. A collider exists in the physics world while it is enabled on an active object. It
/// belongs to the nearest <see cref="Rigidbody2D"/> on its object or an ancestor; without one it is a static collider.
/// Its shape follows the object's scale (the shape is rebuilt when the scale changes).
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>Creation order in the world; orders contacts and query results.</summary>
    internal int Id { get; set; }

    /// <summary>True while the collider's fixtures are in the world.</summary>
    internal bool IsAttached { get; set; }

    /// <summary>The body the fixtures hang on: the attached rigidbody's, or the collider's own static body.</summary>
    internal Body? Host { get; set; }

    /// <summary>The collider's own static body when no rigidbody takes it.</summary>
    internal Body? OwnBody { get; set; }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>Placement of the collider's space in its body's space that the current fixtures were built with.</summary>
    internal Matrix3x2 Placement { get; set; }

    /// <summary>The transform version the fixtures were last checked against.</summary>
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>The contact step in which <see cref="Listeners"/> was last looked up.</summary>
    internal int ListenerStamp { get; set; } = -1;

    /// <summary>Contact callbacks that behaviours on this collider's object or its body's object receive.</summary>
    internal BehaviourCallbacks Listeners { get; set; }

    /// <summary>Total area of the current shapes (m²).</summary>
    internal float ShapeArea { get; private set; }

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    /// <summary>A trigger reports overlaps (trigger callbacks) and does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            foreach (var f in Fixtures)
            {
                f.IsSensor = value;
            }
            AttachedRigidbody?.RefreshMass();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (AetherMath.IsFinite(value) && value != _offset)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction coefficient (default 0.4).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, AetherMath.FiniteOr(value, _friction));
            foreach (var f in Fixtures)
            {
                f.Friction = _friction;
            }
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully (default 0).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(AetherMath.FiniteOr(value, _bounciness), 0f, 1f);
            foreach (var f in Fixtures)
            {
                f.Restitution = _bounciness;
            }
        }
    }

    /// <summary>World box around the shape; an empty box at the object's position when the collider is not in the world.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Host == null || Fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            Host.GetTransform(out var xf);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    // Polygons carry a thin collision skin; the bounds are those of the outline.
                    var skin = f.Shape is PolygonShape ? new Vector2(f.Shape.Radius) : Vector2.Zero;
                    min = Vector2.Min(min, box.LowerBound.ToNumerics() + skin);
                    max = Vector2.Max(max, box.UpperBound.ToNumerics() - skin);
                }
            }
            return new Bounds2D(min, max);
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds this collider's shapes, in body space, for a collider-to-body placement.</summary>
    private protected abstract void BuildShapes(Matrix3x2 placement, List<Shape> shapes);

    /// <summary>Rebuilds the fixtures after a change of the shape's own settings.</summary>
    private protected void ShapeChanged()
    {
        if (IsAttached)
        {
            GameObject.Engine.Physics.RebuildCollider(this);
        }
    }

    internal override void HandleEnable() => GameObject.Engine.Physics.AttachCollider(this);

    internal override void HandleDisable() => GameObject.Engine.Physics.DetachCollider(this);

    internal override void HandleParentChanged()
    {
        if (IsAttached)
        {
            GameObject.Engine.Physics.DetachCollider(this);
            GameObject.Engine.Physics.AttachCollider(this);
        }
    }

    /// <summary>Creates the fixtures on <paramref name="body"/>.</summary>
    internal void CreateFixtures(Body body, Matrix3x2 placement)
    {
        Host = body;
        Placement = placement;
        var shapes = GameObject.Engine.Physics.ShapeScratch;
        shapes.Clear();
        try
        {
            BuildShapes(placement, shapes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Runtime.Log.Error($"{GetType().Name} on '{Name}': the shape cannot be built ({e.Message}); the collider has no shape.");
            shapes.Clear();
        }
        var area = 0f;
        foreach (var shape in shapes)
        {
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            f.Friction = _friction;
            f.Restitution = _bounciness;
            area += f.Shape.MassData.Area;
            Fixtures.Add(f);
        }
        shapes.Clear();
        ShapeArea = area;
    }

    /// <summary>Removes the fixtures from their body.</summary>
    internal void DestroyFixtures()
    {
        foreach (var f in Fixtures)
        {
            f.Body?.Remove(f);
        }
        Fixtures.Clear();
        ShapeArea = 0f;
        Host = null;
    }

    internal void SetDensity(float density)
    {
        foreach (var f in Fixtures)
        {
            f.Shape.Density = density;
        }
    }

    /// <summary>Corner points of the shape in body space, turned counter-clockwise when the placement mirrors.</summary>
    private protected static nkast.Aether.Physics2D.Common.Vertices ToBodySpace(ReadOnlySpan<Vector2> points, Vector2 offset, Matrix3x2 placement)
    {
        var v = new nkast.Aether.Physics2D.Common.Vertices(points.Length);
        foreach (var p in points)
        {
            var q = Vector2.Transform(p + offset, placement);
            v.Add(new AVec(q.X, q.Y));
        }
        if (v.GetSignedArea() < 0f)
        {
            v.Reverse();
        }
        return v;
    }

    /// <summary>The smallest shape area kept; thinner shapes are dropped rather than fed to the solver.</summary>
    private protected const float MinArea = 1e-6f;
}
