/*
 * Swaps the sprite of the Image beside it for the one matching a star count.
 */
using Mirtlebawn.Platform.Ui;
using Sprite = Mirtlebawn.Platform.Rendering.Sprite;

namespace Mirtlebawn.Game.Meta;

/// <summary>A level button that shows the stars earned on it.</summary>
public class LevelItem : Behaviour
{
    public Sprite? img_default;
    public Sprite? img_1_Star;
    public Sprite? img_2_Star;
    public Sprite? img_3_Star;

    public void setLevelStar(int stars)
    {
        // A count outside 1 to 3, such as 0, gives null, so the image keeps its current sprite.
        var picture = stars switch
        {
            1 => img_1_Star,
            2 => img_2_Star,
            3 => img_3_Star,
            _ => null,
        };
        if (picture != null && GetComponent<Image>() is { } image)
        {
            image.Sprite = picture;
        }
    }
}
