namespace Mirtlebawn.Game.Ui;

/// <summary>Told how a dialog was answered.</summary>
public interface DialogConfirmListener
{
    void onOk();

    void OnNo();
}
