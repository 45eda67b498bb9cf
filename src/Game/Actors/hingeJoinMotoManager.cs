using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>A motor that stops driving its hinge once what it turns comes down on the ground.</summary>
public class hingeJoinMotoManager : Behaviour
{
    public HingeJoint2D? hj;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (MainScript.activeColider && hj != null && !hj.IsDestroyed && collision.GameObject.CompareTag("ground"))
        {
            hj.UseMotor = false;
        }
    }
}
