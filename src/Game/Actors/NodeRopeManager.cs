using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Ropes;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// The knot at the end of a rope. A hit of strength 1 or more, a blast or a burning stone snaps it: its joints go, the
/// rope lets go of it and it shatters, so what hung from it falls.
/// </summary>
public class NodeRopeManager : Behaviour
{
    private const int CrashPieces = 2;

    private bool _crashed;

    protected override void Awake()
    {
        if (GameObject.CompareTag(SpriteSlicer.PieceTag))
        {
            Destroy(this);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (MainScript.activeColider && collision.GameObject.GetComponent<FireStone>() == null && Sevice.ImpactForce(collision) >= 1f)
        {
            forceCrash();
        }
    }

    /// <summary>Snaps the rope at this knot. Only the first call acts: the knot is gone after it.</summary>
    public void forceCrash()
    {
        if (_crashed || IsDestroyed)
        {
            return;
        }
        _crashed = true;
        Sounds.Play("woodhit");
        if (GetComponent<HingeJoint2D>() is { } hinge)
        {
            hinge.Enabled = false;
            Destroy(hinge);
        }
        if (GetComponent<DistanceJoint2D>() is { } distance)
        {
            distance.Enabled = false;
            Destroy(distance);
        }
        GetComponent<RopeNode>()?.Release();
        SlicerSettings.PieceCount = CrashPieces;
        GetComponent<SpriteSlicer>()?.Explode();
    }
}
