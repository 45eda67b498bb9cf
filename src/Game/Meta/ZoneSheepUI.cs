/*
 * Shows the saved sheep count, rolling the digits at start and on each ReloadEvent heard while
 * enabled. The handler ignores the event's arguments and reads the save, so a new balance must be
 * saved before the event is raised.
 */
using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>The sheep balance widget.</summary>
public class ZoneSheepUI : Behaviour
{
    public const string ReloadEvent = "ZoneSheepUIReload";

    public Text? SheepTotal;

    protected override void Start() => loadValue();

    /// <summary>
    /// Enabling only subscribes; the text is filled by Start and by later events.
    /// </summary>
    protected override void OnEnable() => EventManager.StartListening(ReloadEvent, ZoneSheepUIReload);

    protected override void OnDisable() => EventManager.StopListening(ReloadEvent, ZoneSheepUIReload);

    public void loadValue()
    {
        if (SheepTotal == null)
        {
            return;
        }
        var sheep = Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0);
        SheepTotal.DoText(sheep.ToString(CultureInfo.InvariantCulture), 0.5f, scrambleNumerals: true).SetUnscaled();
    }

    public void ZoneSheepUIReload(GameObject? sender, string? text, string? text2) => loadValue();

    /// <summary>The widget's button; the farm is opened from the menu's own farm button.</summary>
    public void onFarmClick()
    {
    }
}
