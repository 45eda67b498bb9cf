using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The level's start and scoring: the best-result bonus by level type, the allowance of saucers for it, the start
/// dialog, and the allowance meter that falls with each saucer spent.
/// </summary>
public class StartManager : Behaviour
{
    public const string StartDialogPath = "Brindlecot/DialogStartLevel";

    public int NumberShotToBest = 2;
    public int BonusGoldOFBest = 200;
    public Slider? star;
    public GameObject? g1;
    public GameObject? g2;

    protected override void OnEnable() => EventManager.StartListening(UFO.EndEvent, OnUfoEnded);

    protected override void OnDisable() => EventManager.StopListening(UFO.EndEvent, OnUfoEnded);

    protected override void Start()
    {
        g1?.SetActive(true);
        g2?.SetActive(true);
        if (NumberShotToBest <= 0)
        {
            Invoke(RaiseStart, 1f);
            return;
        }
        calculationBonus();
        if (star != null)
        {
            star.MaxValue = NumberShotToBest + 1;
            star.Value = NumberShotToBest + 1;
        }
        ShowStartDialog();
    }

    /// <summary>The bonus and allowance of the level's type: harder levels pay more and allow more saucers.</summary>
    public void calculationBonus()
    {
        switch (MainScript.Level_Type)
        {
            case "M":
                BonusGoldOFBest = 200;
                NumberShotToBest = 3;
                break;
            case "H":
            case "TR":
                BonusGoldOFBest = 400;
                NumberShotToBest = 4;
                break;
            default:
                BonusGoldOFBest = 100;
                break;
        }
    }

    private void ShowStartDialog()
    {
        var template = Engine.Require().Templates.Get(StartDialogPath);
        var canvas = GameObject.Find("UICanvas");
        if (template == null || canvas == null)
        {
            // Without a start dialog to press, play would never begin.
            Log.Warn($"No start dialog at '{StartDialogPath}'; the level starts at once");
            RaiseStart();
            return;
        }
        var dialog = Instantiate(template, canvas.Transform).GetComponent<DialogStartLevel>();
        dialog?.setBonus(BonusGoldOFBest);
        dialog?.setNumberShot(NumberShotToBest);
    }

    private void RaiseStart() => EventManager.TriggerEvent(UFOControler.StartEvent, GameObject);

    private void OnUfoEnded(GameObject? sender, string? text1, string? text2)
    {
        if (star == null)
        {
            return;
        }
        var meter = star;
        meter.Value -= 1f;
        meter.Transform.DoShakeScale(1f, 1f, 10, 90f, true).OnComplete(() =>
        {
            if (meter.Value <= 0f)
            {
                meter.GameObject.SetActive(false);
            }
        });
    }

    /// <summary>True while the best result can still be had: the meter is not empty.</summary>
    public bool isGetStar() => star != null && star.Value > 0f;

    public int getBonusGoldOFBest() => BonusGoldOFBest;
}
