using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The level's coin counter. It rests at the top edge and, when coins are paid or found, slides down into view with
/// the new balance, stays 2 s and slides back.
/// </summary>
public class CoinGamePanel : Behaviour
{
    public const string TriggerEvent = "CoinGamePanelTrigger";

    private const float DropWorldUnits = 0.7f;

    public Text? tet;
    public Vector3 currentPos;
    public Vector3 targetPos;

    protected override void Start()
    {
        currentPos = Transform.Position;
        // The panel lives in the design space of the screen; the slide is measured in the world's units.
        targetPos = currentPos - new Vector3(0f, DropWorldUnits * PanelMotion.DesignUnitsPerWorldUnit(), 0f);
    }

    protected override void OnEnable() => EventManager.StartListening(TriggerEvent, OnTrigger);

    protected override void OnDisable() => EventManager.StopListening(TriggerEvent, OnTrigger);

    private void OnTrigger(GameObject? sender, string? text1, string? text2)
    {
        Transform.DoKill();
        Transform.DoMove(targetPos, 1f).OnComplete(() => Transform.DoMove(currentPos, 1f).SetDelay(2f));
        if (tet != null)
        {
            var coins = (long)Math.Round(Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0));
            tet.DoCounter(0, coins, 0.5f);
        }
    }
}
