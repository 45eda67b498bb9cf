namespace Mirtlebawn.Game.Meta;

/// <summary>The long-lived progress keeper.</summary>
public class MapManager : Behaviour
{
    public const string ID_UFOStone = "UFOStone";
    public const string ID_UFOFire = "UFOFire";
    public const string ID_UFOTNT = "UFOTNT";
    public const string ID_UFOSaw = "UFOSaw";
    public const string ID_UFOBomb = "UFOBomb";

    public static MapManager? instance;

    public string DEFAULT_SLOT0 = "UFOStone";
    public string DEFAULT_SLOT1 = "UFOFire";
    public List<UFOOBject> listUFO = [];
}
