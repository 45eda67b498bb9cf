using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Actors;

/// <summary>
/// A glow that warms up over its first moments: type 0 turns greener, type 1 redder. The tint is on the scale
/// where 0.5 leaves the picture as painted, so the renderer gets twice its value.
/// </summary>
public class GreenFade : Behaviour
{
    private const float MaxFade = 0.35f;

    public int fadeTyp;
    public SpriteRenderer? meshRenderer;
    public float fade;

    /// <summary>The tint set this frame.</summary>
    public Color TintColor { get; private set; } = new(0.5f, 0.5f, 0.5f, 0.5f);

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
            meshRenderer.Color = new Color(MathF.Min(1f, TintColor.R * 2f), MathF.Min(1f, TintColor.G * 2f), MathF.Min(1f, TintColor.B * 2f), MathF.Min(1f, TintColor.A * 2f));
        }
        if (fade < MaxFade)
        {
            fade += 2f * Time.DeltaTime;
        }
    }
}
