using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mirtlebawn.Platform.Physics;

/// <summary>
/// Two colliders that touch (or overlap, for triggers), A being the one created first. Callbacks are per collider pair
/// even when a collider has several fixtures, so the pair counts its touching Aether contacts.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public long Key;
    public bool IsTrigger;
    public int Touching;
    public bool EnterPending;
    public bool ExitPending;
    public ContactEvent Event;
    public bool ListenA;
    public bool ListenB;
    public bool PointsReady;
    public Vector2 EnterVelocity;
    public Vector2 RelativeVelocity;
    public int PointStart;
    public int PointCount;
    public readonly List<Contact> Contacts = [];
    public readonly List<KinematicContact> Kinematic = [];
    public readonly List<ContactSample> Samples = [];

    public void Init(Collider2D a, Collider2D b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Touching = 0;
        EnterPending = ExitPending = false;
        Event = ContactEvent.None;
        Contacts.Clear();
        Kinematic.Clear();
        Samples.Clear();
    }

    public void Clear()
    {
        A = B = null!;
        BodyA = BodyB = null;
        Contacts.Clear();
        Kinematic.Clear();
        Samples.Clear();
    }
}
