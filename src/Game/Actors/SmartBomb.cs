using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A homing bomb: it rides on a <see cref="Bomb"/>, glides at one unit a second to just beside the object named
/// "hero" and lights its fuse halfway there. An arrow or a hammer knocks it off course. Without a hero it stays
/// put and never lights itself.
/// </summary>
public class SmartBomb : Behaviour
{
    public const string ChangeEvent = "SmartBombChange";
    public const string HeroName = "hero";

    private const float StartUpSeconds = 0.4f;
    private const float HeroOffsetX = 0.5f;

    public bool isActiveCollision;
    public Tween? tweenMove;
    public TweenAnimation? tweenRotate;
    public Template? targetMovePreb;
    public GameObject? targetMove;
    public bool is_bomb_destroy;

    private bool _startingUp;

    // Start rather than Awake: the hero may be placed after the bomb in the level.
    protected override void Start()
    {
        EventManager.TriggerEvent(ChangeEvent, GameObject, "1");
        if (GameObject.Find(HeroName) is not { } hero)
        {
            return;
        }
        var target = hero.Transform.Position + new Vector3(HeroOffsetX, 0f, 0f);
        var from = Transform.Position;
        var duration = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y));
        if (targetMovePreb != null)
        {
            targetMove = Instantiate(targetMovePreb, target, Vector3.Zero);
        }
        tweenMove = Transform.DoMove(target, duration).SetEase(Ease.Linear).OnComplete(moveComplete);
        Invoke(LightHalfway, duration * 0.5f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isActiveCollision)
        {
            StartUp();
            return;
        }
        if (collision.Collider.CompareTag("ground"))
        {
            return;
        }
        if (IsKnock(collision))
        {
            killMove();
            if (Body is { } b && b.BodyType != RigidbodyType2D.Dynamic)
            {
                b.BodyType = RigidbodyType2D.Dynamic;
            }
        }
    }

    protected override void OnDestroy()
    {
        bomb_destroy();
        killMove();
    }

    /// <summary>Tells the bus, once, that this smart bomb is gone.</summary>
    public void bomb_destroy()
    {
        if (is_bomb_destroy)
        {
            return;
        }
        is_bomb_destroy = true;
        EventManager.TriggerEvent(ChangeEvent, GameObject, "-1");
    }

    /// <summary>Stops the glide and the spin and takes the target marker away.</summary>
    public void killMove()
    {
        tweenMove?.Kill();
        tweenMove = null;
        tweenRotate?.Kill();
        if (targetMove != null)
        {
            Destroy(targetMove);
            targetMove = null;
        }
    }

    public void moveComplete()
    {
    }

    private Rigidbody2D? Body => GetComponent<Bomb>()?.body ?? GetComponent<Rigidbody2D>();

    // Touches in its first moments (leaving whatever launched it) do not count.
    private void StartUp()
    {
        if (_startingUp)
        {
            return;
        }
        _startingUp = true;
        Invoke(() => isActiveCollision = true, StartUpSeconds);
    }

    private static bool IsKnock(Collision2D collision)
    {
        var other = collision.GameObject;
        return other.CompareTag("arrow") || other.CompareTag("heavyhammer") || collision.Collider.CompareTag("arrow");
    }

    private void LightHalfway() => GetComponent<Bomb>()?.forceDestroy();
}
