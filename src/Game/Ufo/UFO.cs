/*
 * Flies one saucer through its life as a chain of tweens and coroutines. SetMoveLine must be
 * called after the saucer is created; it starts the entry flight, whose end calls moveComplete,
 * and each patrol leg then calls moveComplete again. Touch, Space and the "PanelTouch" event meet
 * in ONPanelTouch, which starts Release to drop the load and fly off. Collisions go through
 * TakeDamage to RestorIsDamaging, which may end the saucer earlier. The flags active, isAttack,
 * isDamaging and isEnd keep these paths apart, and both ways of ending go through RaiseEnd, whose
 * event the launcher answers with the next saucer.
 */
using System.Globalization;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The player's saucer: it flies onto the move line, patrols between the outermost live enemies and, on a tap,
/// drops its whole load one object after another while it keeps flying; then it leaves. Hard knocks, fire and
/// cannon shots wear its health down. It reports its end exactly once, however it ends.
/// </summary>
public class UFO : Behaviour
{
    public const string EndEvent = "LevelManager_EndUFO";
    public const string PanelTouchEvent = "PanelTouch";

    private const float EntryX = -3.8f;
    private const float EntrySeconds = 1f;
    private const float PatrolSpeed = 3f;
    private const float TapStep = 0.1f;
    /// <summary>
    /// Lies between one and two 0.1 s marks, so a touch that has gathered one mark is still a tap
    /// and one with two (0.2) is a drag.
    /// </summary>
    private const float TapLimit = 0.15f;
    private const float ReleaseDelay = 0.1f;
    private const float DropPush = 50.5f;
    private const float HitCooldown = 0.3f;
    private const float HardImpact = 2f;
    private const float LeaveSeconds = 3f;
    private const float RemoveAfterLeaving = 5f;
    private static readonly Vector3 LeavePoint = new(-12f, 4f, 2f);
    private static readonly Vector3 SmokeTurn = new(-20f, 0f, 9f);
    private static readonly Vector3 SmokeScale = new(4f, 4f, 4f);

    public string UfoId = "UFOTNT";
    public Template? ammo;
    public Tween? tweenMove;
    public bool isAttack;
    public Transform? AmmoPos;
    public Vector3 ammoRotateVector;
    public bool AmmoRotate;
    public Template? smoke;
    /// <summary>
    /// The drop loop counts whole steps while below this, so 3 gives three drops and 2.5 would also
    /// give three. UFOFire sets it from the upgrade level.
    /// </summary>
    public float AmmoNumber = 3f;
    public float AmmoSize = 1f;
    public float defaultScaleX = 1f;
    public float defaultScaleY = 1f;
    public float defaultScaleZ = 1f;
    public int health = 5;
    public bool isDamaging;
    public float Y_pos;
    /// <summary>
    /// Names the side the next leg will head for, so during a patrol leg it is true while the
    /// saucer flies right and false while it flies left.
    /// </summary>
    public bool isLeft = true;
    public float AmmoDropDelay = 0.2f;
    public bool activeArrowDictic;
    public GameObject? arrowDictic;
    public Template? actionText;
    public bool active;
    public bool isEnd;
    /// <summary>
    /// Filled by the first findX call if still null and then kept, so enemies that appear later do
    /// not widen the patrol.
    /// </summary>
    public GameObject[]? enemyLive;
    public float time;
    /// <summary>
    /// The level time of the next 0.1 s mark, not a duration.
    /// </summary>
    public float timeTemp;
    public bool isTouch;

    // Made once: the end of a leg and the tap listener would otherwise be a new delegate every leg and every change.
    private Action? _entryDone;
    private Action? _legDone;
    private Action<GameObject?, string?, string?>? _panelTouch;

    private PolygonCollider2D? Shape => GetComponent<PolygonCollider2D>();

    protected override void Awake()
    {
        if (ammo != null)
        {
            // Drop multiplies these by AmmoSize, so the load grows in proportion to its own
            // template: a scale of 0.5 with AmmoSize 1.2 comes out at 0.6.
            var scale = ammo.LocalScale;
            defaultScaleX = scale.X;
            defaultScaleY = scale.Y;
            defaultScaleZ = scale.Z;
        }
        if (!activeArrowDictic && arrowDictic != null)
        {
            Destroy(arrowDictic);
            arrowDictic = null;
        }
        // With active false the collider stays off during the entry flight, so nothing can knock
        // the saucer before moveComplete(true) switches it on.
        SetShapeEnabled(active);
        // The tap clock counts from now; a saucer sent late in a level must not race through stale 0.1 s marks.
        timeTemp = Time.TimeSinceLevelLoad;
    }

    protected override void OnEnable() => EventManager.StartListening(PanelTouchEvent, PanelTouchListener);

    protected override void OnDisable() => EventManager.StopListening(PanelTouchEvent, PanelTouchListener);

    private Action<GameObject?, string?, string?> PanelTouchListener => _panelTouch ??= ONPanelTouch;

    /// <summary>Starts the entry flight onto the line at height <paramref name="y"/>.</summary>
    public void SetMoveLine(float y)
    {
        Y_pos = y;
        // From the initial true this turns false, so the first leg after the entry heads right.
        // The entry itself stops at x = -3.8, on the left of the field.
        isLeft = !isLeft;
        tweenMove = Transform.DoMove(new Vector3(EntryX, y, 0f), EntrySeconds)
            .SetEase(Ease.InOutQuad)
            .OnComplete(_entryDone ??= () => moveComplete(true));
        FlipArrow();
    }

    /// <summary>End of a leg: turn and fly the next one. <paramref name="isFrist"/> marks the end of the entry flight.</summary>
    public void moveComplete(bool isFrist)
    {
        if (isFrist)
        {
            active = true;
            SetShapeEnabled(true);
        }
        var a = findX();
        var x = Transform.Position.X;
        // The duration is distance over 3 units a second, so long and short legs share one average
        // speed. From -3.8 to 7.5 is 11.3 units, about 3.8 s.
        var d = isLeft ? x - a : a - x;
        // Must come after findX and the distance, which both still need the side this leg heads
        // for.
        isLeft = !isLeft;
        tweenMove = Transform.DoMove(new Vector3(a, Y_pos, 0f), d / PatrolSpeed)
            .SetEase(Ease.InOutQuad)
            .OnComplete(_legDone ??= () => moveComplete(false));
        FlipArrow();
    }

    /// <summary>The x at which the next leg ends: just beyond the outermost live enemy on that side.</summary>
    public float findX()
    {
        enemyLive ??= GameObject.FindGameObjectsWithTag("enemy");
        // Starting from the middle means only enemies on the wanted side can move the end: looking
        // left, an enemy at x = 3 changes nothing.
        var x = 0f;
        foreach (var enemy in enemyLive)
        {
            // Enemies die while the array is kept, so each leg checks them afresh and the patrol
            // narrows as the outer ones fall.
            if (enemy == null || enemy.IsDestroyed || enemy.GetComponent<BalloonEvil>() is not { killed: false })
            {
                continue;
            }
            var ex = enemy.Transform.Position.X;
            if (isLeft ? ex < x : ex > x)
            {
                x = ex;
            }
        }
        // Looking right, an outermost enemy at 7 gives 7.5, one at 15 gives 10.5, and none at all
        // gives 4.5. The clamp thus keeps a patrol going even with no enemy left.
        return isLeft ? Math.Clamp(x, -10f, -4f) - 0.5f : Math.Clamp(x, 4f, 10f) + 0.5f;
    }

    protected override void Update()
    {
        TickTapClock();
        if (Touches.GetKeyDown(Key.Space) && !MainScript.isPaused && !MainScript.isWin && !MainScript.isFail
            && !CommonLib_ToastandDialog.isShowingDialogConfirm)
        {
            // Space is a tap without the pointer: the keyboard player drops the load the same way.
            ONPanelTouch(null, null, null);
        }
        if (Touches.TouchCount == 0)
        {
            return;
        }
        var touch = Touches.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved)
        {
            if (CommonLib_ToastandDialog.isShowingDialogConfirm)
            {
                return;
            }
            // Only movement starts the count in TickTapClock; a finger that rests still leaves
            // time at 0 and its release counts as a tap.
            isTouch = true;
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            OnTouchEnded();
        }
    }

    private void TickTapClock()
    {
        if (Time.TimeSinceLevelLoad < timeTemp)
        {
            return;
        }
        // Advances by one mark per frame at most, so a long frame is caught up over the following
        // frames instead of in one jump.
        timeTemp += TapStep;
        if (isTouch)
        {
            time += TapStep;
        }
    }

    private void OnTouchEnded()
    {
        // The launcher also raises isShowingDialogConfirm for half a second when its slot panel is
        // toggled, so a release within that time drops nothing.
        if (MainScript.isPaused || MainScript.isWin || MainScript.isFail || CommonLib_ToastandDialog.isShowingDialogConfirm)
        {
            return;
        }
        if (time <= TapLimit)
        {
            ONPanelTouch(null, null, null);
        }
        time = 0f;
        isTouch = false;
    }

    /// <summary>A release request (a tap, or the "PanelTouch" event); only a patrolling, loaded saucer answers it.</summary>
    public void ONPanelTouch(GameObject? sender, string? text1, string? text2)
    {
        // A request made during the entry flight is lost, not queued; the player has to tap again
        // once the patrol has begun.
        if (health <= 0 || !active || isAttack)
        {
            return;
        }
        // Set before the coroutine starts, so a second tap during the release delay cannot start a
        // second load. FirstDropHint also reads it to take its bubble away.
        isAttack = true;
        StartCoroutine(Release());
    }

    private IEnumerator Release()
    {
        EventManager.StopListening(PanelTouchEvent, PanelTouchListener);
        yield return Wait.Seconds(ReleaseDelay);
        // The patrol tween keeps running here, which spreads the drops along the flight. With
        // three drops 0.2 s apart they fall 0.1, 0.3 and 0.5 s after the tap, and the loop ends at
        // 0.7 s.
        for (var i = 0; i < AmmoNumber; i++)
        {
            Drop();
            yield return Wait.Seconds(AmmoDropDelay);
        }
        // Without this the running leg would pull against the leaving flight, and its end would
        // call moveComplete and start yet another leg.
        tweenMove?.Kill();
        RaiseEnd();
        tweenMove = Transform.DoMove(LeavePoint, LeaveSeconds).SetEase(Ease.InOutQuad);
        // Later than the 3 s leaving flight, so the saucer reaches LeavePoint before it is
        // removed.
        Destroy(GameObject, RemoveAfterLeaving);
    }

    private void Drop()
    {
        if (ammo == null)
        {
            return;
        }
        var from = (AmmoPos ?? Transform).Position;
        var dropped = Instantiate(ammo, from, Vector3.Zero);
        dropped.Transform.LocalScale = new Vector3(defaultScaleX * AmmoSize, defaultScaleY * AmmoSize, defaultScaleZ * AmmoSize);
        dropped.Transform.Rotate(ammoRotateVector);
        Sounds.Play("drop", 1f);
        if (dropped.GetComponent<Bomb>() is { } bomb)
        {
            bomb.setUFOID(UfoId);
            bomb.setBullet();
        }
        if (dropped.GetComponent<SawBulletControl>() is { } saw)
        {
            saw.isLeft = isLeft;
        }
        if (AmmoRotate)
        {
            // Comes on top of the fixed turn above, giving each dropped object a different angle.
            dropped.Transform.Rotate(new Vector3(ammoRotateVector.X, ammoRotateVector.Y, Rand.Int(0, 359)));
        }
        if (dropped.GetComponent<Rigidbody2D>() is { } body)
        {
            // Pushes the load along the flight. The drop point's own x is part of the force: at x
            // = 2 it is 52.5 flying right and -48.5 flying left.
            body.AddForce(new Vector2(isLeft ? from.X + DropPush : from.X - DropPush, from.Y));
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("ground") || other.CompareTag("PieceSlice") || other.Name.Contains("rope", StringComparison.Ordinal) || health < 1)
        {
            return;
        }
        int damage;
        // Fire and cannon shots cost a fixed amount however softly they touch; only other objects
        // are judged by impact. From the default health of 5, five fire hits, three cannon shots
        // or one hard knock end the saucer.
        if (other.CompareTag("fire"))
        {
            damage = 1;
        }
        else if (other.CompareTag("CannonAutoShot"))
        {
            damage = 2;
        }
        else if (Sevice.ImpactForce(collision) >= HardImpact)
        {
            damage = 5;
        }
        else
        {
            return;
        }
        var p = Transform.Position;
        TakeDamage(damage, p.X, p.Y, p.Z);
    }

    /// <summary>A hit of <paramref name="damage"/> at a world point; ignored while the last hit is being taken.</summary>
    public void TakeDamage(int damage, float x, float y, float z)
    {
        if (health < 1 || isDamaging)
        {
            return;
        }
        if (smoke != null)
        {
            var puff = Instantiate(smoke, new Vector3(x, y, z), Vector3.Zero, Transform);
            puff.Transform.Rotate(SmokeTurn);
            puff.Transform.LocalScale = SmokeScale;
        }
        // Raised before the coroutine, so several contacts at the same moment cost health only
        // once.
        isDamaging = true;
        showActionText(damage);
        StartCoroutine(RestorIsDamaging(damage, x, y, z));
    }

    /// <summary>Shows the floating damage number.</summary>
    public void showActionText(int value)
    {
        if (actionText == null)
        {
            return;
        }
        // Placed under the saucer's parent, so the number does not fly along with the saucer as
        // the smoke does.
        var label = Instantiate(actionText, Transform.Position, Vector3.Zero, Transform.Parent);
        foreach (var child in label.Transform.Children)
        {
            if (child.GameObject.Name == "Text" && child.GameObject.GetComponent<Text>() is { } text)
            {
                text.Content = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Applies a hit, then keeps further hits out for 0.3 s.</summary>
    public IEnumerator RestorIsDamaging(int damage, float x, float y, float z)
    {
        health -= damage;
        if (health <= 0)
        {
            // Blocks any later release; a release already under way still runs to its end.
            isAttack = true;
            RaiseEnd();
            Halt();
        }
        yield return Wait.Seconds(HitCooldown);
        isDamaging = false;
    }

    private void Halt()
    {
        if (tweenMove != null)
        {
            tweenMove.Kill();
        }
        else
        {
            // Reached when no move tween was ever started, where the motion can come from an
            // animation component instead.
            GetComponent<TweenAnimation>()?.Kill();
        }
    }

    private void RaiseEnd()
    {
        // A saucer shot down in the middle of its release gets here twice. A second event would
        // advance the launcher's index again and skip a saucer.
        if (isEnd)
        {
            return;
        }
        isEnd = true;
        EventManager.TriggerEvent(EndEvent, GameObject);
    }

    private void SetShapeEnabled(bool enabled)
    {
        if (Shape is { } shape)
        {
            shape.Enabled = enabled;
        }
    }

    private void FlipArrow()
    {
        if (activeArrowDictic && arrowDictic != null)
        {
            // Called once for every change of isLeft, so the mirrored arrow stays in step with the
            // direction of flight.
            arrowDictic.Transform.LocalScale = new Vector3(-arrowDictic.Transform.LocalScale.X, 1f, 1f);
        }
    }
}
