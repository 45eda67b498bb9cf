using System.Globalization;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Color = Mirtlebawn.Platform.Rendering.Color;
using Sprite = Mirtlebawn.Platform.Rendering.Sprite;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// One rung of the daily reward ladder: shows its day and amount, marks itself taken once the ladder has passed it,
/// and shakes while it is today's. Taking it goes through its dialog, which pays only a rung that is due.
/// </summary>
public class ItemDailiRewand : Behaviour
{
    public static readonly Color DayColor = Color.Hex("#00ffff");

    public int day = 1;
    public int currentDay = 1;
    public GameObject? imgItem;
    public GameObject? imgGeted;
    public Image? imgBackground;
    public Sprite? imgNormal;
    public Text? txtDay;
    public Text? txtValue;
    public int coin;
    public int sheep;
    public DialogDailyRewand? dialog;

    protected override void Start()
    {
        if (txtDay != null)
        {
            txtDay.SetFormat("Day {0}", day);
        }
        if (txtValue != null)
        {
            txtValue.Content = sheep > 0
                ? "+" + sheep.ToString(CultureInfo.InvariantCulture)
                : coin.ToString(CultureInfo.InvariantCulture);
        }
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public int getDay() => day;

    /// <summary>Takes this rung when it is today's and due.</summary>
    public void onClick() => dialog?.Take(this);

    /// <summary>Shows the rung as the ladder stands: taken, today's (shaking) or still to come.</summary>
    public void Refresh()
    {
        currentDay = DailyLadder.Day;
        if (day < currentDay)
        {
            ShowTaken();
        }
        else if (day == currentDay)
        {
            Look(taken: false);
            // A shake cut short would leave the rung out of shape: start each one from the rung's own size.
            Tweener.Kill(Transform);
            Transform.LocalScale = Vector3.One;
            Transform.DoShakeScale(1f, 0.1f, 5, 90f, true).SetLoops(5);
        }
    }

    /// <summary>Swaps the picture for the taken mark.</summary>
    public void ShowTaken() => Look(taken: true);

    private void Look(bool taken)
    {
        imgItem?.SetActive(!taken);
        imgGeted?.SetActive(taken);
        if (imgBackground != null && imgNormal != null)
        {
            imgBackground.Sprite = imgNormal;
            imgBackground.Color = Color.White;
        }
        if (txtDay != null)
        {
            txtDay.Color = DayColor;
        }
    }
}
