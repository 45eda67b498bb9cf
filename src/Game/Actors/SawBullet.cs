using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Slicing;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A saw blade running along whatever it lands on: it spins a full turn per loop of its run and, while it touches
/// something, drives itself in its direction at <see cref="runSpeed"/>; enemies it touches die, sheep feel it, and after every 20 counted hits it
/// stops colliding with the next body it counts, so a blade pressed against something it cannot cut runs on through.
/// At the end of its run it shatters.
/// </summary>
public class SawBullet : Behaviour
{
    /// <summary>Counted hits a saw takes before the next one lets it through the body hit.</summary>
    public const int HitsBeforePassing = 20;

    public Template? effect;
    public bool isBullet;
    public int loop = 10;
    public int countSawEnemy;
    public bool isComplete;
    public bool splashEffect = true;

    /// <summary>Horizontal speed of the run, world units per second; its sign is the direction (set in the template).</summary>
    public float runSpeed = 4f;

    /// <summary>Seconds of one loop: one full turn of the blade (set in the template).</summary>
    public float turnSeconds = 0.75f;

    /// <summary>The most force the blade drives itself with, so a heavy stack slows it instead of being flung.</summary>
    public float maxDrive = 30f;

    /// <summary>Grinding sparks kept under the blade while it touches something (set in the template, may be none).</summary>
    public ParticleSystem? sparks;

    /// <summary>The blur of the turning teeth, kept upright whatever the blade's turn (set in the template, may be none).</summary>
    public Transform? whirl;

    /// <summary>The run: a full turn per loop, <see cref="loop"/> loops; its end shatters the saw.</summary>
    public Tween? tweenMove;

    private Rigidbody2D? _body;
    private bool _touching;

    /// <summary>The loop count of a saw dropped by the saw saucer at upgrade level <paramref name="level"/>.</summary>
    public static int LoopsAtLevel(int level) =>
        level < 120 ? Const.UFOSaw_CDuration + Math.Max(0, level) / 20 : Const.UFOSaw_MaxDuration;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        if (isBullet)
        {
            loop = LoopsAtLevel(UpgradeLevel.Load(MapManager.ID_UFOSaw));
        }
        if (!splashEffect)
        {
            foreach (var child in Transform.Children.ToList())
            {
                Destroy(child.GameObject);
            }
            sparks = null;
            whirl = null;
        }
    }

    protected override void Start()
    {
        PassOtherSaws();
        var turn = runSpeed >= 0f ? -360f : 360f;
        var start = Transform.LocalEulerAngles;
        tweenMove = Transform.DoLocalRotate(start + new Vector3(0f, 0f, turn), turnSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(Math.Max(1, loop))
            .OnComplete(moveComplete);
    }

    // A load lands one blade after another and each speeds up as it lands: blades meeting would climb each other.
    private void PassOtherSaws()
    {
        foreach (var saw in GameObject.FindObjectsOfType<SawBullet>())
        {
            if (saw != this && !saw.isComplete)
            {
                StopMeeting(saw.GameObject);
            }
        }
    }

    private void StopMeeting(GameObject other)
    {
        var own = GameObject.GetComponentsInChildren<Collider2D>();
        foreach (var theirs in other.GetComponentsInChildren<Collider2D>())
        {
            foreach (var mine in own)
            {
                Physics2D.IgnoreCollision(mine, theirs);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (isComplete || _body == null)
        {
            return;
        }
        // It drives only against what it stands on: in the air it falls where it was let go.
        if (_touching)
        {
            var wanted = (runSpeed - _body.Velocity.X) * _body.Mass / Time.FixedDeltaTime;
            _body.AddForce(new Vector2(Math.Clamp(wanted, -maxDrive, maxDrive), 0f));
        }
        if (sparks != null)
        {
            if (_touching && !sparks.IsEmitting)
            {
                sparks.Play();
            }
            else if (!_touching && sparks.IsEmitting)
            {
                sparks.Stop();
            }
        }
        _touching = false;
    }

    // The blade spins with its object; the sparks stay where it bites, thrown back against the run.
    protected override void LateUpdate()
    {
        if (whirl != null && !whirl.GameObject.IsDestroyed)
        {
            whirl.EulerAngles = Vector3.Zero;
        }
        if (sparks == null || sparks.IsDestroyed)
        {
            return;
        }
        var p = Transform.Position;
        var radius = 0.45f * MathF.Abs(Transform.LossyScale.X);
        sparks.Transform.Position = new Vector3(p.X, p.Y - radius, p.Z);
        sparks.Transform.EulerAngles = new Vector3(0f, 0f, runSpeed >= 0f ? 45f : -45f);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => _touching = true;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        _touching = true;
        var other = collision.GameObject;
        if (isComplete || other.CompareTag("ground") || other.GetComponent<SawBullet>() != null)
        {
            return;
        }
        Sounds.Play("blade", 1f);
        if (effect != null)
        {
            Instantiate(effect, other.Transform.Position, Vector3.Zero);
        }
        var part = collision.Collider.GameObject;
        if (part.CompareTag("enemy body") && part.Transform.Parent is { } parent)
        {
            parent.GameObject.GetComponent<BalloonEvil>()?.forceDestroy(Transform);
            CountHit(parent.GameObject);
        }
        else if (other.CompareTag("enemy"))
        {
            other.GetComponent<BalloonEvil>()?.forceDestroy(Transform);
            CountHit(other);
        }
        else if (other.CompareTag("sheep"))
        {
            CountHit(other);
        }
        else if (other.CompareTag("Chest"))
        {
            other.GetComponent<TreasureManager>()?.CollectChest();
            other.GetComponent<ChestManager>()?.CollectChest();
        }
        else if (other.CompareTag("CannonAutoShot"))
        {
            other.GetComponent<CannonAutoShot>()?.setKilled();
        }
    }

    /// <summary>Counts a hit on <paramref name="hit"/>; past <see cref="HitsBeforePassing"/> the saw stops colliding with it.</summary>
    public void CountHit(GameObject hit)
    {
        countSawEnemy++;
        if (countSawEnemy <= HitsBeforePassing)
        {
            return;
        }
        // Only the saw and that body stop meeting: switching the body's own shapes off would drop it through the
        // ground, and this game's enemies are circles and boxes, which would not let the saw through at all.
        StopMeeting(hit);
        countSawEnemy = 0;
    }

    /// <summary>The end of the run: the saw shatters into three pieces.</summary>
    public void moveComplete()
    {
        if (isComplete)
        {
            return;
        }
        isComplete = true;
        sparks?.Stop();
        SlicerSettings.PieceCount = 3;
        var slicer = GetComponent<SpriteSlicer>();
        // A blade too small to cut still goes: a finished saw never lies about.
        if (slicer == null || slicer.Explode().Count == 0)
        {
            Destroy(GameObject);
        }
    }
}
