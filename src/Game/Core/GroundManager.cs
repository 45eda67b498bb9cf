using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Core;

/// <summary>Dresses the level's ground in one of its looks, picked at random.</summary>
public class GroundManager : Behaviour
{
    public List<Sprite> grounds = [];
    public List<SpriteRenderer> renderers = [];

    protected override void Start()
    {
        if (grounds.Count == 0)
        {
            return;
        }
        var look = grounds[Rand.Int(0, grounds.Count - 1)];
        foreach (var renderer in renderers)
        {
            if (renderer != null && !renderer.IsDestroyed)
            {
                renderer.Sprite = look;
            }
        }
    }
}
