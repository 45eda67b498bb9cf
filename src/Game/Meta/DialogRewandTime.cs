using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The farm's speed-up offer: a watched video takes <see cref="Const.TIME_SHEEP_FASTER"/> minutes off every working
/// sheep. It pays once, whatever the video service reports afterwards, and at the run's last speed-up the farm's
/// speed-up button goes.
/// </summary>
public class DialogRewandTime : Behaviour
{
    public const string FasterButton = "btnSheepFaster";
    private const float CloseSeconds = 2f;

    public Text? mess;
    public Text? btn1Text;
    public DialogConfirmControl? dialogControl;
    public Template? unlockEffect;
    public GameObject? buttonRewand;
    public bool isRewanded;

    private bool _closing;

    /// <summary>The offer's message: "-10m for all sheep".</summary>
    public static string Message => Localization.Format("-{0}m for all sheep", Const.TIME_SHEEP_FASTER);

    protected override void OnEnable()
    {
        EventManager.StartListening("RewandSuccess", RewandSuccess);
        EventManager.StartListening("RewandFail", RewandFail);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    protected override void Start()
    {
        if (mess != null)
        {
            mess.Content = Message;
        }
    }

    /// <summary>The watch button.</summary>
    public void onRewandClick()
    {
        if (isRewanded || _closing)
        {
            return;
        }
        if (btn1Text != null)
        {
            btn1Text.Content = "Loading";
        }
        if (MapManager.instance is { IsDestroyed: false } keeper)
        {
            keeper.GetComponent<RewandAd>()?.load();
        }
    }

    public void RewandSuccess(GameObject? sender, string? text, string? text2)
    {
        // One pay per offer, and none beyond the run's allowance (an offer left open could otherwise pay a fourth).
        if (isRewanded || !DialogFarm.MayGoFaster)
        {
            return;
        }
        isRewanded = true;
        if (unlockEffect != null)
        {
            Instantiate(unlockEffect, new Vector3(0f, 5f, 1f), new Vector3(90f, 0f, 0f));
        }
        Sounds.Play("tada");
        EventManager.TriggerEvent("UpdateTargetTime", GameObject);
        Const.TIME_SHEEP_FASTER_COUNT++;
        if (!DialogFarm.MayGoFaster)
        {
            GameObject.Find(FasterButton)?.SetActive(false);
        }
        CloseLater(null);
    }

    public void RewandFail(GameObject? sender, string? text, string? text2)
    {
        if (!isRewanded)
        {
            CloseLater(text);
        }
    }

    private void CloseLater(string? toast)
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        StartCoroutine(Closing(toast));
    }

    // Real time: the offer may be answered while the game stands still.
    private IEnumerator Closing(string? toast)
    {
        yield return Wait.Realtime(CloseSeconds);
        DialogConfirm.DismissOffer(dialogControl, GameObject, toast);
    }

    private void StopListening()
    {
        EventManager.StopListening("RewandSuccess", RewandSuccess);
        EventManager.StopListening("RewandFail", RewandFail);
    }
}
