using Mirtlebawn.Platform.Physics;

namespace Mirtlebawn.Game.Actors;

/// <summary>Fires its rocket when hit hard, once; the launcher that held the rocket drops away.</summary>
public class SwitchRocket : OneShotSwitch
{
    public GameObject? launcher;
    public Rocket? rocket;

    protected override float Threshold => 2.5f;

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
