using Mirtlebawn.Platform.Input;

namespace Mirtlebawn.Game.Ui;

/// <summary>The back key (and a screen's back button) leave for <see cref="ToScene"/>, unless a blocking panel is up.</summary>
public class KeyBack : Behaviour
{
    public string ToScene = "";
    public GameObject? ModePanel;

    protected override void Update()
    {
        if (Touches.BackPressed && !CommonLib_ToastandDialog.isShowingDialogConfirm)
        {
            Leave();
        }
    }

    public void ButtonBack(GameObject? btnback)
    {
        _ = btnback;
        Leave();
    }

    private void Leave()
    {
        if (ModePanel is { ActiveInHierarchy: true } || string.IsNullOrWhiteSpace(ToScene))
        {
            return;
        }
        Scenes.Load(ToScene);
    }
}
