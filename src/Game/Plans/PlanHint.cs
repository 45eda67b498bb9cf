using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Plans;

/// <summary>
/// A hint earned by trying: after two failed attempts at a level its fail panel offers one, and taking it starts the
/// level again with the next saucer's drop of the level's stored winning plan shown: an arrow over the spot, green and
/// pulsing with "Drop now!" while the saucer is over it. It lasts for that one saucer; the rest is the player's.
/// </summary>
public class PlanHint : Behaviour
{
    public const string RequestKey = "HintRequest";
    public const int FailsBeforeHint = 2;
    public const string ButtonName = "btnHint";
    public const string ButtonText = "Hint";
    public const string DropNowText = "Drop now!";

    /// <summary>How far under the saucer's line the arrow's tip stands, in world units.</summary>
    private const float UnderSaucer = 1.7f;

    /// <summary>How long before the saucer reaches the spot the cue turns green.</summary>
    private const float ReactionSeconds = 0.25f;

    private static IReadOnlyDictionary<string, BotPlan>? s_plans;

    /// <summary>The level's canvas the "Drop now!" label goes on; the hint itself lives on an object of its own, since
    /// the canvas hides when the level is lost and the hint must see that.</summary>
    public GameObject? canvas;

    private readonly List<GameObject> _scratch = [];
    private readonly List<float> _xs = [];
    private readonly List<UFO> _ufos = [];
    private string _level = "";
    private bool _offered;
    private BotShot? _shot;
    private float? _lastX;

    /// <summary>The level this hint belongs to (empty until it starts).</summary>
    public string Level => _level;

    /// <summary>The arrow while the hint shows, else null.</summary>
    public SpriteRenderer? Marker { get; private set; }

    /// <summary>The "Drop now!" label (made with the hint; shown while the saucer is over the spot).</summary>
    public Text? DropNow { get; private set; }

    /// <summary>The failed attempts in a row at <paramref name="level"/>.</summary>
    public static int Fails(string level) => FailedAttempts.Of(level);

    /// <summary>The level's stored winning plan, read once.</summary>
    public static BotPlan? PlanFor(string level) => (s_plans ??= BotPlans.Load()).GetValueOrDefault(level);

    protected override void Start()
    {
        _level = GameObject.Scene.Name;
        if (Prefs.GetString(RequestKey, "") != _level)
        {
            return;
        }
        Prefs.SetString(RequestKey, "");
        _shot = PlanFor(_level)?.ShotFor(0);
        if (_shot != null)
        {
            DropNow = UiBuilder.Label(canvas?.Transform ?? Transform, "DropNow", DropNowText, new Vector2(0f, 150f), new Vector2(700f, 110f), 72f, Palette.Green);
            DropNow.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        Offer();
        Guide();
    }

    private void Offer()
    {
        if (_offered || Fails(_level) < FailsBeforeHint || PlanFor(_level) == null
            || GameObject.FindObjectOfType<FailPanel>() is not { scorepanel: { } box })
        {
            return;
        }
        _offered = true;
        var button = UiBuilder.PillButton(box.Transform, ButtonName, ButtonColor.Orange, ButtonText, new Vector2(-290f, -215f), new Vector2(150f, 100f));
        button.OnClick.AddListener(Take);
    }

    private void Take()
    {
        Prefs.SetString(RequestKey, _level);
        HotKeys.Retry();
    }

    private void Guide()
    {
        if (_shot is not { } shot)
        {
            return;
        }
        GameObject.FindObjectsOfType(_ufos);
        var dropped = _ufos.Any(u => u.isAttack);
        var ufo = _ufos.FirstOrDefault(u => u.active && !u.isAttack && u.health > 0);
        var aim = PlanAim.AimX(shot, PlanAim.LiveEnemyXs(_scratch, _xs));
        if (dropped || MainScript.isWin || MainScript.isFail)
        {
            Finish();
            return;
        }
        // Before the balloons are up and the saucer is out there is nothing to point at yet.
        if (ufo == null || aim == null)
        {
            return;
        }
        Marker ??= BuildMarker();
        var over = IsDueOver(ufo.Transform.Position.X, aim.Value);
        Marker.Transform.Position = new Vector3(aim.Value, ufo.Transform.Position.Y - UnderSaucer, 0f);
        Marker.Sprite = over ? HintArt.DropNow : HintArt.Waiting;
        // The pulse beats in real time, so it shows the same in slow motion.
        var pulse = over ? 1f + 0.15f * MathF.Sin((float)Time.RealtimeSinceStartup * 18f) : 1f;
        Marker.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        if (DropNow != null)
        {
            DropNow.GameObject.SetActive(over);
            DropNow.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
    }

    // On the spot, or coming at it and there within a player's reaction time: the cue must come before the moment,
    // since the saucer crosses the spot in a few frames.
    private bool IsDueOver(float x, float aim)
    {
        var speed = _lastX is { } last && Time.DeltaTime > 0f ? (x - last) / Time.DeltaTime : 0f;
        _lastX = x;
        var gap = aim - x;
        return MathF.Abs(gap) <= PlanAim.Tolerance || (MathF.Sign(gap) == MathF.Sign(speed) && MathF.Abs(gap) <= MathF.Abs(speed) * ReactionSeconds);
    }

    private SpriteRenderer BuildMarker()
    {
        var obj = new GameObject("HintMarker");
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = HintArt.Waiting;
        picture.SortingLayer = "Effects";
        return picture;
    }

    private void Finish()
    {
        _shot = null;
        if (Marker is { IsDestroyed: false })
        {
            Destroy(Marker.GameObject);
        }
        Marker = null;
        if (DropNow is { IsDestroyed: false })
        {
            Destroy(DropNow.GameObject);
        }
        DropNow = null;
    }
}
