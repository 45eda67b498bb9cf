using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>A nail: while the level is being set up it fastens its fixed joint to the first body resting in its area.</summary>
public class AutoFixedJoin : Behaviour
{
    public FixedJoint2D? hj2d;
    public bool isConnected;

    protected override void OnTriggerStay2D(Collider2D other) => isConnected = AutoJoin.TryConnect(hj2d, other, isConnected);
}

/// <summary>A pin: like <see cref="AutoFixedJoin"/>, but the body may swing about it.</summary>
public class AutoHingeJoin : Behaviour
{
    public HingeJoint2D? hj2d;
    public bool isConnected;

    protected override void OnTriggerStay2D(Collider2D other) => isConnected = AutoJoin.TryConnect(hj2d, other, isConnected);
}

internal static class AutoJoin
{
    // Only before contacts count: once the level is live, whatever drifts past the pin stays free. The joint is
    // switched on here, as until now it had nothing to hold.
    public static bool TryConnect(Joint2D? joint, Collider2D other, bool connected)
    {
        if (connected || MainScript.activeColider || joint == null || joint.ConnectedBody != null
            || other.AttachedRigidbody is not { } body || body == joint.AttachedRigidbody)
        {
            return connected;
        }
        joint.ConnectedBody = body;
        joint.Enabled = true;
        return true;
    }
}
