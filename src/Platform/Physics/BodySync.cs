using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// What the physics step remembers about one body: the transform version it last agreed with, the pose it wrote to
/// the transform, the pose before and after the last step (render interpolation, change detection) and a pending
/// <c>MovePosition</c>.
/// </summary>
internal sealed class BodySync
{
    public int SyncedVersion = -1;
    public Vector2 WrittenPosition;
    public float WrittenDegrees;
    public AVec PreviousPosition;
    public float PreviousAngle;
    public AVec LastPosition;
    public float LastAngle;
    public Vector2? MoveTarget;
    public float? MoveAngleTarget;
    public bool Moving;
    public AVec VelocityBeforeMove;
    public float AngularVelocityBeforeMove;
    public bool KinematicTracked;
    public AVec KinematicPosition;
    public float KinematicAngle;
    public Vector2 KinematicVelocity;
    public float KinematicAngularVelocity;

    public void Reset(int version, Vector2 position, float degrees, Body body)
    {
        SyncedVersion = version;
        WrittenPosition = position;
        WrittenDegrees = degrees;
        PreviousPosition = LastPosition = body.Position;
        PreviousAngle = LastAngle = body.Rotation;
        KinematicTracked = false;
    }
}
