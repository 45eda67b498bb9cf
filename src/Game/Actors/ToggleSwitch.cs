using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A switch that turns its machine on and off: each strong hit flips it, shows its picture and lamp for the new
/// state and drives the machine, then it ignores hits for 10 s. A weak hit shows its hint; ground contacts are
/// ignored.
/// </summary>
public abstract class ToggleSwitch : SwitchBox
{
    private const float CoolDownSeconds = 10f;

    public Sprite? on;
    public bool isActive = true;

    /// <summary>The impulse that counts as a strong hit.</summary>
    protected abstract float Threshold { get; }

    /// <summary>Drives the machine after a toggle: on when <paramref name="running"/>, else off.</summary>
    protected abstract void Drive(bool running);

    /// <summary>Puts the machine in its idle state when the switch starts off; nothing by default.</summary>
    protected virtual void StartOff()
    {
    }

    protected override void Start()
    {
        on = GetComponent<SpriteRenderer>()?.Sprite;
        if (!isOn)
        {
            Show(off, Color.Black);
            StartOff();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isActive || SwitchHit.IsGround(collision))
        {
            return;
        }
        if (!SwitchHit.IsStrong(collision, Threshold))
        {
            SwitchHit.ShowHint(mess);
            return;
        }
        isOn = !isOn;
        if (isOn)
        {
            Show(on, Palette.Green);
        }
        else
        {
            Show(off, Color.Black);
        }
        Drive(isOn);
        isActive = false;
        Invoke(() => isActive = true, CoolDownSeconds);
    }
}
