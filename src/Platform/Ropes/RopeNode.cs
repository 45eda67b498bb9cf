using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Ropes;

/// <summary>
/// The block at a rope's lower end. It may carry an object (<see cref="Carry"/>, which needs a body): when it starts
/// the carried object is hinged to it where the node is. <see cref="Release"/> breaks the node free: its joints go,
/// the link it hung from (its block) is destroyed, the carried object lets go, and the component removes itself;
/// what the node and its load do next is up to them (they fall).
/// </summary>
public sealed class RopeNode : Behaviour, ISettingsCheck
{
    /// <summary>The object hanging from the node, or null.</summary>
    public GameObject? Carry;

    private bool _released;

    /// <summary>The rope this node ends, once the rope is built.</summary>
    public Rope? Rope { get; private set; }

    /// <summary>The link the node hangs from.</summary>
    public Rigidbody2D? Block { get; private set; }

    /// <summary>The hinge to <see cref="Block"/>, on the node.</summary>
    public HingeJoint2D? Hinge { get; private set; }

    /// <summary>The tether that holds the node's weight, on the node.</summary>
    public DistanceJoint2D? Tether { get; private set; }

    /// <summary>The hinge on <see cref="Carry"/> that hangs it from the node.</summary>
    public HingeJoint2D? CarryHinge { get; private set; }

    /// <inheritdoc/>
    public string? SettingsProblem()
    {
        if (Carry == null)
        {
            return null;
        }
        if (Carry == GameObject)
        {
            return "a rope node cannot carry itself";
        }
        return Carry.GetComponent<Rigidbody2D>() == null ? $"the carried object '{Carry.Name}' has no body" : null;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (_released || Carry == null || CarryHinge != null)
        {
            return;
        }
        if (SettingsProblem() is { } problem)
        {
            Log.Warn($"RopeNode '{Name}': {problem}; it carries nothing.");
            return;
        }
        var own = GetComponent<Rigidbody2D>();
        if (own == null)
        {
            Log.Warn($"RopeNode '{Name}' has no body; it carries nothing.");
            return;
        }
        var hinge = Carry.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = own;
        var at = Carry.Transform.InverseTransformPoint(Transform.Position);
        hinge.Anchor = new Vector2(at.X, at.Y);
        CarryHinge = hinge;
    }

    /// <summary>Breaks the node free of its rope and lets go of what it carries; the component removes itself.</summary>
    public void Release()
    {
        if (_released)
        {
            return;
        }
        _released = true;
        Drop(Hinge);
        Drop(Tether);
        Drop(CarryHinge);
        if (Rope is { IsDestroyed: false } rope)
        {
            rope.DestroyBlockOf(this);
        }
        Destroy(this);
    }

    internal void Tie(Rope rope, Rigidbody2D block, HingeJoint2D hinge, DistanceJoint2D tether)
    {
        Rope = rope;
        Block = block;
        Hinge = hinge;
        Tether = tether;
    }

    private static void Drop(Joint2D? joint)
    {
        if (joint != null && !joint.IsDestroyed)
        {
            joint.Enabled = false;
            Destroy(joint);
        }
    }
}
