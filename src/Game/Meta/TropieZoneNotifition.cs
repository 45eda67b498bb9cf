using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Meta;

/// <summary>The badge on the menu's trophy button: shown while a treasure was found that the trophy dialog has not shown yet.</summary>
public class TropieZoneNotifition : Behaviour
{
    // Listens for its whole life, not only while shown: a hidden badge must still hear that it should light.
    protected override void Awake() => EventManager.StartListening(DialogTropile.BadgeEvent, Reload);

    protected override void OnDestroy() => EventManager.StopListening(DialogTropile.BadgeEvent, Reload);

    protected override void Start() => Reload(null, null, null);

    public void Reload(GameObject? sender, string? text, string? text2) =>
        GameObject.SetActive(Saves.LoadBool(TreasureManager.NotifyKey, Const.FILECOMMON, false));
}
