using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>Runs a motor hinge fast or lets it idle when hit hard; locked for 10 s after each toggle.</summary>
public class SwitchHinge : ToggleSwitch
{
    public HingeJoint2D? Hinge;
    public bool moveByClock = true;
    public float speed = 200f;
    public float speedOff = 50f;

    protected override float Threshold => 2f;

    // Starting off, the hinge idles at the off speed as set, whichever way the switch turns it.
    protected override void StartOff()
    {
        if (Hinge != null)
        {
            Hinge.MotorSpeed = speedOff;
        }
    }

    protected override void Drive(bool running)
    {
        if (Hinge == null || Hinge.IsDestroyed)
        {
            return;
        }
        var motorSpeed = running ? speed : speedOff;
        Hinge.MotorSpeed = moveByClock ? motorSpeed : -motorSpeed;
        Hinge.UseMotor = running;
    }
}
