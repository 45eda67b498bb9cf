using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>A road lamp's bulb: an arrow or a hammer through it puts the lamp out for good.</summary>
public class LightRoadManager : Behaviour
{
    public bool isExploded;
    public SpriteRenderer? bongDen;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isExploded || !(other.CompareTag("arrow") || other.CompareTag("heavyhammer")))
        {
            return;
        }
        isExploded = true;
        if (bongDen != null)
        {
            bongDen.Color = Color.Black;
        }
        Destroy(GameObject);
    }
}
