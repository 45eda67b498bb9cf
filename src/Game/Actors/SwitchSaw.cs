using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Drops a hanging saw when hit hard, once.</summary>
public class SwitchSaw : OneShotSwitch
{
    public Sprite? off;
    public HingeJoint2D? Hinge;
    public SpriteRenderer? lightAlert;
    public GameObject? mess;
    public bool isOn = true;

    protected override float Threshold => 3f;

    protected override bool On
    {
        get => isOn;
        set => isOn = value;
    }

    protected override Sprite? OffPicture => off;

    protected override GameObject? Hint => mess;

    protected override void Trigger()
    {
        if (Hinge != null && !Hinge.IsDestroyed)
        {
            Hinge.BreakForce = 0f;
        }
    }

    protected override void ShowOff()
    {
        base.ShowOff();
        if (lightAlert != null)
        {
            lightAlert.Color = Color.Black;
        }
    }
}
