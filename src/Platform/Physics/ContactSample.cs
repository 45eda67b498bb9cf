using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// One Aether contact of a pair that began during the step: the impulses the solver reported for it in that step
/// (discrete and time-of-impact solves summed) and its last world points, kept in case it ends before the step does.
/// </summary>
internal struct ContactSample
{
    public Contact? Contact;
    public bool Flip;
    public int PointCount;
    public AVec Normal;
    public AVec Point0;
    public AVec Point1;
    public float Normal0;
    public float Normal1;
    public float Tangent0;
    public float Tangent1;
}
