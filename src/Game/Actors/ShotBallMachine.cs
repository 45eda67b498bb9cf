using System.ComponentModel.DataAnnotations;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// Throws a ball every <see cref="timeDelayShot"/> seconds of level time once contacts count, each with a push
/// drawn from [<see cref="x1"/>, <see cref="x2"/>] × [<see cref="y1"/>, <see cref="y2"/>].
/// </summary>
public class ShotBallMachine : Behaviour
{
    public Template? ball;

    [Range(LaunchLimits.MinSize, LaunchLimits.MaxSize)]
    public float size = 1f;

    public int time;
    public float defaultScaleX = 1f;
    public float defaultScaleY = 1f;
    public float defaultScaleZ = 1f;

    [Range(-LaunchLimits.MaxPush, LaunchLimits.MaxPush)]
    public float x1 = -2f;

    [Range(-LaunchLimits.MaxPush, LaunchLimits.MaxPush)]
    public float x2 = 2f;

    [Range(-LaunchLimits.MaxPush, LaunchLimits.MaxPush)]
    public float y1 = 5f;

    [Range(-LaunchLimits.MaxPush, LaunchLimits.MaxPush)]
    public float y2 = 7f;

    // 0 would throw a ball every frame.
    [Range(1, LaunchLimits.MaxSeconds)]
    public int timeDelayShot = 1;

    /// <summary>The arm that swings with each throw (set in the template, may be none).</summary>
    public Transform? arm;

    // Start rather than Awake: a level may give it another ball.
    protected override void Start()
    {
        var scale = ball?.LocalScale ?? Vector3.One;
        defaultScaleX = scale.X;
        defaultScaleY = scale.Y;
        defaultScaleZ = scale.Z;
    }

    protected override void Update()
    {
        if (!MainScript.activeColider || Time.TimeSinceLevelLoad < time)
        {
            return;
        }
        time = Counter.Add((int)Time.TimeSinceLevelLoad, timeDelayShot);
        if (ball == null)
        {
            return;
        }
        var thrown = Launch.Spawn(ball, Transform.Position, new Vector3(defaultScaleX, defaultScaleY, defaultScaleZ), size);
        // The push is the drawn vector alone: the same throw wherever the machine stands.
        var push = new Vector2(Rand.Float(x1, x2), Rand.Float(y1, y2));
        thrown.GetComponent<Rigidbody2D>()?.AddForce(push);
        Launch.Swing(arm);
    }
}
