using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// A rigid body. It exists in the physics world while the component is enabled on an active object, and gathers the
/// colliders of its object and of descendants that have no nearer body. Units: metres, kilograms, seconds; angles in
/// degrees, counter-clockwise. After each physics step a moving body writes its pose to the transform; code that moves
/// the transform teleports the body there before the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>The smallest mass a body accepts.</summary>
    public const float MinMass = 1e-4f;

    private readonly List<Collider2D> _colliders = [];
    private readonly List<Joint2D> _joints = [];
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _isBullet;
    private bool _simulated = true;
    private Vector2 _pendingVelocity;
    private float _pendingAngularVelocity;

    /// <summary>The Aether body while the component is live.</summary>
    internal Body? Body { get; private set; }

    /// <summary>Set while the body is being taken down, so colliders look for another home.</summary>
    internal bool ShuttingDown { get; private set; }

    internal List<Collider2D> Colliders => _colliders;

    internal List<Joint2D> Joints => _joints;

    /// <summary>What the step keeps about this body between steps.</summary>
    internal BodySync Sync { get; } = new();

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (Body != null)
            {
                Body.BodyType = AetherMath.ToAether(value);
                RefreshMass();
            }
        }
    }

    /// <summary>Mass in kilograms (default 1) of the whole body, however many colliders it has. At least <see cref="MinMass"/>.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(value, MinMass) : _mass;
            RefreshMass();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (default 1).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = AetherMath.FiniteOr(value, _gravityScale);
            if (Body != null)
            {
                Body.IgnoreGravity = _gravityScale != 1f;
            }
        }
    }

    /// <summary>Linear damping per second (default 0).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0f, AetherMath.FiniteOr(value, _linearDrag));
            if (Body != null)
            {
                Body.LinearDamping = _linearDrag;
            }
        }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, AetherMath.FiniteOr(value, _angularDrag));
            if (Body != null)
            {
                Body.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>When true the body never turns.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null)
            {
                Body.FixedRotation = value;
                RefreshMass();
            }
        }
    }

    /// <summary>Continuous collision against other moving bodies too, for fast projectiles.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Body != null)
            {
                Body.IsBullet = value;
            }
        }
    }

    /// <summary>
    /// For a kinematic body: also report contacts and trigger overlaps with static and other kinematic bodies (off
    /// by default, as the solver never makes those). They come through the same callbacks, with contact points and
    /// an estimated impulse; they push neither side.
    /// </summary>
    public bool UseFullKinematicContacts { get; set; }

    /// <summary>When false the body takes no part in the simulation (no motion, no contacts) but keeps its state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Body != null)
            {
                Body.Enabled = value;
            }
        }
    }

    /// <summary>Linear velocity in m/s.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _pendingVelocity;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                return;
            }
            if (Body != null)
            {
                Body.LinearVelocity = value.ToAether();
            }
            else
            {
                _pendingVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * AetherMath.Rad2Deg : _pendingAngularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }
            if (Body != null)
            {
                Body.AngularVelocity = value * AetherMath.Deg2Rad;
            }
            else
            {
                _pendingAngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the body (its object's origin). Setting it teleports the body and its object.</summary>
    public Vector2 Position
    {
        get => Body?.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            if (AetherMath.IsFinite(value))
            {
                var p = Transform.Position;
                Transform.Position = new Vector3(value, p.Z);
                TransformSync.FollowNow(this);
            }
        }
    }

    /// <summary>World rotation in degrees. Setting it teleports the body and its object.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * AetherMath.Rad2Deg : Transform.Rotation;
        set
        {
            if (float.IsFinite(value))
            {
                Transform.Rotation = value;
                TransformSync.FollowNow(this);
            }
        }
    }

    /// <summary>Position between the last two physics steps at the current render time, for smooth drawing.</summary>
    public Vector2 RenderPosition
    {
        get
        {
            if (Body == null)
            {
                return Position;
            }
            var t = Alpha();
            var a = Sync.PreviousPosition;
            var b = Body.Position;
            return new Vector2(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
        }
    }

    /// <summary>Rotation in degrees between the last two physics steps at the current render time.</summary>
    public float RenderRotation
    {
        get
        {
            if (Body == null)
            {
                return Rotation;
            }
            var a = Sync.PreviousAngle;
            return (a + (Body.Rotation - a) * Alpha()) * AetherMath.Rad2Deg;
        }
    }

    /// <summary>True while the body is simulated and not asleep.</summary>
    public bool IsAwake => Body is { Awake: true, Enabled: true };

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp()
    {
        if (Body != null)
        {
            Body.Awake = true;
        }
    }

    /// <summary>
    /// Pushes the body at its centre of mass. <see cref="ForceMode2D.Force"/> acts over the next physics step;
    /// <see cref="ForceMode2D.Impulse"/> changes the velocity at once. Only dynamic bodies react.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body != null)
        {
            Push(force, Body.WorldCenter.ToNumerics(), mode);
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force) => Push(force, point, mode);

    private void Push(Vector2 force, Vector2 point, ForceMode2D mode)
    {
        if (Body == null || !AetherMath.IsFinite(force) || !AetherMath.IsFinite(point))
        {
            return;
        }
        var f = force.ToAether();
        var p = point.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(ref f, ref p);
        }
        else
        {
            Body.ApplyForce(ref f, ref p);
        }
    }

    /// <summary>Turns the body: a torque in N·m over the next step, or an angular impulse at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || !float.IsFinite(torque))
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyAngularImpulse(torque);
        }
        else
        {
            Body.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, colliding on the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (AetherMath.IsFinite(position))
        {
            Sync.MoveTarget = position;
        }
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        if (float.IsFinite(degrees))
        {
            Sync.MoveAngleTarget = degrees;
        }
    }

    internal override void HandleEnable()
    {
        ShuttingDown = false;
        EnsureBody();
    }

    internal override void HandleDisable()
    {
        if (Body == null)
        {
            return;
        }
        _pendingVelocity = Body.LinearVelocity.ToNumerics();
        _pendingAngularVelocity = Body.AngularVelocity * AetherMath.Rad2Deg;
        ShuttingDown = true;
        GameObject.Engine.Physics.RemoveBody(this);
        Body = null;
    }

    /// <summary>True when colliders may attach to this body now (it is, or is about to be, live).</summary>
    internal bool CanHostColliders => !ShuttingDown && !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    /// <summary>The body, created on first need (a collider or joint may wake before its body does).</summary>
    internal Body? EnsureBody()
    {
        if (Body != null || !CanHostColliders)
        {
            return Body;
        }
        var world = GameObject.Engine.Physics;
        var p = Transform.Position;
        var degrees = Transform.Rotation;
        Body = world.World.CreateBody(new AVec(p.X, p.Y), degrees * AetherMath.Deg2Rad, AetherMath.ToAether(_bodyType));
        Body.Tag = this;
        Body.LinearDamping = _linearDrag;
        Body.AngularDamping = _angularDrag;
        Body.FixedRotation = _freezeRotation;
        Body.IsBullet = _isBullet;
        Body.IgnoreGravity = _gravityScale != 1f;
        Body.LinearVelocity = _pendingVelocity.ToAether();
        Body.AngularVelocity = _pendingAngularVelocity * AetherMath.Deg2Rad;
        Body.Enabled = _simulated;
        RefreshMass();
        Sync.Reset(Transform.Version, new Vector2(p.X, p.Y), degrees, Body);
        world.AddBody(this);
        return Body;
    }

    internal void AttachCollider(Collider2D collider)
    {
        _colliders.Add(collider);
        RefreshMass();
    }

    internal void DetachCollider(Collider2D collider)
    {
        _colliders.Remove(collider);
        RefreshMass();
    }

    /// <summary>Spreads <see cref="Mass"/> over the colliders again after they or the mass changed.</summary>
    internal void RefreshMass()
    {
        if (Body != null && _bodyType == RigidbodyType2D.Dynamic)
        {
            MassDistribution.Apply(Body, _colliders, _mass);
        }
    }

    private float Alpha()
    {
        var a = GameObject.Engine.Time.FixedAlpha;
        return a < 0f ? 0f : a > 1f ? 1f : a;
    }
}
