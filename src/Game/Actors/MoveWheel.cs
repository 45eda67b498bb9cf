using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A wheel that drives itself along: a steady sideways push every frame. With <see cref="smartRunning"/> it turns
/// back a moment after bumping into anything but the ground or a rope, and so does its <see cref="wheelOther"/>.
/// </summary>
public class MoveWheel : Behaviour
{
    private const float BumpSeconds = 0.1f;

    public float speed = 0.5f;
    public bool moveToLeft = true;
    public bool smartRunning = true;
    public Rigidbody2D? body;
    public bool isVacham;
    public MoveWheel? wheelOther;

    // Start rather than Awake: a level sets the fields after the wheel is made.
    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        if (moveToLeft)
        {
            speed = -speed;
        }
    }

    protected override void Update() => body?.AddForce(new Vector2(speed, 0f));

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!smartRunning || other.CompareTag("ground") || other.Name.Contains("rope", StringComparison.Ordinal) || isVacham)
        {
            return;
        }
        isVacham = true;
        Invoke(TurnBack, BumpSeconds);
    }

    private void TurnBack()
    {
        isVacham = false;
        if (wheelOther != null && !wheelOther.IsDestroyed)
        {
            wheelOther.speed = -wheelOther.speed;
        }
        speed = -speed;
    }
}
