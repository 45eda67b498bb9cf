using Mirtlebawn.Game.Core;

namespace Mirtlebawn.Game.Ui;

/// <summary>The shared dialog-showing flag: while set, level taps and the back key do nothing. Per engine (see RunStatics).</summary>
public static class CommonLib_ToastandDialog
{
    public static bool isShowingDialogConfirm { get => RunStatics.Current.IsShowingDialogConfirm; set => RunStatics.Current.IsShowingDialogConfirm = value; }
}
