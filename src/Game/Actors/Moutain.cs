namespace Mirtlebawn.Game.Actors;

/// <summary>One mountain backdrop and the pieces that belong with it elsewhere in the scene.</summary>
public class Moutain : Behaviour
{
    public List<GameObject> children = [];

    /// <summary>Shows the backdrop and its pieces.</summary>
    public void ShowAll()
    {
        GameObject.SetActive(true);
        foreach (var child in children)
        {
            if (child != null && !child.IsDestroyed)
            {
                child.SetActive(true);
            }
        }
    }

    /// <summary>Removes the backdrop and its pieces.</summary>
    public void DestroyAll()
    {
        foreach (var child in children)
        {
            Destroy(child);
        }
        Destroy(GameObject);
    }
}
