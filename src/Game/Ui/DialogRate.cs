using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The rating request. Four or five stars send the player to the game's page and never ask again; fewer stars
/// open a feedback page first. Every way out reports <see cref="DialogConfirmListener.OnNo"/> to its listener.
/// </summary>
public class DialogRate : Behaviour
{
    public const string Path = "Brindlecot/DialogRate 2";
    public const string RatedKey = "Rated";
    public const string RateCaption = "Rate us :)";
    public const string FeedbackCaption = "Send Feedback";
    public const string SendCaption = "Send to Developer";
    public const string ThanksText = "Thank you for feedback!";
    private const float CloseDelay = 0.5f;

    public bool canDestroy = true;
    public string anim_Show = PopupAnimation.ShowZoom;
    public string anim_Hide = PopupAnimation.HideAlpha;
    public Image? star1;
    public Image? star2;
    public Image? star3;
    public Image? star4;
    public Image? star5;
    public Sprite? star_Unselect;
    public Sprite? star_Selected;
    public GameObject? panelRate;
    public GameObject? panelFeedback;
    public GameObject? btnClose2;
    public Text? tvwRate;
    public InputField? editText;
    public int starNumber = 5;
    public DialogConfirmListener? readyListener;

    private bool _closing;

    /// <summary>Opens the rating request unless the player has rated already (then the listener hears nothing).</summary>
    public static DialogRate? ShowDialogRating(DialogConfirmListener? rl)
    {
        if (Prefs.GetInt(RatedKey, 0) != 0)
        {
            return null;
        }
        var dialog = DialogConfirm.Create(Path)?.GetComponent<DialogRate>();
        if (dialog != null)
        {
            dialog.readyListener = rl;
        }
        return dialog;
    }

    protected override void Start()
    {
        PopupAnimation.Play(GameObject, anim_Show);
        Sevice.isDialogRateShow = true;
    }

    // However it went, a rating dialog that is gone no longer holds off the back key.
    protected override void OnDestroy() => Sevice.isDialogRateShow = false;

    /// <summary>A star button, 1 to 5.</summary>
    public void onRatePress(int number)
    {
        starNumber = number;
        Image?[] stars = [star1, star2, star3, star4, star5];
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                star.Sprite = i < number ? star_Selected : star_Unselect;
            }
        }
        if (tvwRate != null)
        {
            tvwRate.Content = number >= 4 ? RateCaption : FeedbackCaption;
        }
        if (btnClose2 is { ActiveSelf: false })
        {
            btnClose2.SetActive(true);
        }
    }

    /// <summary>The main button.</summary>
    public void RateIt()
    {
        if (_closing)
        {
            return;
        }
        if (starNumber >= 4)
        {
            var link = Sevice.GetAppLink("", true);
            if (link.Length > 0)
            {
                Application.OpenURL(link);
            }
            Prefs.SetInt(RatedKey, 1);
            Sevice.isDialogRateShow = false;
            Close();
        }
        else if (tvwRate == null || tvwRate.Content != SendCaption)
        {
            panelRate?.SetActive(false);
            panelFeedback?.SetActive(true);
            if (tvwRate != null)
            {
                tvwRate.Content = SendCaption;
            }
        }
        else
        {
            SendFeedback();
        }
    }

    /// <summary>The decline button.</summary>
    public void NoRateIt()
    {
        if (_closing)
        {
            return;
        }
        Time.TimeScale = 1f;
        PopupAnimation.Play(GameObject, anim_Hide);
        Sevice.isDialogRateShow = false;
        Close();
    }

    /// <summary>A quick-feedback chip.</summary>
    public void addTextToFeedback(string str)
    {
        if (editText != null)
        {
            editText.Text = string.Concat(editText.Text, " - ", str);
        }
    }

    // The typed text goes nowhere: there is no feedback channel, so the player is only thanked.
    private void SendFeedback()
    {
        Time.TimeScale = 1f;
        PopupAnimation.Play(GameObject, anim_Hide);
        Toast.show(ThanksText, 2f);
        Sevice.isDialogRateShow = false;
        Close();
    }

    private void Close()
    {
        _closing = true;
        if (canDestroy)
        {
            StartCoroutine(RemoveLater());
            readyListener?.OnNo();
            return;
        }
        Time.TimeScale = 1f;
        StartCoroutine(HideLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Realtime(CloseDelay);
        Destroy(GameObject);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Realtime(CloseDelay);
        readyListener?.OnNo();
        _closing = false;
        GameObject.SetActive(false);
    }
}
