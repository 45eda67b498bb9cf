using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// The launcher of a level opened without the progress keeper: it flies the play list configured in the scene,
/// sends the first saucer at once and slides the slot panel shut after 2 s. With a keeper it switches itself off.
/// </summary>
public class UFOControlerDebug : UFOControler
{
    protected override bool IsInCharge => MapManager.instance == null;

    protected override void Subscribe(bool on)
    {
        if (on)
        {
            EventManager.StartListening(UFO.EndEvent, LevelManager_EndUFO);
        }
        else
        {
            EventManager.StopListening(UFO.EndEvent, LevelManager_EndUFO);
        }
    }

    protected override void Start()
    {
        if (!IsInCharge)
        {
            Enabled = false;
            return;
        }
        ReadLineAndPanel();
        StartCoroutine(runCloseUFOSelectpanel());
        ShowPlayList();
        if (ufoIndex == 0)
        {
            LaunchFirst();
        }
        RemoveUnusedIcons();
    }
}
