using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>The player level widget: "Level n" and a bar of the experience gathered towards the next level.</summary>
public class ZoneLevel : Behaviour
{
    public const string UpdateEvent = "ZoneLevelUpdate";

    public Text? levelTxt;
    public Slider? levelBar;

    // It also follows the kills' refresh, so a widget shown during play keeps up.
    protected override void OnEnable()
    {
        fillValue();
        EventManager.StartListening(UpdateEvent, ZoneLevelUpdate);
    }

    protected override void OnDisable() => EventManager.StopListening(UpdateEvent, ZoneLevelUpdate);

    public void fillValue()
    {
        var level = Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1);
        var xp = Saves.LoadInt(Const.KEY_PlayerXP, Const.FILECOMMON, 0);
        if (levelBar != null)
        {
            levelBar.MinValue = 0f;
            levelBar.MaxValue = level * 9 / 2;
            levelBar.Value = xp;
        }
        if (levelTxt != null)
        {
            levelTxt.SetFormat("Level {0}", level);
        }
    }

    /// <summary>Opens the ranking dialog.</summary>
    public void ShowRank() => DialogRanking.ShowDialog();

    public void ZoneLevelUpdate(GameObject? sender, string? text, string? text2) => fillValue();
}
