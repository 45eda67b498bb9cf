using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Fires its rocket when hit hard, once; the launcher that held the rocket drops away.</summary>
public class SwitchRocket : OneShotSwitch
{
    public GameObject? launcher;
    public Sprite? off;
    public Rocket? rocket;
    public GameObject? mess;
    public bool isOn = true;

    protected override float Threshold => 2.5f;

    protected override bool On
    {
        get => isOn;
        set => isOn = value;
    }

    protected override Sprite? OffPicture => off;

    protected override GameObject? Hint => mess;

    protected override void Trigger()
    {
        if (launcher != null && !launcher.IsDestroyed && launcher.GetComponent<Rigidbody2D>() is { } rack)
        {
            rack.BodyType = RigidbodyType2D.Dynamic;
        }
        if (rocket != null && !rocket.IsDestroyed)
        {
            rocket.Shot();
        }
    }
}
