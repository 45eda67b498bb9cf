using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>A tuft of dry grass: fire or a burning stone resting in it sets it ablaze once, and it burns away.</summary>
public class Grass : Behaviour
{
    private const float BurnSeconds = 0.8f;

    public Template? smoke;
    public Template? fireBig;
    public bool isKilled;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (isKilled || !(other.CompareTag("fire") || other.GetComponent<FireStone>() != null))
        {
            return;
        }
        isKilled = true;
        if (fireBig != null)
        {
            Instantiate(fireBig, other.Transform.Position, new Vector3(-90f, 0f, 9f));
        }
        if (smoke != null)
        {
            Instantiate(smoke, Transform.Position, new Vector3(-20f, 0f, 9f));
        }
        Destroy(GameObject, BurnSeconds);
    }
}
