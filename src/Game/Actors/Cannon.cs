using System.ComponentModel.DataAnnotations;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A cannon that fires once when struck: a hard enough hit, or a burning stone, lights it, and 2 s later it shoots
/// its bomb out of the muzzle with a short fuse.
/// </summary>
public class Cannon : Behaviour
{
    private const float LightingImpulse = 2f;
    private const float FuseSeconds = 2f;
    private const float Force = 500f;
    private const float BulletFuse = 0.3f;

    public Template? bullet;
    public Transform? bulletPos;

    [Range(LaunchLimits.MinSize, LaunchLimits.MaxSize)]
    public float size = 1f;

    public ParticleSystem? fire;
    public bool isKill;
    public float defaultScaleX = 1f;
    public float defaultScaleY = 1f;
    public float defaultScaleZ = 1f;

    /// <summary>The barrel, thrown back by each shot (set in the template, may be none).</summary>
    public Transform? barrel;

    /// <summary>The flash and smoke at the muzzle as the shot leaves (set in the template, may be none).</summary>
    public Template? flash;

    private Vector3 _barrelRest;

    // Start rather than Awake: a level may give it another bullet.
    protected override void Start()
    {
        var scale = bullet?.LocalScale ?? Vector3.One;
        defaultScaleX = scale.X;
        defaultScaleY = scale.Y;
        defaultScaleZ = scale.Z;
        if (barrel != null)
        {
            _barrelRest = barrel.LocalPosition;
        }
    }

    // A burning stone that also hits hard meets both conditions; the cannon fires once, since it fires only once.
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!MainScript.activeColider || isKill)
        {
            return;
        }
        var other = collision.GameObject;
        if ((other.CompareTag("stone") && other.GetComponent<FireStone>() != null)
            || Sevice.ImpactForce(collision) >= LightingImpulse)
        {
            forceShot();
        }
    }

    /// <summary>Lights the cannon: it fires 2 s later. Each call fires a shot of its own.</summary>
    public void forceShot()
    {
        isKill = true;
        fire?.Play();
        Sounds.Play("fire");
        StartCoroutine(ShotLater());
    }

    private IEnumerator ShotLater()
    {
        yield return Wait.Seconds(FuseSeconds);
        Sounds.Play("cannon shot");
        fire?.Stop();
        if (bullet == null)
        {
            yield break;
        }
        var muzzle = bulletPos ?? Transform;
        var shot = Launch.Spawn(bullet, muzzle.Position, new Vector3(defaultScaleX, defaultScaleY, defaultScaleZ), size);
        shot.GetComponent<Bomb>()?.setDelayExplosion(BulletFuse);
        Launch.Push(shot, Transform.Position, muzzle.Position, Force);
        Launch.Recoil(barrel, _barrelRest);
        Launch.Flash(flash, muzzle, Transform.Position);
    }
}
