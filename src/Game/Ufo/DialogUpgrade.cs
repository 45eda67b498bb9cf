using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The upgrade dialog: the launch slots and the upgrade cards. The screen that opens it makes it once and shows it
/// again on later presses; its close button and the back key hide it. Select mode is one flag for all the cards.
/// </summary>
public class DialogUpgrade : Behaviour, IKeptDialog
{
    /// <summary>Where the floating "-price" text of a purchase shows.</summary>
    public const string CoinTarget = "CoinTargetDialogUpgade";

    public const string TutorialText = "Add more slot to choose more UFOs";

    public Template? TutorialPanelPrelad;
    public Transform? btnSlot3;

    /// <summary>Select mode: a slot is being filled. Per engine (see RunStatics); hiding the dialog leaves it as it is.</summary>
    public static bool isUFOSelectMode { get => RunStatics.Current.IsUFOSelectMode; set => RunStatics.Current.IsUFOSelectMode = value; }

    private DialogConfirmControl? Frame => GetComponent<DialogConfirmControl>();

    /// <summary>Brings the dialog up; after the fifth start level a bubble points at the slot to buy.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        Frame?.Show();
        if (MainScript.Level_Type == "Start" && MainScript.Level_Number == 5 && TutorialPanelPrelad != null && btnSlot3 != null)
        {
            var bubble = Instantiate(TutorialPanelPrelad, btnSlot3.Position, Vector3.Zero, Transform);
            bubble.GetComponent<TutorialManager>()?.SetText(TutorialText);
        }
    }

    /// <summary>Fades the dialog out; it leaves the scene a moment later, to come back with <see cref="Show"/>.</summary>
    public void Hide() => Frame?.onConfirmPostNo();
}
