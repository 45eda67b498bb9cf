using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>The balloon that carries a sheep along a path; an arrow bursts it and the sheep falls free.</summary>
public class BallonSheepMove : Behaviour
{
    public TweenAnimation? da;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("arrow"))
        {
            return;
        }
        da?.Kill();
        Destroy(GameObject);
    }
}
