/*
 * Swaps the marker's image for the given sprite; if either is missing, the picture already showing
 * stays.
 */
using Mirtlebawn.Platform.Ui;
using Sprite = Mirtlebawn.Platform.Rendering.Sprite;

namespace Mirtlebawn.Game.Meta;

/// <summary>The picture inside an off-screen enemy marker.</summary>
public class ChangeIconLocation : Behaviour
{
    public Image? image;

    public void ChangeIcon(Sprite? picture)
    {
        if (image != null && picture != null)
        {
            image.Sprite = picture;
        }
    }
}
