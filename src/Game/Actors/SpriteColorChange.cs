using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Wears one of <see cref="colors"/>, picked at random, so copies of one picture differ.</summary>
public class SpriteColorChange : Behaviour
{
    public Color[] colors = [];

    protected override void Start()
    {
        if (colors.Length > 0 && GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Color = colors[SceneryRandom.Int(0, colors.Length - 1)];
        }
    }
}
