using Mirtlebawn.Platform.Slicing;

namespace Mirtlebawn.Game.Actors;

/// <summary>Makes every direct child of a built-up piece breakable like the piece itself.</summary>
public class PieceSlicerManager : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<SpriteSlicer>() == null)
        {
            return;
        }
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteSlicer>() == null)
            {
                child.GameObject.AddComponent<SpriteSlicer>().Enabled = true;
            }
        }
    }
}
