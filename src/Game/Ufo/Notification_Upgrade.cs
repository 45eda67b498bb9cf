using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The badge on the upgrade button: lit when the next level of a kind is affordable. Kinds are looked at in the
/// keeper's order and the first locked one ends the look, so a kind behind it never lights the badge.
/// </summary>
public class Notification_Upgrade : Behaviour
{
    public Image? img;

    protected override void Start() => LoadData();

    protected override void OnEnable() => EventManager.StartListening("Notification_Upgrade", Reload);

    protected override void OnDisable() => EventManager.StopListening("Notification_Upgrade", Reload);

    public void Reload(GameObject? sender, string? text1, string? text2) => LoadData();

    public void LoadData()
    {
        var keeper = MapManager.instance;
        if (keeper == null)
        {
            return;
        }
        img?.GameObject.SetActive(false);
        var balance = CoinPurse.Spendable();
        foreach (var kind in keeper.listUFO)
        {
            if (Saves.LoadBool(kind.id + "Lock", Const.FILECOMMON, kind.isLocked))
            {
                return;
            }
            if (CoinPurse.Affords(balance, CoinPurse.UpgradePrice(kind.baseCoin, UpgradeLevel.LoadBought(kind.id))))
            {
                img?.GameObject.SetActive(true);
                return;
            }
        }
    }

    public void AnimComplete()
    {
    }
}
