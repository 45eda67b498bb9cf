using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Plays levels like a player with a mouse: it presses the start button of the level's start dialog and taps the
/// screen when the patrolling saucer passes above the enemy its plan names. Taps go through the real input, so the
/// game sees exactly what a player's click would give it. Kept across scene loads.
/// </summary>
public sealed class BotPlayer : Behaviour
{
    private const float StartDialogDelay = 0.6f;

    private readonly HashSet<UFO> _tapped = [];
    private readonly List<UFO> _ufos = [];
    private readonly List<GameObject> _enemies = [];
    private readonly List<float> _enemyXs = [];
    private Vector2? _releaseAt;
    private float _dialogSeenAt = -1f;
    private string _scene = "";

    /// <summary>The shots to take, one per saucer.</summary>
    public BotPlan Plan = BotPlan.Empty;

    /// <summary>Taps made on the level so far.</summary>
    public int Taps => _tapped.Count;

    /// <summary>Forgets the saucers of an earlier level.</summary>
    public void ResetForLevel()
    {
        _tapped.Clear();
        _releaseAt = null;
        _dialogSeenAt = -1f;
    }

    protected override void Update()
    {
        var engine = Engine.Require();
        if (engine.Scenes.ActiveScene.Name != _scene)
        {
            _scene = engine.Scenes.ActiveScene.Name;
            ResetForLevel();
        }
        var input = engine.Input;
        if (_releaseAt is { } at)
        {
            input.PointerReleased(at);
            _releaseAt = null;
            return;
        }
        if (PressStartDialog(input) || MainScript.isWin || MainScript.isFail || MainScript.isPaused)
        {
            return;
        }
        var ufo = ReadyUfo();
        if (ufo == null || _tapped.Contains(ufo))
        {
            return;
        }
        if (PlanAim.AimX(Plan.ShotFor(_tapped.Count), PlanAim.LiveEnemyXs(_enemies, _enemyXs)) is not { } aim)
        {
            return;
        }
        if (MathF.Abs(ufo.Transform.Position.X - aim) <= PlanAim.Tolerance)
        {
            _tapped.Add(ufo);
            Tap(input, LevelPoint(input));
        }
    }

    private bool PressStartDialog(Platform.Input.InputState input)
    {
        var dialog = GameObject.FindObjectOfType<DialogStartLevel>();
        if (dialog == null)
        {
            _dialogSeenAt = -1f;
            return false;
        }
        if (_dialogSeenAt < 0f)
        {
            _dialogSeenAt = Time.RealtimeSinceStartup;
        }
        if (Time.RealtimeSinceStartup - _dialogSeenAt < StartDialogDelay)
        {
            return true;
        }
        var button = dialog.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable);
        if (button?.GetComponent<UiElement>() is { } face)
        {
            Tap(input, face.ScreenRect.Center);
            _dialogSeenAt = Time.RealtimeSinceStartup + 10f;
        }
        return true;
    }

    private void Tap(Platform.Input.InputState input, Vector2 at)
    {
        input.PointerPressed(at);
        _releaseAt = at;
    }

    private UFO? ReadyUfo()
    {
        GameObject.FindObjectsOfType(_ufos);
        foreach (var ufo in _ufos)
        {
            if (ufo.active && !ufo.isAttack && ufo.health > 0)
            {
                return ufo;
            }
        }
        return null;
    }

    // A spot of sky that no widget covers, so the tap reaches the level.
    private static Vector2 LevelPoint(Platform.Input.InputState input)
    {
        var ui = Engine.Require().Ui;
        var size = input.ScreenSize;
        foreach (var fy in new[] { 0.62f, 0.5f, 0.75f, 0.4f })
        {
            foreach (var fx in new[] { 0.5f, 0.35f, 0.65f })
            {
                var p = new Vector2(size.X * fx, size.Y * fy);
                if (!ui.IsOverUi(p))
                {
                    return p;
                }
            }
        }
        return new Vector2(size.X * 0.5f, size.Y * 0.62f);
    }
}
