namespace Mirtlebawn.Game.Ui;

/// <summary>A dialog made once by the screen that opens it and shown again on each later press.</summary>
public interface IKeptDialog
{
    /// <summary>Brings the dialog up, with whatever coming up means for it.</summary>
    void Show();
}
