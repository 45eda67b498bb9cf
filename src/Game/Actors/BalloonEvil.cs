using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// The balloon enemy. It dies once, through <see cref="forceDestroy"/>: it shows its dead face, pays experience,
/// tells the level controller and falls on as an ordinary body. While alive and off screen it shows a marker at
/// the screen edge.
/// </summary>
public class BalloonEvil : Behaviour
{
    private const float BandEdge = 13f;
    private const float CameraWindowSeconds = 2f;
    private const float CameraReturnSeconds = 3f;

    public Template? effectPop;
    public bool killed;
    public GameObject? DieFace;
    public Template? actionText;
    public int streng = 2;
    public Animator? animator;
    public string animatorName = "";
    public Rigidbody2D? body;
    public bool dancing;
    public Template? CheckPointEnemyLeft;
    public Template? CheckPointEnemyRight;
    public Sprite? Icon;
    public Transform? UiCanvas;
    public GameObject? PointEnemyLeft;
    public GameObject? PointEnemyRight;
    public bool isMoving = true;
    public bool isAddCameraTarget;

    private Transform? _canvas;

    private Rigidbody2D? Body => body ?? GetComponent<Rigidbody2D>();

    // Start rather than Awake: a spawner sets dancing right after making the copy.
    protected override void Start()
    {
        if (dancing)
        {
            playDancing();
        }
    }

    public bool IsKilled() => killed;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!MainScript.activeColider || killed || other.CompareTag("water")
            || (other.CompareTag("bomb") && other.GetComponent<Bomb>() is { } dropped && !dropped.IsCanKillOnDrop()))
        {
            return;
        }
        var impulse = Sevice.ImpactForce(collision);
        var threshold = collision.Collider.CompareTag("arrow") ? 1f : streng;
        if (impulse >= threshold)
        {
            forceDestroy(other.Transform);
        }
    }

    protected override void Update()
    {
        if (!MainScript.activeColider)
        {
            return;
        }
        if (killed)
        {
            DestroyMarkers();
            return;
        }
        var p = Transform.Position;
        if (p.X < -BandEdge || p.X > BandEdge)
        {
            forceDestroy(null);
        }
        UpdateMarkers(p);
    }

    protected override void FixedUpdate()
    {
        if (Funstions.Shared is { } shared && Body is { } b)
        {
            isMoving = shared.checkMoving(b);
        }
        var x = Transform.Position.X;
        if (!isAddCameraTarget && isMoving && killed && (x < MainScript.XPointEnemyLeft || x > MainScript.XPointEnemyRight))
        {
            isAddCameraTarget = true;
            if (GameObject.FindObjectOfType<CameraRig>() is { } rig)
            {
                rig.AddTarget(Transform, 1f, 0f);
                rig.RemoveTarget(Transform, CameraReturnSeconds);
            }
        }
    }

    // A marker lives under the canvas, not under the enemy, so it would outlast an enemy removed from the scene.
    protected override void OnDestroy() => DestroyMarkers();

    /// <summary>Kills the enemy; <paramref name="killer"/> is whatever did it, or null. Later calls do nothing.</summary>
    public void forceDestroy(Transform? killer = null)
    {
        if (killed)
        {
            return;
        }
        killed = true;
        AwardExperience();
        StartCoroutine(ShowExperience());
        Sounds.Play("human die");
        if (effectPop != null)
        {
            // Larger than the sheep's: the enemy's end is the moment the player aimed for.
            DieEffect.Play(effectPop, (DieFace?.Transform ?? Transform).Position, dieEffectMoveEnd, PopGrowth);
        }
        stopDancing();
        EventManager.TriggerEvent("BallonKilled", GameObject);
        DieFace?.SetActive(true);
        Invoke(() => isAddCameraTarget = true, CameraWindowSeconds);
    }

    public void playDancing()
    {
        if (animator == null || killed)
        {
            return;
        }
        if (Body is { } b)
        {
            b.BodyType = RigidbodyType2D.Kinematic;
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
        animator.Enabled = true;
        animator.Play(animatorName);
    }

    public void stopDancing()
    {
        if (animator == null || !animator.Enabled)
        {
            return;
        }
        if (Body is { } b)
        {
            b.BodyType = RigidbodyType2D.Dynamic;
        }
        animator.Stop();
        animator.Enabled = false;
    }

    public void dieEffectMoveEnd(GameObject effect)
    {
        if (effect != null && !effect.IsDestroyed)
        {
            Destroy(effect);
        }
    }

    private void AwardExperience()
    {
        // A damaged save with a level below 1 would level up on every kill.
        var level = Math.Max(1, Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1));
        var xp = Counter.Add(Saves.LoadInt(Const.KEY_PlayerXP, Const.FILECOMMON, 0), streng);
        if (xp >= 9L * level / 2)
        {
            var risen = Counter.Add(level, 1);
            Saves.Save(Const.KEY_PlayerLEVEL, risen, Const.FILECOMMON);
            xp = 0;
            MapManager.instance?.googlePlayGame?.ReportScore_PlayerRanking(risen);
        }
        Saves.Save(Const.KEY_PlayerXP, xp, Const.FILECOMMON);
    }

    /// <summary>How much larger than its template the burst at the dead face is.</summary>
    public const float PopGrowth = 1.8f;

    /// <summary>World units from the label's middle down to its lowest letters ("XP" under the number).</summary>
    public const float ExperienceLabelDrop = 0.8f;

    /// <summary>Where the experience label starts: its lowest letters clear of the balloon's top, so the dead face stays in sight.</summary>
    public Vector3 ExperienceLabelAt
    {
        get
        {
            var top = GetComponent<CircleCollider2D>()?.Radius ?? 0.5f;
            return Transform.Position + new Vector3(0f, top + ExperienceLabelDrop + 0.1f, 0f);
        }
    }

    private IEnumerator ShowExperience()
    {
        yield return Wait.Seconds(1f);
        EventManager.TriggerEvent("ZoneLevelUpdate", GameObject);
        if (actionText == null)
        {
            yield break;
        }
        var label = Instantiate(actionText, ExperienceLabelAt, Vector3.Zero, Transform.Parent);
        foreach (var child in label.Transform.Children)
        {
            if (child.GameObject.Name == "Text" && child.GameObject.GetComponent<Text>() is { } text)
            {
                text.Content = streng.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void FindCanvas()
    {
        if (UiCanvas != null)
        {
            _canvas = UiCanvas;
        }
        else if (_canvas == null || _canvas.GameObject.IsDestroyed)
        {
            _canvas = GameObject.Find("UICanvas")?.Transform;
        }
    }

    private void UpdateMarkers(Vector3 p)
    {
        var left = MainScript.XPointEnemyLeft;
        var right = MainScript.XPointEnemyRight;
        if (p.X < left)
        {
            if (!Exists(PointEnemyLeft))
            {
                PointEnemyLeft = SpawnMarker(CheckPointEnemyLeft, left, p.Y);
            }
            DestroyMarker(ref PointEnemyRight);
        }
        else if (p.X > right)
        {
            if (!Exists(PointEnemyRight))
            {
                PointEnemyRight = SpawnMarker(CheckPointEnemyRight, right, p.Y);
            }
            DestroyMarker(ref PointEnemyLeft);
        }
        else
        {
            DestroyMarkers();
        }
    }

    private GameObject? SpawnMarker(Template? marker, float edge, float y)
    {
        FindCanvas();
        if (marker == null || _canvas == null)
        {
            return null;
        }
        var at = CanvasPlacement.OverWorldPoint(new Vector3(edge, y, 0f));
        var copy = Instantiate(marker, at, Vector3.Zero, _canvas);
        copy.GetComponent<CanvasGroup>()?.DoFade(1f, 1f);
        copy.GetComponent<ChangeIconLocation>()?.ChangeIcon(Icon);
        return copy;
    }

    private void DestroyMarkers()
    {
        DestroyMarker(ref PointEnemyLeft);
        DestroyMarker(ref PointEnemyRight);
    }

    private static void DestroyMarker(ref GameObject? marker)
    {
        if (marker != null)
        {
            Destroy(marker);
            marker = null;
        }
    }

    private static bool Exists(GameObject? obj) => obj != null && !obj.IsDestroyed && !obj.IsDestroyPending;
}
