using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Runs a motor hinge fast or lets it idle when hit hard; locked for 10 s after each toggle.</summary>
public class SwitchHinge : Behaviour
{
    private const float Threshold = 2f;
    private const float CoolDownSeconds = 10f;

    public Sprite? off;
    public Sprite? on;
    public HingeJoint2D? Hinge;
    public SpriteRenderer? lightAlert;
    public GameObject? mess;
    public bool isOn = true;
    public bool isActive = true;
    public bool moveByClock = true;
    public float speed = 200f;
    public float speedOff = 50f;

    protected override void Start()
    {
        on = GetComponent<SpriteRenderer>()?.Sprite;
        if (!isOn)
        {
            Show(off, Color.Black);
            if (Hinge != null)
            {
                Hinge.MotorSpeed = speedOff;
            }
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
            Drive(speed, true);
        }
        else
        {
            Show(off, Color.Black);
            Drive(speedOff, false);
        }
        isActive = false;
        Invoke(() => isActive = true, CoolDownSeconds);
    }

    private void Drive(float motorSpeed, bool useMotor)
    {
        if (Hinge == null || Hinge.IsDestroyed)
        {
            return;
        }
        Hinge.MotorSpeed = moveByClock ? motorSpeed : -motorSpeed;
        Hinge.UseMotor = useMotor;
    }

    private void Show(Sprite? picture, Color lamp)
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
