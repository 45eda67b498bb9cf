using System.Globalization;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>The coin balance widget: rolls its digits to the saved balance whenever coins change.</summary>
public class ZoneCoin : Behaviour
{
    public const string UpdateEvent = "ZoneCoinUpdate";

    public Text? coinTxt;

    protected override void OnEnable()
    {
        // Writing the balance back makes the key exist from the first look at the menu on.
        Saves.Save(Const.KEY_COIN, Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0), Const.FILECOMMON);
        fillValue();
        EventManager.StartListening(UpdateEvent, ZoneCoinUpdate);
    }

    protected override void OnDisable() => EventManager.StopListening(UpdateEvent, ZoneCoinUpdate);

    public void fillValue()
    {
        if (coinTxt == null)
        {
            return;
        }
        var coins = Math.Round(Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0));
        coinTxt.DoText(coins.ToString("0", CultureInfo.InvariantCulture), 0.1f, scrambleNumerals: true).SetUnscaled();
    }

    public void ZoneCoinUpdate(GameObject? sender, string? text, string? text2) => fillValue();
}
