using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Fires its rocket when hit hard, once; the launcher that held the rocket drops away.</summary>
public class SwitchRocket : Behaviour
{
    private const float Threshold = 2.5f;

    public GameObject? launcher;
    public Sprite? off;
    public Rocket? rocket;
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
        if (launcher != null && !launcher.IsDestroyed && launcher.GetComponent<Rigidbody2D>() is { } rack)
        {
            rack.BodyType = RigidbodyType2D.Dynamic;
        }
        if (rocket != null && !rocket.IsDestroyed)
        {
            rocket.Shot();
        }
    }

    private void ShowOff()
    {
        if (off != null && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = off;
        }
    }
}
