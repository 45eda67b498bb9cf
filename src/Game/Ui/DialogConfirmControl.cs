using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Input;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The frame of every dialog: it comes in with a zoom and fade in real time, may freeze the game, answers yes or no
/// (the close button and the back key answer no, unless the back key is given a button of its own to press) and then fades out and goes, or stays hidden for a later
/// <see cref="Show"/>. While a frame is up the dialog-showing flag is set.
/// </summary>
public class DialogConfirmControl : Behaviour
{
    private const float FreezeDelay = 0.2f;
    private const float YesRemoveDelay = 0.5f;
    private const float NoRemoveDelay = 0.3f;
    private const float KeptResumeDelay = 0.5f;

    public bool PauseOnStart;
    public Text? title;
    public Text? mess;
    public Text? btn1Text;
    public Text? btn2Text;
    public Image? btn1img;
    public Button? close;
    public bool destroyOnDimiss = true;

    /// <summary>A kept dialog that goes out of the scene when answered, to come back with <see cref="Show"/>.</summary>
    public bool deactivateOnDimiss;
    public Action? callbackYes;
    public Action? callbackNo;
    public DialogConfirmListener? readyListener;

    /// <summary>The button the back key presses; without one the back key answers no.</summary>
    public Button? backButton;

    private Vector3 _restScale = Vector3.One;
    private Coroutine? _freeze;
    private bool _answered;

    /// <summary>True once the dialog was answered (until it is shown again).</summary>
    public bool IsAnswered => _answered;

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void Start()
    {
        // Answered in the very frame it was made: it is already on its way out.
        if (_answered)
        {
            return;
        }
        MarkUp();
        PlayShowEffect();
        if (PauseOnStart)
        {
            _freeze = StartCoroutine(FreezeSoon());
        }
    }

    protected override void Update()
    {
        if (_answered || !Touches.BackPressed)
        {
            return;
        }
        if (backButton is { IsDestroyed: false })
        {
            backButton.OnClick.Invoke();
        }
        else
        {
            onConfirmPostNo();
        }
    }

    protected override void OnDisable()
    {
        callbackYes = null;
        callbackNo = null;
    }

    protected override void OnDestroy() => MarkDown();

    /// <summary>Shows a kept dialog again.</summary>
    public void Show()
    {
        _answered = false;
        GameObject.SetActive(true);
        MarkUp();
        PlayShowEffect();
    }

    public void setListener(DialogConfirmListener? listener) => readyListener = listener;

    public void setText(string? text) => SetLabel(mess, text);

    public void setTitle(string? text) => SetLabel(title, text);

    public void setBtn1Name(string? text) => SetLabel(btn1Text, text);

    public void setBtn2Name(string? text) => SetLabel(btn2Text, text);

    public void setVisiableButtonClose(bool visible) => close?.GameObject.SetActive(visible);

    public void setBtn1Image(Sprite? sprite)
    {
        if (btn1img != null && sprite != null)
        {
            btn1img.Sprite = sprite;
        }
    }

    public void setAction(Action? yes, Action? no)
    {
        callbackYes = yes;
        callbackNo = no;
    }

    /// <summary>The yes button.</summary>
    public void onConfirmPostYes()
    {
        if (!BeginAnswer())
        {
            return;
        }
        callbackYes?.Invoke();
        readyListener?.onOk();
        EndAnswer(YesRemoveDelay);
    }

    /// <summary>The no button, the close button and the back key.</summary>
    public void onConfirmPostNo()
    {
        if (!BeginAnswer())
        {
            return;
        }
        callbackNo?.Invoke();
        readyListener?.OnNo();
        EndAnswer(NoRemoveDelay);
    }

    private bool BeginAnswer()
    {
        if (_answered || IsDestroyed)
        {
            return false;
        }
        _answered = true;
        // An answer given before the freeze took hold must not leave the game frozen behind a dialog that is gone.
        StopCoroutine(_freeze);
        _freeze = null;
        return true;
    }

    private void EndAnswer(float removeDelay)
    {
        PopupAnimation.FadeOut(GameObject);
        if (destroyOnDimiss)
        {
            Time.TimeScale = 1f;
            StartCoroutine(RemoveAfter(removeDelay));
        }
        else if (deactivateOnDimiss)
        {
            StartCoroutine(DeactivateAfter(removeDelay));
        }
        else
        {
            StartCoroutine(ResumeAfter(KeptResumeDelay));
        }
    }

    private void PlayShowEffect() => PopupAnimation.ZoomIn(GameObject, _restScale, 1.5f);

    private IEnumerator FreezeSoon()
    {
        yield return Wait.Seconds(FreezeDelay);
        _freeze = null;
        Time.TimeScale = 0f;
    }

    // Real time: the game may stand still while the dialog goes.
    private IEnumerator RemoveAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        Destroy(GameObject);
    }

    // The flag goes down before the object does: a coroutine of an inactive object never resumes.
    private IEnumerator DeactivateAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        if (PauseOnStart)
        {
            Time.TimeScale = 1f;
        }
        MarkDown();
        GameObject.SetActive(false);
    }

    private IEnumerator ResumeAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        Time.TimeScale = 1f;
        MarkDown();
    }

    private void MarkUp()
    {
        RunStatics.Current.DialogsUp.Add(this);
        CommonLib_ToastandDialog.isShowingDialogConfirm = true;
    }

    private void MarkDown()
    {
        // Frames that are up (per engine); the shared flag is cleared only when the last of them goes.
        var up = RunStatics.Current.DialogsUp;
        up.Remove(this);
        up.RemoveWhere(static d => d.IsDestroyed);
        if (up.Count == 0)
        {
            CommonLib_ToastandDialog.isShowingDialogConfirm = false;
        }
    }

    private static void SetLabel(Text? label, string? text)
    {
        if (label != null && text != null)
        {
            label.Content = text;
        }
    }
}
