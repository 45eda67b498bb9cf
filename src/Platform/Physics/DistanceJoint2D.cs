using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart, or at most that far apart with <see cref="MaxDistanceOnly"/>
/// (a rope). With <see cref="AutoConfigureDistance"/> the distance is taken when the joint is made.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    private const float MinDistance = 0.005f;
    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private bool _maxDistanceOnly;

    /// <summary>The kept distance in metres.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(MinDistance, AetherMath.FiniteOr(value, _distance));
            Dirty = true;
        }
    }

    /// <summary>When true (the default) the distance is measured when the joint is made.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            Dirty = true;
        }
    }

    /// <summary>When true the anchors may come closer than <see cref="Distance"/>, never farther.</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            _maxDistanceOnly = value;
            Dirty = true;
        }
    }

    private protected override bool AutoConfigureByDefault => false;

    private protected override Joint Create(Body own, Body other, AVec ownAnchor, AVec otherAnchor)
    {
        if (_autoConfigureDistance)
        {
            var d = (own.GetWorldPoint(ownAnchor) - other.GetWorldPoint(otherAnchor)).Length();
            _distance = MathF.Max(MinDistance, d);
        }
        if (_maxDistanceOnly)
        {
            return new RopeJoint(own, other, ownAnchor, otherAnchor) { MaxLength = _distance };
        }
        return new DistanceJoint(own, other, ownAnchor, otherAnchor) { Length = _distance };
    }
}
