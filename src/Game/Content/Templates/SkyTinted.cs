using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>Scenery placed by a level takes the light of the level's sky, like the hills behind it.</summary>
public sealed class SkyTinted : Behaviour
{
    protected override void Start()
    {
        if (Camera.Main is { } camera && GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Color = camera.BackgroundColor;
        }
    }
}
