namespace Mirtlebawn.Game.Ui;

/// <summary>The shared dialog-showing flag: while set, level taps and the back key do nothing.</summary>
public static class CommonLib_ToastandDialog
{
    public static bool isShowingDialogConfirm;
}
