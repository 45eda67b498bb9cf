using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>A trigger zone that removes whatever enters it except water, killing enemies on the way.</summary>
public class AutoDestroyZone : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("water"))
        {
            return;
        }
        if (obj.CompareTag("enemy body"))
        {
            other.Transform.Parent?.GameObject.GetComponent<BalloonEvil>()?.forceDestroy(Transform);
        }
        else if (obj.CompareTag("enemy"))
        {
            obj.GetComponent<BalloonEvil>()?.forceDestroy(Transform);
        }
        Destroy(obj);
    }
}
