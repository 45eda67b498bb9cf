using System.ComponentModel.DataAnnotations;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// An air cannon's shot: it shatters on the first thing it meets (water, burning stones and other shots aside),
/// and one that meets nothing loses its colliders 4 to 14 s after it was fired, falling through everything.
/// </summary>
public class AirCannonBullet : Behaviour
{
    private const float ShatteringMass = 0.01f;
    private const int SolidAtLeast = 4;
    private const int SolidAtMost = 14;

    public bool isCrash;

    [Range(2, 64)]
    public int MaxCrashPicece = 3;

    protected override void Start() => Invoke(LoseColliders, Rand.Int(SolidAtLeast, SolidAtMost));

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!MainScript.activeColider || isCrash || !CompareTag("CannonAutoShot")
            || other.CompareTag("water") || other.GetComponent<FireStone>() != null || other.CompareTag("CannonAutoShot"))
        {
            return;
        }
        isCrash = true;
        // Its pieces carry on with next to nothing of its weight, so the shattering does not shove what it hit.
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Mass = ShatteringMass;
        }
        SlicerSettings.PieceCount = MaxCrashPicece;
        GetComponent<SpriteSlicer>()?.Explode();
    }

    private void LoseColliders()
    {
        foreach (var shape in GameObject.GetComponents<Collider2D>())
        {
            if (shape is PolygonCollider2D or BoxCollider2D or CircleCollider2D)
            {
                Destroy(shape);
            }
        }
    }
}
