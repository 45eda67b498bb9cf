using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A platform that travels to <see cref="moveBy"/> from where it stands and back, easing at each end, over
/// <see cref="seconds"/> each way. It moves through its body, so what rides on it is carried along.
/// </summary>
public class MovingPlatform : Behaviour
{
    public Vector3 moveBy = new(3f, 0f, 0f);
    public float seconds = 3f;
    public float delay;

    private Vector2 _start;
    private float _clock;
    private Rigidbody2D? _body;

    protected override void Start()
    {
        _start = new Vector2(Transform.Position.X, Transform.Position.Y);
        _body = GetComponent<Rigidbody2D>();
        if (!(seconds > 0f))
        {
            Log.Warn($"MovingPlatform '{Name}': seconds must be above 0, not {seconds}; it stays put.");
            Enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        _clock += Time.FixedDeltaTime;
        var t = MathF.Max(0f, _clock - delay) / seconds;
        // Ping-pong on a cosine: still at each end, fastest midway.
        var along = 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
        var target = _start + new Vector2(moveBy.X, moveBy.Y) * along;
        if (_body != null && _body.IsActiveAndEnabled)
        {
            _body.MovePosition(target);
        }
        else
        {
            Transform.Position = new Vector3(target, Transform.Position.Z);
        }
    }
}
