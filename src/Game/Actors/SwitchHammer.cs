namespace Mirtlebawn.Game.Actors;

/// <summary>Starts and stops a hammer trap when hit hard; locked for 10 s after each toggle.</summary>
public class SwitchHammer : ToggleSwitch
{
    public HammerTrap? hammerTrap;

    protected override float Threshold => 3f;

    protected override void Drive(bool running)
    {
        if (running)
        {
            hammerTrap?.startHammer();
        }
        else
        {
            hammerTrap?.setPlay(false);
        }
    }
}
