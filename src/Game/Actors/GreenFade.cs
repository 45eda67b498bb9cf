using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A glow that warms up over its first moments: type 0 turns greener, type 1 redder. The tint is on the scale
/// where 0.5 leaves the picture as painted, so the renderer's own colour is multiplied by twice its value: a glow
/// painted white would clip every channel at full and never show the change, hence a dimmer colour of its own.
/// </summary>
public class GreenFade : Behaviour
{
    private const float MaxFade = 0.35f;

    public int fadeTyp;
    public SpriteRenderer? meshRenderer;
    public float fade;

    /// <summary>The tint set this frame.</summary>
    public Color TintColor { get; private set; } = new(0.5f, 0.5f, 0.5f, 0.5f);

    private Color _painted = Color.White;

    protected override void Start() => _painted = meshRenderer?.Color ?? Color.White;

    protected override void Update()
    {
        TintColor = fadeTyp switch
        {
            0 => new Color(0.5f, 0.5f + fade, 0.5f, 0.5f),
            1 => new Color(0.5f + fade, 0.5f - 0.25f * fade, 0.5f - 0.25f * fade, 0.5f),
            _ => TintColor,
        };
        if (meshRenderer != null)
        {
            meshRenderer.Color = new Color(Tinted(_painted.R, TintColor.R), Tinted(_painted.G, TintColor.G), Tinted(_painted.B, TintColor.B), Tinted(_painted.A, TintColor.A));
        }
        if (fade < MaxFade)
        {
            fade += 2f * Time.DeltaTime;
        }
    }

    private static float Tinted(float painted, float tint) => Math.Clamp(painted * tint * 2f, 0f, 1f);
}
