namespace Mirtlebawn.Game.Core;

/// <summary>The developer's retry control, shown only in a debug build.</summary>
public class DebugGamePlay : Behaviour
{
    public GameObject? btnRetry;

    protected override void Start() => btnRetry?.SetActive(Const.isDebug);
}
