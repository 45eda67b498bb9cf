using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The level's saucer launcher: it turns the saved launch slots into a play list, sends the first saucer when the
/// level starts and each next one as soon as the last has ended, keeps the slot icons in step, and announces
/// "UFOEnd" once the last saucer has ended. Works only with the progress keeper; <see cref="UFOControlerDebug"/>
/// takes over in a level opened without it.
/// </summary>
public class UFOControler : Behaviour
{
    public const string StartEvent = "LevelManager_StartUFO";
    public const string SpentEvent = "UFOEnd";

    private const float PanelShift = 500f;
    private const float PanelCloseSeconds = 0.5f;
    private const float PanelOpenSeconds = 1f;
    private const float TapBlockSeconds = 0.5f;
    private const float LastShrinkSeconds = 4f;
    private const float LastShrinkScale = 0.4f;
    private const float SwapSeconds = 0.5f;
    private static readonly Vector3 LaunchPoint = new(8f, 2.5f, 0f);

    public Transform? MoveLine;
    public List<Image> listItemSelect = [];
    public List<UFOOBject> listUFOPlay = [];
    public int ufoIndex;
    public float y_Move;
    public GameObject? UFOSelectpanel;
    public float UFOSelectpanel_PosX;
    public bool isOpenUFOSelectpanel = true;
    public bool isMovingUFOSelectpanel;

    /// <summary>True when this launcher is the one that works in the current situation (keeper or not).</summary>
    protected virtual bool IsInCharge => MapManager.instance != null;

    protected override void OnEnable()
    {
        if (IsInCharge)
        {
            Subscribe(true);
        }
    }

    protected override void OnDisable()
    {
        if (IsInCharge)
        {
            Subscribe(false);
        }
    }

    /// <summary>True when the first saucer goes at once instead of on the level's start event.</summary>
    protected virtual bool LaunchesAtOnce => false;

    private void Subscribe(bool on)
    {
        if (on)
        {
            if (!LaunchesAtOnce)
            {
                EventManager.StartListening(StartEvent, LevelManager_StartUFO);
            }
            EventManager.StartListening(UFO.EndEvent, LevelManager_EndUFO);
        }
        else
        {
            if (!LaunchesAtOnce)
            {
                EventManager.StopListening(StartEvent, LevelManager_StartUFO);
            }
            EventManager.StopListening(UFO.EndEvent, LevelManager_EndUFO);
        }
    }

    protected override void Start()
    {
        if (!IsInCharge)
        {
            Enabled = false;
            return;
        }
        ReadLineAndPanel();
        FillPlayList();
        ShowPlayList();
        if (LaunchesAtOnce && ufoIndex == 0)
        {
            LaunchFirst();
        }
        RemoveUnusedIcons();
    }

    /// <summary>Fills the play list from the saved launch slots.</summary>
    protected virtual void FillPlayList() => BuildPlayList();

    /// <summary>The move line's height, and the slot panel's open position.</summary>
    private void ReadLineAndPanel()
    {
        if (MoveLine != null)
        {
            y_Move = MoveLine.Position.Y;
            MoveLine.GameObject.SetActive(false);
        }
        if (UFOSelectpanel != null)
        {
            UFOSelectpanel_PosX = UFOSelectpanel.Transform.LocalPosition.X;
        }
    }

    private void BuildPlayList()
    {
        var kinds = MapManager.instance?.listUFO ?? [];
        for (var k = 0; k < listItemSelect.Count; k++)
        {
            var id = LaunchSlots.Load(k);
            if (string.IsNullOrEmpty(id))
            {
                continue;
            }
            var record = kinds.Find(u => u.id == id);
            if (record is { ufo: not null })
            {
                listUFOPlay.Add(record);
            }
            else
            {
                Log.Warn("Slot" + k + " names no saucer kind that can fly (\"" + id + "\"); it counts as empty");
            }
        }
        // A damaged save must not leave a level without a saucer to play it with.
        if (listUFOPlay.Count == 0)
        {
            var stone = kinds.Find(u => u.id == MapManager.ID_UFOStone);
            Log.Warn(stone != null
                ? "No launch slot names a saucer kind; the level flies the stone saucer"
                : "No launch slot names a saucer kind and there is no stone saucer; the level has none to fly");
            if (stone != null)
            {
                listUFOPlay.Add(stone);
            }
        }
    }

    /// <summary>Icon i shows play-list entry i, in full colour.</summary>
    private void ShowPlayList()
    {
        for (var i = 0; i < listUFOPlay.Count && i < listItemSelect.Count; i++)
        {
            if (listItemSelect[i] is { IsDestroyed: false } icon)
            {
                icon.Sprite = listUFOPlay[i].img;
                icon.Color = Color.White;
            }
        }
    }

    /// <summary>The icons beyond the play list still wear their scene colour; they go.</summary>
    private void RemoveUnusedIcons()
    {
        foreach (var icon in listItemSelect)
        {
            if (icon != null && !icon.IsDestroyed && icon.Color != Color.White)
            {
                Destroy(icon.GameObject);
            }
        }
    }

    public void LevelManager_StartUFO(GameObject? sender, string? text1, string? text2)
    {
        if (ufoIndex == 0)
        {
            LaunchFirst();
        }
    }

    /// <summary>Sends the first saucer; with none to send the level is told at once that the supply is spent.</summary>
    private void LaunchFirst()
    {
        if (listUFOPlay.Count == 0)
        {
            ScaleComplete(2f);
            return;
        }
        Launch(0);
    }

    public void LevelManager_EndUFO(GameObject? sender, string? text1, string? text2)
    {
        ufoIndex++;
        if (ufoIndex == listUFOPlay.Count)
        {
            ScaleIcon0(LastShrinkScale, LastShrinkSeconds, 2f);
        }
        else if (ufoIndex < listUFOPlay.Count)
        {
            Launch(ufoIndex);
            ScaleIcon0(0f, SwapSeconds, 1f);
        }
    }

    /// <summary>Sends out play-list entry <paramref name="index"/>.</summary>
    protected void Launch(int index)
    {
        if (index >= listUFOPlay.Count || listUFOPlay[index].ufo is not { } template)
        {
            return;
        }
        var copy = Instantiate(template, LaunchPoint, Vector3.Zero);
        copy.GetComponent<UFO>()?.SetMoveLine(y_Move);
    }

    private void ScaleIcon0(float scale, float seconds, float then)
    {
        if (Icon(0) is { } icon)
        {
            icon.Transform.DoScale(scale, seconds).OnComplete(() => ScaleComplete(then));
        }
        else
        {
            // Without an icon to animate the launcher still has to move on.
            Invoke(() => ScaleComplete(then), seconds);
        }
    }

    public void ScaleComplete(float value)
    {
        if (value > 1f)
        {
            EventManager.TriggerEvent(SpentEvent, GameObject);
            Destroy(GameObject);
            return;
        }
        if (Icon(0) is { } icon0)
        {
            if (ufoIndex < listUFOPlay.Count)
            {
                icon0.Sprite = listUFOPlay[ufoIndex].img;
            }
            if (Icon(ufoIndex) is { } waiting && waiting != icon0)
            {
                Destroy(waiting.GameObject);
            }
            icon0.Transform.DoScale(value, SwapSeconds);
        }
    }

    private Image? Icon(int index) =>
        index >= 0 && index < listItemSelect.Count && listItemSelect[index] is { IsDestroyed: false } icon && !icon.GameObject.IsDestroyPending
            ? icon
            : null;

    /// <summary>The slot panel's toggle: slides it out or back, and keeps level taps off for half a second.</summary>
    public void MovePanelUFOSelect()
    {
        StartCoroutine(runDelay());
        if (isMovingUFOSelectpanel || UFOSelectpanel == null)
        {
            return;
        }
        isMovingUFOSelectpanel = true;
        var panel = UFOSelectpanel.Transform;
        if (isOpenUFOSelectpanel)
        {
            panel.DoLocalMoveX(UFOSelectpanel_PosX + PanelShift, PanelCloseSeconds).SetEase(Ease.OutExpo).OnComplete(() => moveComplete(false));
        }
        else
        {
            panel.DoLocalMoveX(UFOSelectpanel_PosX, PanelOpenSeconds).SetEase(Ease.OutExpo).OnComplete(() => moveComplete(true));
        }
    }

    public IEnumerator runCloseUFOSelectpanel()
    {
        yield return Wait.Seconds(2f);
        MovePanelUFOSelect();
    }

    public IEnumerator runDelay()
    {
        CommonLib_ToastandDialog.isShowingDialogConfirm = true;
        yield return Wait.Seconds(TapBlockSeconds);
        CommonLib_ToastandDialog.isShowingDialogConfirm = false;
    }

    public void moveComplete(bool isOpen)
    {
        isOpenUFOSelectpanel = isOpen;
        isMovingUFOSelectpanel = false;
    }

    public void onItemClick(int index)
    {
    }
}
