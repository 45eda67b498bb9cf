using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A switch that works once: a strong hit while it is on turns it off and sets its machine going; any other hit,
/// and every impulse hit once it is used, shows its hint. Ground contacts are ignored.
/// </summary>
public abstract class OneShotSwitch : Behaviour
{
    /// <summary>The impulse that counts as a strong hit.</summary>
    protected abstract float Threshold { get; }

    /// <summary>The switch's configured on flag.</summary>
    protected abstract bool On { get; set; }

    /// <summary>The picture of the used switch.</summary>
    protected abstract Sprite? OffPicture { get; }

    /// <summary>The hint shown on a weak hit.</summary>
    protected abstract GameObject? Hint { get; }

    /// <summary>Sets the machine going.</summary>
    protected abstract void Trigger();

    /// <summary>Shows the used switch; subclasses add their lamp.</summary>
    protected virtual void ShowOff()
    {
        if (OffPicture != null && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = OffPicture;
        }
    }

    protected override void Start()
    {
        if (!On)
        {
            ShowOff();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (SwitchHit.IsGround(collision))
        {
            return;
        }
        if (!On)
        {
            if (!SwitchHit.IsSharp(collision))
            {
                SwitchHit.ShowHint(Hint);
            }
            return;
        }
        if (!SwitchHit.IsStrong(collision, Threshold))
        {
            SwitchHit.ShowHint(Hint);
            return;
        }
        On = false;
        ShowOff();
        Trigger();
    }
}
