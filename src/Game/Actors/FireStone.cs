using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// The fire saucer's burning stone: heavier with each upgrade, it sets alight what it touches, burns wood and
/// glass, and burns out a few seconds after it first lands.
/// </summary>
public class FireStone : Behaviour
{
    private const float BurnCoolDown = 1.2f;
    private const float BurnDelay = 1.8f;
    private const float DetachSeconds = 1.1f;
    private const float BurntSeconds = 1.2f;
    private const float EmberFadeSeconds = 3f;
    private const float RopeBurnSeconds = 2f;

    public Template? fireBig;
    public Template? fireshot;
    public Template? smoke;
    public ParticleSystem? fireEffect;
    public int level;
    public bool isStartDestroy;
    public bool waiting;

    protected override void Awake()
    {
        level = UpgradeLevel.Load(MapManager.ID_UFOFire);
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Mass = UpgradeCurves.FireMass.Value(level);
        }
    }

    // Every contact counts, also before the level's contact switch is on.
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isStartDestroy)
        {
            isStartDestroy = true;
            StartCoroutine(runStartDestroy());
        }
        var other = collision.GameObject;
        var tag = other.Tag;
        if (other.GetComponent<NodeRopeManager>() is { } rope)
        {
            Funstions.Shared?.SpawnFire(other.Transform, true);
            // The wait runs on the rope, so it outlasts a stone that burns out first and ends with a rope that goes.
            rope.Invoke(rope.forceCrash, RopeBurnSeconds);
        }
        if (tag == "Chest")
        {
            other.GetComponent<ChestManager>()?.CollectChest();
        }
        if (tag == "bomb")
        {
            BurnBomb(other);
        }
        else if (tag == "sheep" && other.GetComponent<Sheep>() != null)
        {
            Funstions.Shared?.SpawnFire(other.Transform, true);
        }
        else if (tag == "ufo" && other.GetComponent<UFO>() != null)
        {
            Funstions.Shared?.SpawnFire(other.Transform, true);
        }
        else if (tag is "PieceSlice" or "Ball")
        {
            BurnAway(other);
        }
        else if (tag is "ground" or "stone" or "Metal")
        {
            Funstions.Shared?.SpawnSmoke(other.Transform);
        }
        else if ((tag is "Wooden" or "Glass") && !waiting)
        {
            waiting = true;
            Invoke(() => waiting = false, BurnCoolDown);
            takeDamage(other, tag == "Wooden" ? 1 : 2);
        }
    }

    /// <summary>Burns the breakable on <paramref name="obj"/>: alight at once, the damage 1.8 s later.</summary>
    public void takeDamage(GameObject obj, int damage)
    {
        waiting = true;
        if (obj?.GetComponent<GlassItem>() is not { isKilled: false } item)
        {
            return;
        }
        Funstions.Shared?.SpawnFire(obj.Transform, true);
        item.takeDamage(damage, BurnDelay);
    }

    /// <summary>The burn-out: 3 or 4 s (longer with the upgrade level), then the stone goes and its flame fades on.</summary>
    public IEnumerator runStartDestroy()
    {
        yield return Wait.Seconds(Rand.Int(3, 4) + 0.01f * level);
        if (fireEffect != null && !fireEffect.IsDestroyed)
        {
            fireEffect.Stop();
            if (fireEffect.GameObject != GameObject)
            {
                fireEffect.Transform.SetParent(null, worldPositionStays: true);
                Destroy(fireEffect.GameObject, EmberFadeSeconds);
            }
        }
        Destroy(GameObject);
    }

    private static void BurnBomb(GameObject obj)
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
    }

    private static void BurnAway(GameObject obj)
    {
        if (Funstions.Shared is { } shared)
        {
            shared.SpawnFire(obj.Transform, true);
            shared.DetachFireAndSmoke(obj.Transform, DetachSeconds);
        }
        Destroy(obj, BurntSeconds);
    }
}
