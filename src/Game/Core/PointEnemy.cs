namespace Mirtlebawn.Game.Core;

/// <summary>A hint marker that goes away once the level is decided.</summary>
public class PointEnemy : Behaviour
{
    private int _time;

    protected override void Update()
    {
        var now = Time.TimeSinceLevelLoad;
        if (now < _time)
        {
            return;
        }
        _time = (int)now + 1;
        if (MainScript.isWin || MainScript.isFail)
        {
            Destroy(GameObject);
        }
    }
}
