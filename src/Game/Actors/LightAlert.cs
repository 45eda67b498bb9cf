/*
 * Start keeps the sprite's starting colour as the lit one, and Update swaps it with colorHide
 * about once a second of level time. Black painted on the sprite is the off signal, which Update
 * answers by clearing isActive.
 */
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>An alert lamp that blinks once a second between its own colour and <see cref="colorHide"/>; a lamp put out (black) stops.</summary>
public class LightAlert : Behaviour
{
    public SpriteRenderer? lightAlert;
    public bool isActive;
    public Color colorDefault;
    public Color colorHide = Color.White.WithAlpha(0.25f);
    public int time;

    protected override void Start()
    {
        lightAlert ??= GetComponent<SpriteRenderer>();
        if (lightAlert == null)
        {
            return;
        }
        colorDefault = lightAlert.Color;
        isActive = !IsBlack(colorDefault);
    }

    protected override void Update()
    {
        if (!isActive || lightAlert == null)
        {
            return;
        }
        if (IsBlack(lightAlert.Color))
        {
            isActive = false;
            return;
        }
        var now = Time.TimeSinceLevelLoad;
        if (now < time)
        {
            return;
        }
        // Truncating aims at the next whole second: at 3.4 s this gives 4, and a long frame costs
        // one swap, with no catching up.
        time = (int)now + 1;
        // A colour that matches neither is left alone, so the blinking pauses.
        if (lightAlert.Color == colorDefault)
        {
            lightAlert.Color = colorHide;
        }
        else if (lightAlert.Color == colorHide)
        {
            lightAlert.Color = colorDefault;
        }
    }

    private static bool IsBlack(Color c) => c.R == 0f && c.G == 0f && c.B == 0f;
}
