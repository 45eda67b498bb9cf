/*
 * Turns one reward into a choice between its plain amount and a larger total, and credits the
 * chosen figure to the saved balance. SetAmount prepares the figures and pictures first; the watch
 * button then asks for a video, and a RewandSuccess or RewandFail event decides what follows.
 * Declining and success both go through BeginPay, so the first to arrive pays and the other does
 * nothing. Pay then credits the balance and starts the delayed closing. RewandX2Success carries
 * this GameObject as sender, which is how DialogDailyRewand recognises the offer it opened.
 */
using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;
using Sprite = Mirtlebawn.Platform.Rendering.Sprite;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The double offer: shows an amount, a multiplier and their product, pays the product after a watched video or
/// the plain amount when the player declines. It pays once, whatever the video service reports afterwards.
/// </summary>
public class DialogRewandGold : Behaviour
{
    public const int TYPE_GOLD = 1;
    public const int TYPE_SHEEP = 2;
    private const float CloseSeconds = 1.2f;
    private const float FailSeconds = 2f;

    public Image? img;
    public Image? img_mini;
    public Text? calculatorvalue;
    public Text? resuiltvalue;
    public Text? btn1Text;
    public GameObject? btnNo;
    public DialogConfirmControl? dialogControl;
    public Template? unlockEffect;
    public Template? CoinDropEffect;
    public GameObject? buttonRewand;
    public Sprite? img_gold;
    public Template? img_sheep;
    public Sprite? imgmini_gold;
    public Sprite? imgmini_sheep;
    /// <summary>
    /// Paid on success, while Rewand is paid on declining: an amount of 50 with multiplier 2 gives
    /// 100 here and 50 there.
    /// </summary>
    public int totalRewand;
    public int Rewand;
    public int TYPE = 1;
    public GameObject? sheepImage;

    private bool _listening;
    private bool _paid;
    /// <summary>
    /// Set while a reported failure waits out FailSeconds, so repeated failures start no second
    /// countdown.
    /// </summary>
    private bool _failing;

    /// <summary>True once the offer has paid (watched or declined).</summary>
    public bool IsPaid => _paid;

    protected override void OnEnable() => Listen();

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Any kind other than TYPE_SHEEP is shown as gold. For 50 and 2 the labels read "50 x 2 = "
    /// and "100".
    /// </summary>
    public void SetAmount(int kind, int amount, int multiplier)
    {
        TYPE = kind;
        if (kind == TYPE_SHEEP)
        {
            ShowSheepPicture();
        }
        else
        {
            SetPicture(img, img_gold);
            SetPicture(img_mini, imgmini_gold);
        }
        totalRewand = amount * multiplier;
        Rewand = amount;
        if (calculatorvalue != null)
        {
            calculatorvalue.Content = string.Concat(Whole(amount), " x ", Whole(multiplier), " = ");
        }
        if (resuiltvalue != null)
        {
            resuiltvalue.Content = Whole(totalRewand);
        }
    }

    /// <summary>
    /// The given total replaces the product as the sum a success pays; declining still pays the
    /// plain amount.
    /// </summary>
    public void SetAmount(int kind, int amount, int multiplier, int total)
    {
        SetAmount(kind, amount, multiplier);
        totalRewand = total;
        Rewand = amount;
    }

    /// <summary>Offers declining.</summary>
    public void canNo() => btnNo?.SetActive(true);

    /// <summary>The watch button.</summary>
    public void onRewandClick()
    {
        if (_paid)
        {
            return;
        }
        if (btn1Text != null)
        {
            btn1Text.Content = "Loading";
        }
        if (MapManager.instance is { IsDestroyed: false } keeper)
        {
            // Nothing is paid here: the offer stays open until a RewandSuccess or RewandFail event
            // arrives.
            keeper.GetComponent<RewandAd>()?.load();
            return;
        }
        // Without a live MapManager there is no video to request, so the full total is paid at
        // once.
        GameObject.Find("btnX2")?.SetActive(false);
        RewandSuccess(null, "", null);
    }

    /// <summary>The decline button.</summary>
    public void OnNo()
    {
        if (!BeginPay())
        {
            return;
        }
        // Declining raises only RewandX2Success, so listeners to WinPanel_X2_Success and
        // Notification_Upgrade hear nothing.
        Pay(Rewand, withEffects: false);
        EventManager.TriggerEvent("RewandX2Success", GameObject);
    }

    public void RewandSuccess(GameObject? sender, string? text, string? text2)
    {
        // A success that arrives after the player declined ends here.
        if (!BeginPay())
        {
            return;
        }
        Sounds.Play("tada");
        Pay(totalRewand, withEffects: true);
        EventManager.TriggerEvent("WinPanel_X2_Success", GameObject);
        EventManager.TriggerEvent("RewandX2Success", GameObject);
        EventManager.TriggerEvent("Notification_Upgrade", GameObject);
    }

    public void RewandFail(GameObject? sender, string? text, string? text2)
    {
        if (_paid || _failing)
        {
            return;
        }
        _failing = true;
        StartCoroutine(FailLater(text));
    }

    /// <summary>
    /// The flag is set before any money moves or event fires, so a listener that calls back into
    /// the offer cannot make it pay twice.
    /// </summary>
    private bool BeginPay()
    {
        if (_paid)
        {
            return false;
        }
        _paid = true;
        StopListening();
        return true;
    }

    /// <summary>
    /// The balance is saved before the collect event and the closing delay, so the credit does not
    /// depend on either finishing.
    /// </summary>
    private void Pay(int amount, bool withEffects)
    {
        if (TYPE == TYPE_SHEEP)
        {
            Spawn(withEffects ? unlockEffect : null);
            Counter.AddSaved(Const.KEY_SHEEP, amount);
            EventManager.TriggerEvent("AddSheepTextAction", GameObject, "SheepTargetZoneFarm", Whole(amount));
        }
        else
        {
            Spawn(withEffects ? CoinDropEffect : null);
            Counter.AddSavedCoins(amount);
            EventManager.TriggerEvent("StartCoinCollectEffect", GameObject, "CoinTargetMainMenu", Whole(amount));
        }
        StartCoroutine(Closing(TYPE == TYPE_SHEEP));
    }

    private static void Spawn(Template? effect)
    {
        if (effect != null)
        {
            Instantiate(effect, new Vector3(0f, 5f, 1f), new Vector3(90f, 0f, 0f));
        }
    }

    // Real time throughout: the offer may be answered while the game stands still.
    private IEnumerator Closing(bool sheep)
    {
        if (dialogControl != null)
        {
            PopupAnimation.FadeOut(dialogControl.GameObject);
        }
        yield return Wait.Realtime(CloseSeconds);
        // Raised before the destruction below, because this GameObject is the sender.
        EventManager.TriggerEvent(sheep ? "ZoneSheepUIReload" : "ZoneCoinUpdate", GameObject);
        if (sheep && sheepImage != null)
        {
            Destroy(sheepImage);
        }
        Destroy(GameObject);
    }

    private IEnumerator FailLater(string? text)
    {
        yield return Wait.Realtime(FailSeconds);
        _failing = false;
        // A success or a decline during the two-second wait has already paid and started closing,
        // so the failure is dropped.
        if (_paid)
        {
            yield break;
        }
        DialogConfirm.DismissOffer(dialogControl, GameObject, text);
    }

    /// <summary>
    /// The sheep is an instantiated template, not a sprite, so the flat image is switched off and
    /// serves only as its parent and position. Its growth is unscaled and runs even when game time
    /// stands still.
    /// </summary>
    private void ShowSheepPicture()
    {
        if (img != null)
        {
            img.Enabled = false;
            if (img_sheep != null)
            {
                sheepImage = Instantiate(img_sheep, img.Transform.Position, Vector3.Zero, img.Transform);
                sheepImage.Transform.LocalScale = Vector3.Zero;
                sheepImage.Transform.DoScale(0.34f, 0.2f).SetUnscaled();
            }
        }
        SetPicture(img_mini, imgmini_sheep);
    }

    /// <summary>
    /// Checking _paid keeps a paid offer from listening again if it is re-enabled before it is
    /// destroyed.
    /// </summary>
    private void Listen()
    {
        if (_listening || _paid)
        {
            return;
        }
        _listening = true;
        EventManager.StartListening("RewandSuccess", RewandSuccess);
        EventManager.StartListening("RewandFail", RewandFail);
    }

    /// <summary>
    /// Payment, disabling and destruction all call this; the flag makes the later calls do nothing.
    /// </summary>
    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        EventManager.StopListening("RewandSuccess", RewandSuccess);
        EventManager.StopListening("RewandFail", RewandFail);
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
