using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// A pin about which the body turns freely, optionally driven by a motor and held between angle limits. Joint angles
/// and the motor speed count clockwise: a positive motor speed turns the body clockwise relative to what it hangs on.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    /// <summary>When true the motor drives the hinge towards <see cref="MotorSpeed"/>.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            Apply();
        }
    }

    /// <summary>Target speed of the motor in degrees per second (clockwise).</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = AetherMath.FiniteOr(value, _motorSpeed);
            Apply();
        }
    }

    /// <summary>The most torque (N·m) the motor may use (default 10000).</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            _maxMotorTorque = MathF.Max(0f, AetherMath.FiniteOr(value, _maxMotorTorque));
            Apply();
        }
    }

    /// <summary>When true the hinge stays between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Apply();
        }
    }

    /// <summary>Lowest joint angle in degrees, relative to the angle when the joint was made.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set
        {
            _lowerAngle = AetherMath.FiniteOr(value, _lowerAngle);
            Apply();
        }
    }

    /// <summary>Highest joint angle in degrees, relative to the angle when the joint was made.</summary>
    public float UpperAngle
    {
        get => _upperAngle;
        set
        {
            _upperAngle = AetherMath.FiniteOr(value, _upperAngle);
            Apply();
        }
    }

    /// <summary>Current joint angle in degrees (clockwise), 0 while the joint is not simulated.</summary>
    public float JointAngle => Joint is RevoluteJoint j ? j.JointAngle * AetherMath.Rad2Deg : 0f;

    /// <summary>Current turning speed of the joint in degrees per second (clockwise).</summary>
    public float JointSpeed => Joint is RevoluteJoint j ? j.JointSpeed * AetherMath.Rad2Deg : 0f;

    private protected override Joint Create(Body own, Body other, AVec ownAnchor, AVec otherAnchor)
    {
        var joint = new RevoluteJoint(own, other, ownAnchor, otherAnchor);
        Configure(joint);
        return joint;
    }

    private void Apply()
    {
        if (Joint is RevoluteJoint j)
        {
            Configure(j);
        }
    }

    // The Aether joint runs from this body to the other one, so its angle already counts clockwise for this body.
    private void Configure(RevoluteJoint j)
    {
        j.MotorEnabled = _useMotor;
        j.MotorSpeed = _motorSpeed * AetherMath.Deg2Rad;
        j.MaxMotorTorque = _maxMotorTorque;
        j.LimitEnabled = _useLimits;
        var lower = MathF.Min(_lowerAngle, _upperAngle) * AetherMath.Deg2Rad;
        var upper = MathF.Max(_lowerAngle, _upperAngle) * AetherMath.Deg2Rad;
        j.SetLimits(lower, upper);
        j.BodyA.Awake = true;
        j.BodyB.Awake = true;
    }
}
