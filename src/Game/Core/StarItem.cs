/*
 * A touch by a non-trigger collider marks the star taken, raises the event with the star as
 * sender, spawns the optional effect and destroys the object.
 */
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Core;

/// <summary>A collectible star: the first solid thing that touches it takes it.</summary>
public class StarItem : Behaviour
{
    public const string TriggerEvent = "StarTrigger";

    public bool isTrigger;
    public Template? effect;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger || other.IsTrigger)
        {
            return;
        }
        // Set first: the object lives 0.1 seconds more, and a second touch in that time must not
        // count again.
        isTrigger = true;
        EventManager.TriggerEvent(TriggerEvent, GameObject);
        if (effect != null)
        {
            Instantiate(effect, Transform.Position, Vector3.Zero);
        }
        Destroy(GameObject, 0.1f);
    }
}
