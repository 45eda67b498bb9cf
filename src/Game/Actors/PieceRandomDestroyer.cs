using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>A loose piece: one time in two it drops away 2 to 4 seconds in, its colliders switched off.</summary>
public class PieceRandomDestroyer : Behaviour
{
    protected override void Start()
    {
        if (Rand.Int(0, 1) == 0)
        {
            StartCoroutine(DropLater(Rand.Int(2, 4)));
        }
    }

    private IEnumerator DropLater(int seconds)
    {
        yield return Wait.Seconds(seconds);
        foreach (var shape in GameObject.GetComponents<Collider2D>())
        {
            if (shape is PolygonCollider2D or BoxCollider2D or CircleCollider2D && shape.Enabled)
            {
                shape.Enabled = false;
            }
        }
    }
}
