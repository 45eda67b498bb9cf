using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>Keeps the body at the position and angle it had relative to the connected body when the joint was made.</summary>
public sealed class FixedJoint2D : Joint2D
{
    private float _frequency;
    private float _dampingRatio;

    /// <summary>Spring frequency in Hz; 0 (the default) is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, AetherMath.FiniteOr(value, _frequency));
            Dirty = true;
        }
    }

    /// <summary>Spring damping ratio, 0 to 1.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(AetherMath.FiniteOr(value, _dampingRatio), 0f, 1f);
            Dirty = true;
        }
    }

    private protected override Joint Create(Body own, Body other, AVec ownAnchor, AVec otherAnchor) =>
        new WeldJoint(own, other, ownAnchor, otherAnchor) { FrequencyHz = _frequency, DampingRatio = _dampingRatio };
}
