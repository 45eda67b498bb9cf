using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Input;

namespace Mirtlebawn.Game.Ui;

/// <summary>The back key on the main menu asks whether to leave the game.</summary>
public class ExitApp : Behaviour, DialogConfirmListener
{
    public const string Title = "Exit Game";
    public const string Question = "Do you want to exit game ?";

    protected override void Update()
    {
        if (Touches.BackPressed && !Sevice.isDialogRateShow && !CommonLib_ToastandDialog.isShowingDialogConfirm)
        {
            DialogConfirm.show(Title, Question, false, this);
        }
    }

    public void onOk() => Application.Quit();

    public void OnNo()
    {
    }
}
