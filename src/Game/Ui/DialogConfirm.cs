using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// Opens the game's dialogs: each loads its template by resource path and creates it under the screen canvas
/// "UICanvas" (made when the scene has none, so a dialog always has somewhere to show). A text or picture passed
/// as null keeps the template's own.
/// </summary>
public static class DialogConfirm
{
    public const string PathConfirm = "Brindlecot/DialogConfirm";
    public const string PathConfirmBig = "Brindlecot/DialogConfirmBig";
    public const string PathAlert = "Brindlecot/DialogAlert";
    public const string PathAlertCoin = "Brindlecot/DialogAlertCoin";
    public const string PathX2 = "Brindlecot/DialogX2";
    public const string PathTime = "Brindlecot/DialogTime";

    public const int TYPE_GOLD = 1;
    public const int TYPE_SHEEP = 2;

    public static DialogConfirmControl? show(string? title, string? text, bool isShowClose, DialogConfirmListener? listen) =>
        Confirm(PathConfirm, title, text, isShowClose, listen);

    public static DialogConfirmControl? showBig(string? title, string? text, bool isShowClose, DialogConfirmListener? listen) =>
        Confirm(PathConfirmBig, title, text, isShowClose, listen);

    public static DialogConfirmControl? showAlert(string? title, string? text, string? btnText, Action? yes)
    {
        var control = Create(PathAlert)?.GetComponent<DialogConfirmControl>();
        if (control == null)
        {
            return null;
        }
        control.setAction(yes, null);
        control.setTitle(title);
        control.setText(text);
        if (btnText != null)
        {
            control.setBtn1Name(btnText);
        }
        return control;
    }

    /// <summary>The not-enough-coins notice.</summary>
    public static DialogConfirmControl? showAlertCoin() => Create(PathAlertCoin)?.GetComponent<DialogConfirmControl>();

    /// <summary>The double offer of <paramref name="number"/> at <paramref name="multiplier"/>; declining is offered when <paramref name="canNo"/>.</summary>
    public static DialogRewandGold? showRewandX2(int typeRewand, int number, int multiplier, bool canNo)
    {
        var offer = Create(PathX2)?.GetComponent<DialogRewandGold>();
        if (offer == null)
        {
            return null;
        }
        offer.SetAmount(typeRewand, number, multiplier);
        if (canNo)
        {
            offer.canNo();
        }
        return offer;
    }

    /// <summary>The double offer that pays <paramref name="total"/> after a video and <paramref name="number"/> when declined.</summary>
    public static DialogRewandGold? showRewandX2(int typeRewand, int number, int multiplier, int total)
    {
        var offer = Create(PathX2)?.GetComponent<DialogRewandGold>();
        offer?.SetAmount(typeRewand, number, multiplier, total);
        return offer;
    }

    /// <summary>The farm's speed-up offer.</summary>
    public static GameObject? showRewandTime() => Create(PathTime);

    /// <summary>
    /// Closes a reward offer that gave up: through its frame's "no" path when it has one, else by removing it; then
    /// shows <paramref name="reason"/> (when there is one) as a toast for two seconds.
    /// </summary>
    public static void DismissOffer(DialogConfirmControl? frame, GameObject offer, string? reason)
    {
        if (frame != null)
        {
            frame.onConfirmPostNo();
        }
        else
        {
            GameObject.Destroy(offer);
        }
        if (!string.IsNullOrEmpty(reason))
        {
            Toast.show(reason, 2f);
        }
    }

    /// <summary>The canvas dialogs go under: the scene's "UICanvas", made if missing.</summary>
    public static Transform Canvas()
    {
        var canvas = GameObject.Find("UICanvas");
        if (canvas == null)
        {
            canvas = new GameObject("UICanvas");
            UiBuilder.Canvas(canvas, 0);
        }
        return canvas.Transform;
    }

    /// <summary>A copy of the template at <paramref name="path"/> under the canvas; null (and a log line) when none is registered.</summary>
    public static GameObject? Create(string path)
    {
        var template = Engine.Require().Templates.Get(path);
        if (template == null)
        {
            Log.Error($"No dialog template at '{path}'");
            return null;
        }
        var dialog = GameObject.Instantiate(template, Canvas());
        // Pop-ups rise above every panel of the level (the win panel has a canvas of its own).
        if (dialog.GetComponent<Platform.Ui.Canvas>() == null)
        {
            var own = dialog.AddComponent<Platform.Ui.Canvas>();
            own.OverrideSorting = true;
            own.SortingOrder = PopupSortingOrder;
        }
        return dialog;
    }

    /// <summary>The sorting order of pop-ups: above the level's panels and pause menu.</summary>
    public const int PopupSortingOrder = 100;

    private static DialogConfirmControl? Confirm(string path, string? title, string? text, bool isShowClose, DialogConfirmListener? listen)
    {
        var control = Create(path)?.GetComponent<DialogConfirmControl>();
        if (control == null)
        {
            return null;
        }
        control.setListener(listen);
        control.setTitle(title);
        control.setText(text);
        control.setVisiableButtonClose(isShowClose);
        return control;
    }
}
