using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A pool of water: a trigger area tagged "water". Enemies and sheep that stay in it for more than 200 physics steps
/// in a row drown; heavy breakables that fall in weigh double and are gone 2 s later; what is light floats on the
/// physics layer's buoyancy (the water's <see cref="BuoyancyArea2D"/>); a burning stone's flame goes out. At most one
/// splash a second.
/// </summary>
public class WaterManager : Behaviour
{
    /// <summary>Steps in a row after the first one past which an enemy or a sheep in the water drowns.</summary>
    public const int DrownSteps = 200;

    private const float SplashRise = 0.5f;
    private const float HeavySinkSeconds = 2f;

    // Keyed by the collider itself, which stands for its instance id and cannot be mistaken for another's.
    public Dictionary<Collider2D, int> objectItem = [];
    public Template? effect;
    public bool canEffect = true;
    public int time;
    public bool isContainHuman;

    protected override void Update()
    {
        if (Time.TimeSinceLevelLoad >= time)
        {
            time = (int)Time.TimeSinceLevelLoad + 1;
            canEffect = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("ground"))
        {
            return;
        }
        if (canEffect)
        {
            if (effect != null)
            {
                var splash = Instantiate(effect, new Vector3(obj.Transform.Position.X, Transform.Position.Y + SplashRise, 0f), Vector3.Zero);
                splash.Transform.Rotate(new Vector3(90f, 0f, 0f));
            }
            canEffect = false;
        }
        // A burning stone goes out in the water; its flame would otherwise be seen burning on under the surface.
        if (obj.GetComponent<FireStone>() is { fireEffect: { IsDestroyed: false } flame })
        {
            flame.Stop();
        }
        if (obj.Tag.Contains("Note", StringComparison.Ordinal))
        {
            obj.GetComponent<SpriteSlicer>()?.Explode();
        }
        else if (obj.GetComponent<GlassItem>() is { isHeavyItem: true } heavy)
        {
            var body = heavy.body ?? obj.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                body.Mass *= 2f;
            }
            Destroy(obj, HeavySinkSeconds);
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        isContainHuman = false;
        var obj = other.GameObject;
        if (obj.CompareTag("enemy"))
        {
            if (!objectItem.TryGetValue(other, out var steps))
            {
                objectItem[other] = 0;
                return;
            }
            if (obj.GetComponent<BalloonEvil>() is not { } enemy || enemy.IsKilled())
            {
                return;
            }
            isContainHuman = true;
            steps = Counter.Add(steps, 1);
            objectItem[other] = steps;
            if (steps > DrownSteps)
            {
                enemy.forceDestroy(Transform);
            }
        }
        else if (obj.CompareTag("sheep"))
        {
            if (!objectItem.TryGetValue(other, out var steps))
            {
                objectItem[other] = 0;
                return;
            }
            if (obj.GetComponent<Sheep>() is not { } sheep || sheep.ISDie())
            {
                return;
            }
            steps = Counter.Add(steps, 1);
            objectItem[other] = steps;
            if (steps > DrownSteps)
            {
                sheep.forceDie();
            }
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var obj = other.GameObject;
        if ((obj.CompareTag("enemy") || obj.CompareTag("sheep")) && objectItem.ContainsKey(other))
        {
            objectItem[other] = 0;
        }
    }
}
