using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The level's start dialog: how many saucers earn the best result and its bonus. Starting sends the launcher off
/// and flies the dialog's star to the level's allowance meter, which appears when the star lands.
/// </summary>
public class DialogStartLevel : Behaviour
{
    public const string StartEvent = "LevelManager_StartUFO";
    private const float StarSeconds = 1f;

    public Text? numberShot;
    public Text? bonus;
    public Image? Star;
    public StartManager? levelManager;
    public GameObject? BestOfStar;

    private bool _started;

    protected override void Start()
    {
        FindLevelManager();
        BestOfStar = levelManager?.star?.GameObject ?? BestOfStar;
        BestOfStar?.SetActive(false);
    }

    // Enter and Space start the level as the button does (the back key does through the dialog's frame).
    protected override void Update()
    {
        if (_started || SettingsDialog.IsOpen || MainScript.isPaused)
        {
            return;
        }
        if (Touches.GetKeyDown(Key.Space) || Touches.GetKeyDown(Key.Enter))
        {
            // The frame's back button is the start button; pressing it closes the frame too.
            if (GetComponent<DialogConfirmControl>()?.backButton is { } play)
            {
                play.OnClick.Invoke();
            }
            else
            {
                Onclick();
            }
        }
    }

    public void setNumberShot(int n)
    {
        if (numberShot != null)
        {
            numberShot.SetFormat(n < 2 ? "{0} Shot" : "{0} Shots", n);
        }
    }

    public void setBonus(int n)
    {
        FindLevelManager();
        if (bonus != null)
        {
            bonus.Content = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The start button.</summary>
    public void Onclick()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        EventManager.TriggerEvent(StartEvent, GameObject);
        FlyStar();
    }

    // Real time: the star must land even if the game is slowed while the level gets going.
    private void FlyStar()
    {
        if (Star == null || Star.IsDestroyed)
        {
            BestOfStar?.SetActive(true);
            return;
        }
        var star = Star.Transform;
        star.SetParent(Transform.Parent, worldPositionStays: true);
        var meter = BestOfStar;
        var to = meter != null ? meter.Transform.Position : star.Position;
        star.DoMove(to, StarSeconds).SetUnscaled();
        star.DoScale(0.3f, StarSeconds).SetUnscaled().OnComplete(() =>
        {
            if (meter is { IsDestroyed: false })
            {
                meter.SetActive(true);
            }
            Destroy(star.GameObject);
        });
    }

    private void FindLevelManager()
    {
        if (levelManager == null)
        {
            levelManager = GameObject.Find("StartManager")?.GetComponent<StartManager>();
        }
    }
}
