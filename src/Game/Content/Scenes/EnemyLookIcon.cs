using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>Shows the level's enemy look in its picture, so the counter wears the face the player is hunting.</summary>
public class EnemyLookIcon : Behaviour
{
    // Start: the level draws its look while the scene wakes.
    protected override void Start()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = EnemyArt.Icon(MainScript.Enemy_Type);
        }
    }
}
