using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// What every switch box has: its picture once used or off, its lamp, its hint bubble and its on flag. How hits
/// work it is up to <see cref="OneShotSwitch"/> and <see cref="ToggleSwitch"/>; <see cref="SwitchHit"/> reads them.
/// </summary>
public abstract class SwitchBox : Behaviour
{
    public Sprite? off;
    public SpriteRenderer? lightAlert;
    public GameObject? mess;
    public bool isOn = true;

    /// <summary>Shows <paramref name="picture"/> (when there is one) and lights the lamp (when there is one) in <paramref name="lamp"/>.</summary>
    protected void Show(Sprite? picture, Color lamp)
    {
        if (picture != null && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = picture;
        }
        if (lightAlert != null)
        {
            lightAlert.Color = lamp;
        }
    }
}
