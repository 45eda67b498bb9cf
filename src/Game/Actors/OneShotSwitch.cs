using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A switch that works once: a strong hit while it is on turns it off and sets its machine going; any other hit,
/// and every impulse hit once it is used, shows its hint. Ground contacts are ignored.
/// </summary>
public abstract class OneShotSwitch : SwitchBox
{
    /// <summary>The impulse that counts as a strong hit.</summary>
    protected abstract float Threshold { get; }

    /// <summary>Sets the machine going.</summary>
    protected abstract void Trigger();

    protected override void Start()
    {
        if (!isOn)
        {
            Show(off, Color.Black);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (SwitchHit.IsGround(collision))
        {
            return;
        }
        if (!isOn)
        {
            if (!SwitchHit.IsSharp(collision))
            {
                SwitchHit.ShowHint(mess);
            }
            return;
        }
        if (!SwitchHit.IsStrong(collision, Threshold))
        {
            SwitchHit.ShowHint(mess);
            return;
        }
        isOn = false;
        Show(off, Color.Black);
        Trigger();
    }
}
