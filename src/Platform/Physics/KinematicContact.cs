using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// One touching fixture pair that Aether itself never makes: a kinematic body with full contacts against a static or
/// kinematic body. Its points are in world space; the normal runs from fixture A to fixture B, as Aether's do. The
/// impulses are an estimate: what it takes to stop the approach if the other side stood firm.
/// </summary>
internal sealed class KinematicContact
{
    public Fixture FixtureA = null!;
    public Fixture FixtureB = null!;
    public int ChildA;
    public int ChildB;
    public bool IsSensor;
    public int PointCount;
    public AVec Normal;
    public AVec Point0;
    public AVec Point1;
    public float Impulse0;
    public float Impulse1;
    public System.Numerics.Vector2 VelocityA;
    public System.Numerics.Vector2 VelocityB;

    /// <summary>The finder's pass in which the pair was last found touching.</summary>
    public int Seen;

    /// <summary>Passes it has been kept, unseen, while Aether takes over a side that turned dynamic.</summary>
    public int Grace;

    public bool Matches(Fixture a, int childA, Fixture b, int childB) =>
        (FixtureA == a && ChildA == childA && FixtureB == b && ChildB == childB)
        || (FixtureA == b && ChildA == childB && FixtureB == a && ChildB == childA);
}
