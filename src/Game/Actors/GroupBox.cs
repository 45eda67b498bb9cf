namespace Mirtlebawn.Game.Actors;

/// <summary>Binds breakables into one: when one of them runs out of points, every item listed here shatters.</summary>
public class GroupBox : Behaviour
{
    public GameObject[] mainItems = [];

    public GameObject[] MainItems => mainItems;
}
