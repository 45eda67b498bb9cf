/*
 * On physics steps, FixedUpdate waits for level time to reach the time field, then draws a skin
 * and rebuilds the skeleton with it; the same face can come up twice running.
 */
using Mirtlebawn.Platform.Animation;

namespace Mirtlebawn.Game.Actors;

/// <summary>The menu's sheep changes its face every three seconds: laughing, sad or calm.</summary>
public class PlayerMainMenu : Behaviour
{
    public static readonly string[] Skins = ["LAUGH", "sad2", "IDLE"];

    private const int Seconds = 3;

    public SkeletonAnimation? spine;
    public int time;

    protected override void FixedUpdate()
    {
        var now = Time.TimeSinceLevelLoad;
        if (now < time)
        {
            return;
        }
        // At 7.02 s this gives 10; with time left at 0, the first step already picks.
        time = (int)now + Seconds;
        var skin = Skins[SceneryRandom.Int(0, Skins.Length - 1)];
        if (spine != null)
        {
            spine.InitialSkin = skin;
            spine.Initialize();
        }
    }
}
