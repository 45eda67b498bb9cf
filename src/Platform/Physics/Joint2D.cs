using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Base of the joints. A joint ties the <see cref="Rigidbody2D"/> on its own object to <see cref="ConnectedBody"/>, or
/// to a fixed point of the world when that is null. It is simulated while it is enabled on an active object and both
/// bodies exist; a joint whose connected body was destroyed stays idle. When the reaction force of a step exceeds
/// <see cref="BreakForce"/> the joint breaks: it stops acting at once and the component is destroyed.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool? _autoConfigure;
    private bool _enableCollision;
    private float _breakForce = float.PositiveInfinity;
    private bool _reportedNoBody;

    /// <summary>The Aether joint while it is simulated.</summary>
    internal Joint? Joint { get; private set; }

    /// <summary>True when the joint must be (re)built before the next step.</summary>
    internal bool Dirty { get; set; } = true;

    private Rigidbody2D? BuiltOwner { get; set; }

    private Rigidbody2D? BuiltConnected { get; set; }

    /// <summary>The body on the joint's own object.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The other body, or null to hold on to a fixed point of the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Dirty = true;
        }
    }

    /// <summary>The joint point on this object, in its local units.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = AetherMath.IsFinite(value) ? value : _anchor;
            Dirty = true;
        }
    }

    /// <summary>The joint point on the connected object in its local units, or in world space when there is none.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = AetherMath.IsFinite(value) ? value : _connectedAnchor;
            Dirty = true;
        }
    }

    /// <summary>When true the connected anchor is placed where the anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure ?? AutoConfigureByDefault;
        set
        {
            _autoConfigure = value;
            Dirty = true;
        }
    }

    /// <summary>When true the two bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Dirty = true;
        }
    }

    /// <summary>Reaction force (N) above which the joint breaks; +infinity (the default) never breaks.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = float.IsNaN(value) ? _breakForce : MathF.Max(0f, value);
    }

    /// <summary>True once the joint broke (the component is destroyed at the end of the frame).</summary>
    public bool IsBroken { get; private set; }

    /// <summary>The force (N) the joint applied to its body during the last step.</summary>
    public Vector2 ReactionForce => Joint?.GetReactionForce(1f / EngineTime.FixedStep).ToNumerics() ?? Vector2.Zero;

    private protected virtual bool AutoConfigureByDefault => true;

    /// <summary>Makes the Aether joint between body anchors given in each body's own space.</summary>
    private protected abstract Joint Create(Body own, Body other, AVec ownAnchor, AVec otherAnchor);

    internal override void HandleEnable() => GameObject.Engine.Physics.AddJoint(this);

    internal override void HandleDisable() => GameObject.Engine.Physics.RemoveJoint(this);

    /// <summary>Builds the joint when both bodies exist; false leaves it dirty for a later try.</summary>
    internal bool TryBuild(PhysicsWorld world)
    {
        if (IsBroken || Joint != null)
        {
            Dirty = false;
            return Joint != null;
        }
        var own = GameObject.GetComponent<Rigidbody2D>();
        if (own == null)
        {
            if (!_reportedNoBody)
            {
                _reportedNoBody = true;
                Log.Error($"{GetType().Name} on '{Name}' needs a Rigidbody2D on the same object; it does nothing.");
            }
            return false;
        }
        var a = own.EnsureBody();
        var connected = _connectedBody;
        var b = connected == null ? world.Ground : connected.IsDestroyed ? null : connected.EnsureBody();
        if (a == null || b == null || a == b)
        {
            return false;
        }
        var ownAnchor = Scale(_anchor, own.Transform);
        var worldAnchor = a.GetWorldPoint(ownAnchor);
        AVec otherAnchor;
        if (AutoConfigureConnectedAnchor)
        {
            otherAnchor = b.GetLocalPoint(worldAnchor);
            _connectedAnchor = connected == null ? otherAnchor.ToNumerics() : Unscale(otherAnchor, connected.Transform);
        }
        else
        {
            otherAnchor = connected == null ? _connectedAnchor.ToAether() : Scale(_connectedAnchor, connected.Transform);
        }
        var joint = Create(a, b, ownAnchor, otherAnchor);
        joint.CollideConnected = _enableCollision;
        joint.Tag = this;
        world.World.Add(joint);
        Joint = joint;
        BuiltOwner = own;
        BuiltConnected = connected;
        own.Joints.Add(this);
        connected?.Joints.Add(this);
        Dirty = false;
        return true;
    }

    /// <summary>Takes the Aether joint out of the world (before either body goes).</summary>
    internal void Teardown()
    {
        if (Joint != null && Joint.World != null)
        {
            Joint.World.Remove(Joint);
        }
        Joint = null;
        BuiltOwner?.Joints.Remove(this);
        BuiltConnected?.Joints.Remove(this);
        BuiltOwner = null;
        BuiltConnected = null;
    }

    internal void Break()
    {
        IsBroken = true;
        Teardown();
        GameObject.Destroy(this);
    }

    private static AVec Scale(Vector2 local, Transform t)
    {
        var s = t.LossyScale;
        return new AVec(local.X * s.X, local.Y * s.Y);
    }

    private static Vector2 Unscale(AVec body, Transform t)
    {
        var s = t.LossyScale;
        return new Vector2(s.X == 0f ? body.X : body.X / s.X, s.Y == 0f ? body.Y : body.Y / s.Y);
    }
}
