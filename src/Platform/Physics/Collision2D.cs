using System.Numerics;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// A contact between two colliders as seen from the side receiving the callback. <see cref="Collider"/> is the other
/// side's collider and <see cref="OtherCollider"/> this side's own. The object is reused by the engine: read it during
/// the callback, do not keep it.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] _points = [];
    private int _start;
    private int _count;
    private ContactPointBuffer? _source;
    private ContactPair? _pending;
    private bool _sideB;

    internal Collision2D()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other side's body, or null when its collider is static.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>This side's body, or null when its collider is static.</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>The other object: the one holding the other body, else the other collider's own object.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other body relative to this one (m/s), taken when the contact began for an enter.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 on exit).</summary>
    public int ContactCount
    {
        get
        {
            Resolve();
            return _count;
        }
    }

    /// <summary>The contact points; their normal impulses summed give the strength of the contact.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts
    {
        get
        {
            Resolve();
            return new(_points, _start, _count);
        }
    }

    /// <summary>The contact point at <paramref name="index"/> (0 to <see cref="ContactCount"/> − 1).</summary>
    public ContactPoint2D GetContact(int index)
    {
        Resolve();
        return (uint)index < (uint)_count
            ? _points[_start + index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"The contact has {_count} points.");
    }

    internal void Set(Collider2D other, Rigidbody2D? otherBody, Collider2D own, Rigidbody2D? ownBody, Vector2 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        OtherCollider = own;
        OtherRigidbody = ownBody;
        RelativeVelocity = relativeVelocity;
        _pending = null;
        _count = 0;
    }

    /// <summary>Points already copied: <paramref name="count"/> of them from <paramref name="start"/>.</summary>
    internal void SetPoints(ContactPoint2D[] points, int start, int count)
    {
        _points = points;
        _start = start;
        _count = count;
    }

    /// <summary>Points copied only if the callback asks for them (most stays never do).</summary>
    internal void SetPointsOnDemand(ContactPointBuffer source, ContactPair pair, bool sideB)
    {
        _source = source;
        _pending = pair;
        _sideB = sideB;
    }

    private void Resolve()
    {
        if (_pending is not { } pair || _source == null)
        {
            return;
        }
        _pending = null;
        _source.Fill(pair);
        SetPoints(_source.Points, _sideB ? pair.PointStart + pair.PointCount : pair.PointStart, pair.PointCount);
    }
}
