using System.ComponentModel.DataAnnotations;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A cannon that fires on its own clock, a volley every <see cref="shotTimeDelay"/> seconds of level time, until
/// something knocks it out: any contact of strength 1, a blast or a saw. Knocked out, it stays out.
/// </summary>
public class CannonAutoShot : Behaviour
{
    private const float KnockOutImpulse = 1f;
    private const float Force = 550f;
    private const float BulletFuse = 0.3f;
    private const float ShotCeiling = 3.5f;

    public Template? bullet;
    public Transform? bulletPos;

    [Range(LaunchLimits.MinSize, LaunchLimits.MaxSize)]
    public float size = 1f;

    public ParticleSystem? fire;
    public float defaultScaleX = 1f;
    public float defaultScaleY = 1f;
    public float defaultScaleZ = 1f;

    [Range(1, LaunchLimits.MaxPerVolley)]
    public int bulletPerShot = 1;

    [Range(0d, LaunchLimits.MaxSeconds)]
    public float delayOfBulletPerShot = 1f;

    public bool isKill;
    public Sprite? crash;

    // 0 would fire a volley every frame.
    [Range(-LaunchLimits.MaxSeconds, LaunchLimits.MaxSeconds), NonZero]
    public int shotTimeDelay = 4;

    [Range(0d, LaunchLimits.MaxSeconds)]
    public float loadtime = 0.5f;

    public int time = 1;

    /// <summary>The barrel: thrown back by each shot, and where <see cref="crash"/> shows (set in the template, may be none).</summary>
    public Transform? barrel;

    /// <summary>The flash and smoke at the muzzle as each shot leaves (set in the template, may be none).</summary>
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

    protected override void Update()
    {
        if (isKill || Time.TimeSinceLevelLoad < time)
        {
            return;
        }
        var now = (int)Time.TimeSinceLevelLoad;
        var wait = shotTimeDelay < 0 ? Rand.Int(2, 4) : shotTimeDelay;
        // A volley of several takes its own time before the clock runs on; the part of a second is dropped.
        var volley = bulletPerShot > 1 ? (int)(delayOfBulletPerShot * bulletPerShot) : 0;
        time = Counter.Add(Counter.Add(now, wait), volley);
        if (shotTimeDelay == 1)
        {
            // No loading: it fires at once and its muzzle fire burns on.
            fire?.Play();
            Sounds.Play("cannon air shot");
            Shot();
        }
        else
        {
            StartCoroutine(LoadedVolley());
        }
    }

    private IEnumerator LoadedVolley()
    {
        fire?.Play();
        Sounds.Play("fire");
        yield return Wait.Seconds(loadtime);
        Sounds.Play("cannon air shot");
        if (bulletPerShot <= 1)
        {
            Shot();
        }
        else
        {
            for (var i = 0; i < bulletPerShot; i++)
            {
                if (i > 0)
                {
                    yield return Wait.Seconds(delayOfBulletPerShot);
                }
                Shot();
            }
        }
        fire?.Stop();
    }

    /// <summary>Fires one projectile out of the muzzle.</summary>
    public void Shot()
    {
        if (bullet == null)
        {
            return;
        }
        var muzzle = bulletPos ?? Transform;
        var shot = GameObject.Instantiate(bullet, muzzle.Position, Vector3.Zero);
        if (shot.GetComponent<DestroyOutCamera>() is { } bounds)
        {
            bounds.y_max = ShotCeiling;
        }
        shot.Transform.LocalScale = new Vector3(defaultScaleX, defaultScaleY, defaultScaleZ) * size;
        shot.GetComponent<Bomb>()?.setDelayExplosion(BulletFuse);
        Launch.Push(shot, Transform.Position, muzzle.Position, Force);
        Launch.Recoil(barrel, _barrelRest);
        Launch.Flash(flash, muzzle, Transform.Position);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (MainScript.activeColider && !isKill && Sevice.ImpactForce(collision) >= KnockOutImpulse)
        {
            setKilled();
        }
    }

    /// <summary>Knocks the cannon out for good: a volley under way ends where it is.</summary>
    public void setKilled()
    {
        StopAllCoroutines();
        isKill = true;
        if (crash != null && (barrel?.GameObject.GetComponent<SpriteRenderer>() ?? GetComponent<SpriteRenderer>()) is { } picture)
        {
            picture.Sprite = crash;
        }
        fire?.Stop();
    }
}
