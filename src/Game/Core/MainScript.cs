namespace Mirtlebawn.Game.Core;

/// <summary>The level controller of every level scene.</summary>
public class MainScript : Behaviour
{
    public static string Level_Type = "E";
    public static int Level_Number = 1;
    public static int Enemy_Type;
    public static bool activeColider;
    public static int GoldCollect;
    public static bool isPaused;
    public static bool isWin;
    public static bool isFail;
    public static float XPointEnemyLeft;
    public static float XPointEnemyRight;
}
