using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A sheep the player must spare. A hard knock, fire, an arrow, a blast or the water kills it; a softer knock only
/// startles it for 2 s. At a win every living sheep is lifted away by a beam.
/// </summary>
public class Sheep : Behaviour
{
    private const float DeadlyImpulse = 10f;
    private const float StartleImpulse = 3f;
    private const float RecoverySeconds = 2f;
    private const float RescueDelay = 2f;
    private const float RescueHeight = 5f;
    private const float RescueSeconds = 10f;

    public bool canDie = true;
    public SkeletonAnimation? spine;
    public Template? dieEffect;
    public Template? UFOGetEffect;
    public GameObject? dieFace;
    public Transform? centerPos;
    public Rigidbody2D? body;
    public bool isVaCham;
    public bool isDie;
    public bool isAllowGroundHit;

    private Rigidbody2D? Body => body ?? GetComponent<Rigidbody2D>();

    private Vector3 Center => (centerPos ?? Transform).Position;

    public bool ISDie() => isDie;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!MainScript.activeColider || (!isAllowGroundHit && other.CompareTag("ground")))
        {
            return;
        }
        if (other.CompareTag("arrow") || other.CompareTag("fire") || other.GetComponent<FireStone>() != null)
        {
            isVaCham = true;
            vacham(false);
            forceDie();
            return;
        }
        if (isVaCham)
        {
            return;
        }
        isVaCham = true;
        vacham(true);
        var impulse = Sevice.ImpactForce(collision);
        if (impulse >= DeadlyImpulse)
        {
            forceDie();
        }
        else if (impulse >= StartleImpulse)
        {
            StartCoroutine(Recover());
        }
    }

    public void forceDie() => StartCoroutine(runCoroutineDie());

    /// <summary>The death: one bleat, then after 1 s the effect and the dead face. Does nothing for a sheep that cannot die or is dead.</summary>
    public IEnumerator runCoroutineDie()
    {
        if (isDie || !canDie)
        {
            yield break;
        }
        Sounds.Play("sheep die");
        isDie = true;
        yield return Wait.Seconds(1f);
        if (dieEffect != null)
        {
            DieEffect.Play(dieEffect, Center, dieEffectMoveEnd);
        }
        dieFace?.SetActive(true);
        yield return Wait.Seconds(2f);
    }

    /// <summary>The startle: a bleat when asked and alive, and the hop with its 2 s recovery.</summary>
    public void vacham(bool isSound)
    {
        if (isSound && !isDie)
        {
            Sounds.Play("sheep");
        }
        if (spine != null)
        {
            spine.SetAnimation("stand2", false);
            StartCoroutine(Recover());
        }
    }

    /// <summary>Lifts a living sheep away in a beam.</summary>
    public void StartUFOGetEffect()
    {
        if (isDie)
        {
            return;
        }
        if (UFOGetEffect != null)
        {
            Instantiate(UFOGetEffect, Center);
        }
        StartCoroutine(Rescue());
    }

    public void moveComplete()
    {
        if (Body is { } b)
        {
            b.BodyType = RigidbodyType2D.Static;
        }
    }

    public void dieEffectMoveEnd(GameObject effect)
    {
        if (effect != null && !effect.IsDestroyed)
        {
            Destroy(effect);
        }
    }

    private IEnumerator Recover()
    {
        yield return Wait.Seconds(RecoverySeconds);
        isVaCham = false;
        spine?.SetAnimation("stand", true);
    }

    private IEnumerator Rescue()
    {
        yield return Wait.Seconds(RescueDelay);
        if (GetComponent<PolygonCollider2D>() is { } shape)
        {
            shape.Enabled = false;
        }
        // Gravity would drag a dynamic body down between the lift's frames, so the beam carries it kinematically.
        if (Body is { BodyType: RigidbodyType2D.Dynamic } b)
        {
            b.BodyType = RigidbodyType2D.Kinematic;
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
        Transform.DoLocalMoveY(RescueHeight, RescueSeconds).SetEase(Ease.OutQuad).OnComplete(moveComplete);
        vacham(false);
        if (Rand.Int(0, 4) == 0 && !isDie)
        {
            Sounds.Play("sheep");
        }
    }
}
