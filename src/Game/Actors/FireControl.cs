using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A flame and its trigger area: it kills enemies and sets alight what enters, slowly burns wood and glass that
/// stay in it, and throws burning embers when struck or on its own clock. An ember is a flame too, one that
/// removes itself after its first effective hit (<see cref="DestroyAfterCollision"/>).
/// </summary>
public class FireControl : Behaviour
{
    private const float BurstSeconds = 1f;
    private const float BurnCoolDown = 1.4f;
    private const float BurnDelay = 1.8f;
    private const float RemoveSeconds = 0.3f;
    private const float DetachSeconds = 1.1f;
    private const float BurntSeconds = 1.2f;
    private const float EmberRise = 0.2f;
    private const float EmberPush = 100f;

    public Template? fireshot;
    public ParticleSystem? fireEffect;
    public Rigidbody2D? RB2D;
    public bool CanShotFire;
    public bool DestroyAfterCollision;
    public bool AutoShotFire;
    public int SpeedAutoShotFire = 11;
    public bool fireShoting;
    public bool waiting;
    public int time = 3;
    public float time2 = 1f;

    private readonly List<Collider2D> _inFlame = [];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if ((other.CompareTag("Wooden") || other.CompareTag("Glass")) && !_inFlame.Contains(other))
        {
            _inFlame.Add(other);
        }
        if (!MainScript.activeColider || other.IsTrigger)
        {
            return;
        }
        var obj = other.GameObject;
        var tag = other.Tag;
        if (tag == "enemy" || tag.Contains("balloon", StringComparison.Ordinal))
        {
            BurnEnemy(obj);
        }
        else if (tag == "bomb")
        {
            BurnBomb(obj);
        }
        else if (tag == "sheep")
        {
            Funstions.Shared?.SpawnFire(obj.Transform, false);
            DestroyIt();
        }
        else if (tag == "ufo")
        {
            if (obj.GetComponent<UFO>() != null)
            {
                Funstions.Shared?.SpawnFire(obj.Transform, false);
            }
            DestroyIt();
        }
        else if (tag == "PieceSlice")
        {
            BurnAway(obj);
            DestroyIt();
        }
        else if (tag is "ground" or "stone" or "Metal")
        {
            DestroyIt();
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) => _inFlame.Remove(other);

    // Burning is kept by hand rather than by the stay callbacks: a plank at rest in the flame falls asleep, and a
    // sleeping body reports no stay. Only what can burn takes the cool-down, or the ground under a flame would
    // starve the wood beside it.
    protected override void FixedUpdate()
    {
        _inFlame.RemoveAll(c => c.IsDestroyed || !c.IsActiveAndEnabled);
        foreach (var other in _inFlame)
        {
            if (waiting)
            {
                return;
            }
            waiting = true;
            Invoke(() => waiting = false, BurnCoolDown);
            takeDamage(other, other.CompareTag("Wooden") ? 1 : 2);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("arrow") || other.CompareTag("saw") || other.CompareTag("Ball")
            || other.CompareTag("blade") || other.CompareTag("heavyhammer") || collision.Collider.CompareTag("arrow"))
        {
            StartCoroutine(shotFire());
        }
    }

    protected override void Update()
    {
        if (!AutoShotFire)
        {
            return;
        }
        // The clock counts physics steps rather than frame time, as it always has.
        time2 += Time.FixedDeltaTime;
        if (time2 < time)
        {
            return;
        }
        time++;
        // A period of 0 or less is a broken setting: no bursts rather than a division by zero.
        if (SpeedAutoShotFire > 0 && time % SpeedAutoShotFire == 0)
        {
            StartCoroutine(shotFire());
        }
    }

    /// <summary>Removes the flame, if it is one that goes after its first hit.</summary>
    public void DestroyIt()
    {
        if (!DestroyAfterCollision)
        {
            return;
        }
        fireEffect?.Stop();
        if (RB2D != null)
        {
            RB2D.BodyType = RigidbodyType2D.Static;
        }
        Destroy(GameObject, RemoveSeconds);
    }

    /// <summary>Burns the breakable of <paramref name="collider"/>: the damage lands 1.8 s later.</summary>
    public void takeDamage(Collider2D collider, int damage)
    {
        waiting = true;
        if (collider?.GameObject.GetComponent<GlassItem>() is not { isKilled: false } item)
        {
            return;
        }
        item.takeDamage(damage, BurnDelay);
        Funstions.Shared?.SpawnFire(collider.Transform, false);
        DestroyIt();
    }

    /// <summary>A burst of two to four embers; another burst waits until this one's second is over.</summary>
    public IEnumerator shotFire()
    {
        if (!fireShoting && CanShotFire && fireshot != null)
        {
            fireShoting = true;
            swampFire();
            var thrown = 1;
            while (thrown < Rand.Int(2, 4))
            {
                swampFire();
                thrown++;
            }
        }
        yield return Wait.Seconds(BurstSeconds);
        fireShoting = false;
    }

    /// <summary>Throws one ember up and to a random side.</summary>
    public void swampFire()
    {
        if (fireshot == null)
        {
            return;
        }
        var p = Transform.Position;
        var ember = Instantiate(fireshot, new Vector3(p.X, p.Y + EmberRise, 0f), Vector3.Zero);
        ember.Transform.Rotate(new Vector3(-90f, 0f, 0f));
        var u = Rand.Float(-2.2f, 2.2f);
        var v = Rand.Int(5, 8);
        var k = Rand.Int(1, 2);
        ember.GetComponent<Rigidbody2D>()?.AddForce(Vector2.Normalize(new Vector2(u, v)) * EmberPush * k);
    }

    private void BurnEnemy(GameObject obj)
    {
        if (obj.GetComponent<BalloonEvil>() is { } enemy)
        {
            enemy.forceDestroy(obj.Transform);
            Funstions.Shared?.SpawnFireEnemy(obj.Transform, false);
        }
        DestroyIt();
    }

    private void BurnBomb(GameObject obj)
    {
        if (obj.GetComponent<Rocket>() != null)
        {
            return;
        }
        if (obj.GetComponent<Bomb>() is { IsExploer: false } bomb)
        {
            bomb.forceDestroy();
            bomb.destroySmartBomb();
        }
        else
        {
            BurnAway(obj);
        }
        DestroyIt();
    }

    // Something that only burns: alight, its flames left behind just before it goes.
    private static void BurnAway(GameObject obj)
    {
        if (Funstions.Shared is { } shared)
        {
            shared.SpawnFire(obj.Transform, false);
            shared.DetachFireAndSmoke(obj.Transform, DetachSeconds);
        }
        Destroy(obj, BurntSeconds);
    }
}
