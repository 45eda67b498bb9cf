using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>A blade's edge: what it strikes throws sparks; it cuts enemies' strings, opens chests and chips wood.</summary>
public class BladeControl : Behaviour
{
    public Template? effect;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!MainScript.activeColider || other.CompareTag("ground") || other.GetComponent<SawBullet>() != null)
        {
            return;
        }
        Sounds.Play("blade");
        if (effect != null)
        {
            Instantiate(effect, Transform.Position, Vector3.Zero);
        }
        // An enemy's string and sandbag are a part of their own under the balloon.
        var part = collision.Collider.GameObject;
        if (part.CompareTag("enemy body") || other.CompareTag("enemy body"))
        {
            var holder = part.CompareTag("enemy body") ? part : other;
            holder.Transform.Parent?.GameObject.GetComponent<BalloonEvil>()?.forceDestroy(Transform);
        }
        else if (other.CompareTag("Chest"))
        {
            other.GetComponent<TreasureManager>()?.CollectChest();
            other.GetComponent<ChestManager>()?.CollectChest();
        }
        else if (other.CompareTag("Wooden"))
        {
            other.GetComponent<GlassItem>()?.takeDamage(1, null);
        }
    }
}
