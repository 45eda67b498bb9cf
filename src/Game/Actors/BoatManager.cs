using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A boat on the water. It drifts back towards where it was put, a little each physics step, and every 5 s of level
/// time it may (one time in ten) let go of one of the things hinged to it.
/// </summary>
public class BoatManager : Behaviour
{
    private const float Slack = 0.1f;
    private const int CheckSeconds = 5;

    public int time;
    public float x;
    public float speed = 0.005f;

    protected override void Awake() => x = Transform.Position.X;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        if (MathF.Abs(p.X - x) > Slack)
        {
            Transform.Position = new Vector3(p.X + (p.X < x ? speed : -speed), p.Y, p.Z);
        }
    }

    protected override void Update()
    {
        if (Time.TimeSinceLevelLoad < time)
        {
            return;
        }
        time = (int)Time.TimeSinceLevelLoad + CheckSeconds;
        if (Transform.ChildCount > 0 && Rand.Int(0, 9) == 0)
        {
            var child = Transform.GetChild(Rand.Int(0, Transform.ChildCount - 1));
            child.SetParent(null, worldPositionStays: true);
            if (child.GameObject.GetComponent<HingeJoint2D>() is { } hinge)
            {
                hinge.Enabled = false;
            }
        }
    }
}
