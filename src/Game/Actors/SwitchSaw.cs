using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>Drops a hanging saw when hit hard, once.</summary>
public class SwitchSaw : OneShotSwitch
{
    public HingeJoint2D? Hinge;

    protected override float Threshold => 3f;

    protected override void Trigger()
    {
        if (Hinge != null && !Hinge.IsDestroyed)
        {
            Hinge.BreakForce = 0f;
        }
    }
}
