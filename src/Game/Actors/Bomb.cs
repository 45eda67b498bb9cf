using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A bomb with a fuse. The fuse lights once (a contact, fire, or 5 s after it became ammunition) and the blast
/// follows <see cref="delayExplosion"/> later: it pushes everything near, kills sheep and the enemies close to it,
/// breaks joints and damages breakables. The object goes 2 s after the blast.
/// </summary>
public class Bomb : Behaviour
{
    private const float SelfLightSeconds = 5f;
    private const float LightingImpulse = 1f;
    private const float RestSpeed = 0.1f;
    private const float CleanupSeconds = 1f;

    public ParticleSystem? fire;
    public bool isBullet;
    public bool isACtiveBoom;
    public bool isLoading;
    public bool isSmartBoom;
    public Template? BomExpolor;
    public float delayExplosion = 3f;
    public float radius = 0.3f;
    public float damage = 3f;
    public int snakeIndex;
    public bool canKillOnDrop = true;
    public string ufoId = "UFOTNT";
    public bool isExploer;
    public Rigidbody2D? body;
    public bool isMoving = true;

    private bool _selfLighting;

    public bool IsExploer => isExploer;

    private Rigidbody2D? Body => body ?? GetComponent<Rigidbody2D>();

    // Start rather than Awake, so a template or level that makes it ammunition is seen.
    protected override void Start()
    {
        if (isBullet)
        {
            isLoading = true;
            StartSelfLighting();
        }
    }

    /// <summary>Takes the blast radius from the upgrade level of the saucer kind <paramref name="id"/>.</summary>
    public void setUFOID(string id)
    {
        ufoId = id ?? "";
        var level = UpgradeLevel.Load(ufoId);
        if (ufoId == MapManager.ID_UFOTNT)
        {
            radius = UpgradeCurves.TntBlast.Value(level);
        }
        else if (ufoId == MapManager.ID_UFOBomb)
        {
            radius = UpgradeCurves.BombBlast.Value(level);
        }
    }

    /// <summary>Makes it ammunition: armed, and lighting itself 5 s from now.</summary>
    public void setBullet()
    {
        isLoading = true;
        isBullet = true;
        StartSelfLighting();
    }

    /// <summary>Lights the fuse; a lit fuse is never lit again, so a second call does not shorten it.</summary>
    public void forceDestroy()
    {
        if (!isACtiveBoom)
        {
            StartCoroutine(StartBomb());
        }
    }

    /// <summary>Ends the homing of a smart bomb riding on this object and lets it fall.</summary>
    public void destroySmartBomb()
    {
        if (!isSmartBoom || GetComponent<SmartBomb>() is not { } smart)
        {
            return;
        }
        smart.bomb_destroy();
        smart.killMove();
        MakeDynamic();
    }

    public bool IsCanKillOnDrop() => canKillOnDrop;

    public bool IsActiveBom() => isACtiveBoom;

    public void setDelayExplosion(float seconds) => delayExplosion = seconds;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (MainScript.activeColider && Sevice.ImpactForce(collision) >= LightingImpulse)
        {
            forceDestroy();
        }
    }

    // The level judgement waits for a bomb that is counting down, even while it lies still.
    protected override void FixedUpdate()
    {
        if (Body is not { } b)
        {
            return;
        }
        var v = b.Velocity;
        if (!(v.X < RestSpeed && v.Y < RestSpeed))
        {
            isMoving = true;
        }
        else if (!(isACtiveBoom && isLoading))
        {
            isMoving = false;
        }
    }

    /// <summary>The fuse and the blast.</summary>
    public IEnumerator StartBomb()
    {
        if (isACtiveBoom)
        {
            yield break;
        }
        if (fire != null && !fire.IsPlaying)
        {
            fire.Play();
        }
        isACtiveBoom = true;
        isLoading = true;
        Sounds.Play("fire");
        yield return Wait.Seconds(delayExplosion);

        isExploer = true;
        Sounds.Play("explosion");
        destroySmartBomb();
        var center = Transform.Position;
        BombBlast.OuterCircle(this, center);
        BombBlast.InnerCircle(this, center);
        PushFromOrigin();
        AfterBlast(center);

        yield return Wait.Seconds(CleanupSeconds);
        isLoading = false;
        Destroy(GameObject, CleanupSeconds);
    }

    /// <summary>
    /// The push the bomb gives its own body, reckoned from the world origin rather than from the blast, as the
    /// bomb always has.
    /// </summary>
    internal void PushFromOrigin() => Body?.AddExplosionForce(BombBlast.Force, Vector3.Zero, damage);

    private void AfterBlast(Vector3 center)
    {
        if (BomExpolor != null)
        {
            Instantiate(BomExpolor, center, Vector3.Zero);
        }
        fire?.Stop();
        MakeDynamic();
        GameObject.FindObjectOfType<CameraRig>()?.Shake(snakeIndex);
    }

    private void StartSelfLighting()
    {
        if (_selfLighting)
        {
            return;
        }
        _selfLighting = true;
        Invoke(forceDestroy, SelfLightSeconds);
    }

    private void MakeDynamic()
    {
        if (Body is { } b && b.BodyType != RigidbodyType2D.Dynamic)
        {
            b.BodyType = RigidbodyType2D.Dynamic;
        }
    }
}
