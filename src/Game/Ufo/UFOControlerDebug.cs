using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The launcher of a level opened without the progress keeper: it flies the play list configured in the scene,
/// sends the first saucer at once and slides the slot panel shut after 2 s. With a keeper it switches itself off.
/// </summary>
public class UFOControlerDebug : UFOControler
{
    protected override bool IsInCharge => MapManager.instance == null;

    protected override bool LaunchesAtOnce => true;

    // The play list is the scene's own; the slot panel makes way for the level after 2 s.
    protected override void FillPlayList() => StartCoroutine(runCloseUFOSelectpanel());
}
