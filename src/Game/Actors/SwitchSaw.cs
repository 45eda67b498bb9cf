using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Drops a hanging saw when hit hard, once.</summary>
public class SwitchSaw : Behaviour
{
    private const float Threshold = 3f;

    public Sprite? off;
    public HingeJoint2D? Hinge;
    public SpriteRenderer? lightAlert;
    public GameObject? mess;
    public bool isOn = true;

    protected override void Start()
    {
        if (!isOn)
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
        ShowOff();
        if (Hinge != null && !Hinge.IsDestroyed)
        {
            Hinge.BreakForce = 0f;
        }
    }

    private void ShowOff()
    {
        if (off != null && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = off;
        }
        if (lightAlert != null)
        {
            lightAlert.Color = Color.Black;
        }
    }
}
