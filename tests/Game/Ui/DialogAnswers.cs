/*
 * Tallies how often a dialog reports ok or no, so a repeated answer shows up as 2.
 */
using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Tests.Game.Ui;

/// <summary>Counts a dialog's answers.</summary>
internal sealed class DialogAnswers : DialogConfirmListener
{
    public int Ok { get; private set; }

    public int No { get; private set; }

    public void onOk() => Ok++;

    public void OnNo() => No++;
}
