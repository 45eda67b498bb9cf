using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A rocket on its launcher. Until its switch fires it, its aim moves on to the next of its three flight paths
/// every 3 s, shown by that path's marker. Fired, it flies the path it aims at and goes off at the end, or
/// earlier when it touches an object with one of its <see cref="tags"/>. The spent body stays in the scene.
/// </summary>
public class Rocket : Behaviour
{
    private const float BlastDelay = 0.5f;
    private const float BlastRadius = 1.7f;
    private const float PushRadius = 9f;
    private const int AimSeconds = 3;
    private const int GlassDamage = 4;

    public bool isACtiveBoom;
    public bool isACtiveMove;
    public Template? BomExpolor;
    public ParticleSystem? fire;
    public Dictionary<Collider2D, Collider2D> listObjEffect = [];
    public FlightPath? path1;
    public FlightPath? path2;
    public FlightPath? path3;
    public GameObject? pos1;
    public GameObject? pos2;
    public GameObject? pos3;
    public int type = 1;
    public string[] tags = [];
    public int time;

    private Rigidbody2D? Body => GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        LeaveAimBehind();
        HideMarkers();
        type = Rand.Int(1, 3);
    }

    protected override void Update()
    {
        if (isACtiveMove || Time.TimeSinceLevelLoad < time)
        {
            return;
        }
        time = (int)Time.TimeSinceLevelLoad + AimSeconds;
        HideMarkers();
        type = type % 3 + 1;
        Marker(type)?.SetActive(true);
    }

    /// <summary>Launches the rocket along the path it aims at; a launched or spent rocket ignores it.</summary>
    public void Shot()
    {
        if (isACtiveMove || isACtiveBoom)
        {
            return;
        }
        isACtiveMove = true;
        fire?.Play();
        Marker(type)?.GetComponent<TweenAnimation>()?.Play();
        if (Path(type) is { } path)
        {
            path.Play(Transform, moveComplete);
        }
        else
        {
            // Nowhere to fly: it goes off on the launcher.
            moveComplete();
        }
    }

    /// <summary>The end of the flight.</summary>
    public void moveComplete()
    {
        HideMarkers();
        StartCoroutine(Blast());
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (MainScript.activeColider && !isACtiveBoom && Array.IndexOf(tags ?? [], collision.GameObject.Tag) >= 0)
        {
            StartCoroutine(Blast());
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => listObjEffect[other] = other;

    protected override void OnTriggerExit2D(Collider2D other) => listObjEffect.Remove(other);

    private IEnumerator Blast()
    {
        if (isACtiveBoom)
        {
            yield break;
        }
        isACtiveBoom = true;
        yield return Wait.Seconds(BlastDelay);
        Sounds.Play("explosion");
        var center = Transform.Position;
        foreach (var hit in Physics2D.OverlapCircleAll(new Vector2(center.X, center.Y), BlastRadius))
        {
            if (!hit.IsDestroyed && !hit.Tag.Contains("Fx", StringComparison.Ordinal))
            {
                Strike(hit.GameObject, center);
            }
        }
        Spent(center);
    }

    // Unlike a bomb, a rocket spares nothing: enemies lose their hinges too.
    private void Strike(GameObject obj, Vector3 center)
    {
        if (obj.CompareTag("enemy") && obj.GetComponent<BalloonEvil>() is { } enemy)
        {
            enemy.forceDestroy(null);
        }
        Body?.AddExplosionForce(BombBlast.Force, Vector3.Zero, PushRadius);
        obj.GetComponent<Rigidbody2D>()?.AddExplosionForce(BombBlast.Force, center, PushRadius);
        if (obj.GetComponent<Sheep>() is { } sheep)
        {
            sheep.StartCoroutine(sheep.runCoroutineDie());
        }
        if (obj.GetComponent<GlassItem>() is { } item)
        {
            item.takeDamage(GlassDamage, null);
        }
        else
        {
            BombBlast.BreakHinges(obj);
        }
    }

    private void Spent(Vector3 center)
    {
        if (fire is { IsPlaying: true })
        {
            fire.Stop();
        }
        Path(type)?.Kill();
        HideMarkers();
        if (Body is { } b && b.BodyType != RigidbodyType2D.Dynamic)
        {
            b.BodyType = RigidbodyType2D.Dynamic;
        }
        if (BomExpolor != null)
        {
            Instantiate(BomExpolor, center, Vector3.Zero);
        }
    }

    // Paths and markers made with the rocket ride on it; they must stay put while it flies, each marker on its
    // path's end.
    private void LeaveAimBehind()
    {
        for (var i = 1; i <= 3; i++)
        {
            if (Path(i) is { } path && path.Transform.IsChildOf(Transform))
            {
                path.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            }
            if (Marker(i) is { } marker)
            {
                if (marker.Transform.IsChildOf(Transform))
                {
                    marker.Transform.SetParent(Transform.Parent, worldPositionStays: true);
                }
                if (Path(i) is { } aimed)
                {
                    marker.Transform.Position = aimed.EndPoint;
                }
            }
        }
    }

    private void HideMarkers()
    {
        for (var i = 1; i <= 3; i++)
        {
            Marker(i)?.SetActive(false);
        }
    }

    private FlightPath? Path(int index) => Live(index switch { 1 => path1, 2 => path2, 3 => path3, _ => null });

    private GameObject? Marker(int index)
    {
        var marker = index switch { 1 => pos1, 2 => pos2, 3 => pos3, _ => null };
        return marker != null && !marker.IsDestroyed ? marker : null;
    }

    private static FlightPath? Live(FlightPath? path) => path != null && !path.IsDestroyed ? path : null;
}
