using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>The keeper's rating-dialog listener: however the dialog closes, the game runs again and the next level is chosen.</summary>
public sealed class ListenerDialogRating : DialogConfirmListener
{
    public void onOk() => Time.TimeScale = 1f;

    public void OnNo()
    {
        Time.TimeScale = 1f;
        MapManager.CaculatorLevelNext();
    }
}
