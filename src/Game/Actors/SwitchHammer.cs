using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>Starts and stops a hammer trap when hit hard; locked for 10 s after each toggle.</summary>
public class SwitchHammer : Behaviour
{
    private const float Threshold = 3f;
    private const float CoolDownSeconds = 10f;

    public Sprite? on;
    public Sprite? off;
    public HammerTrap? hammerTrap;
    public SpriteRenderer? lightAlert;
    public GameObject? mess;
    public bool isOn = true;
    public bool isActive = true;

    protected override void Start()
    {
        on = GetComponent<SpriteRenderer>()?.Sprite;
        if (!isOn)
        {
            Show(off, Color.Black);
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
            hammerTrap?.startHammer();
        }
        else
        {
            Show(off, Color.Black);
            hammerTrap?.setPlay(false);
        }
        isActive = false;
        Invoke(() => isActive = true, CoolDownSeconds);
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
