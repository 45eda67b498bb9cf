using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A turning blade: <see cref="speed"/> degrees a frame. What keeps touching it wears away: objects with one of
/// its <see cref="tags"/> lose their collider after 50 steps of contact, wood, stone and glass lose a point every
/// 0.8 s, and pieces and emptied chests fall through at once.
/// </summary>
public class RotateItem : Behaviour
{
    private const int StepsBeforePassing = 50;
    private const float CoolDownSeconds = 0.8f;

    public int rotate;
    public int speed = 1;
    public Dictionary<GameObject, int> listObjEffect = [];
    public string[] tags = [];
    public bool waiting;

    protected override void Update()
    {
        if (speed == 0)
        {
            return;
        }
        // Kept to one turn: the angle is the same, and a fast blade never runs the count over.
        rotate = (int)(((long)rotate + speed) % 360);
        if (GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Kinematic } body && body.IsActiveAndEnabled)
        {
            // Turned through its body, a kinematic blade bats away what it meets instead of jumping through it.
            var parent = Transform.Parent?.Rotation ?? 0f;
            body.MoveRotation(Unwound(body.Rotation, parent + rotate));
            return;
        }
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, rotate);
    }

    // The turn to reach the new angle by the short way round, so the body never spins back a whole circle.
    private static float Unwound(float current, float target)
    {
        var delta = (target - current) % 360f;
        delta = delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
        return current + delta;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.GetComponent<SawBullet>() != null || other.CompareTag("ground"))
        {
            return;
        }
        if (Array.IndexOf(tags ?? [], other.Tag) >= 0)
        {
            var steps = listObjEffect.GetValueOrDefault(other) + 1;
            listObjEffect[other] = steps;
            if (steps > StepsBeforePassing)
            {
                DisableCollider(other);
            }
        }
        if (other.CompareTag("Wooden") || other.CompareTag("stone") || other.CompareTag("Glass"))
        {
            Wear(other);
        }
        else if (other.CompareTag("PieceSlice"))
        {
            DisableCollider(other);
        }
        else if (other.CompareTag("Chest") && other.GetComponent<ChestManager>() is { collectDone: true })
        {
            DisableCollider(other);
        }
    }

    protected override void OnDestroy() => listObjEffect.Clear();

    private void Wear(GameObject other)
    {
        if (waiting)
        {
            return;
        }
        waiting = true;
        Invoke(() =>
        {
            waiting = false;
            if (!other.IsDestroyed && other.GetComponent<GlassItem>() is { } item)
            {
                item.takeDamage(1, null);
            }
        }, CoolDownSeconds);
    }

    /// <summary>Its circle collider if it has one, else its polygon, else its box.</summary>
    internal static void DisableCollider(GameObject obj)
    {
        Collider2D? shape = obj.GetComponent<CircleCollider2D>();
        shape ??= obj.GetComponent<PolygonCollider2D>();
        shape ??= obj.GetComponent<BoxCollider2D>();
        if (shape != null)
        {
            shape.Enabled = false;
        }
    }
}
