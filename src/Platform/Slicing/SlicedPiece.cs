using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>
/// Marks a piece made by <see cref="SpriteSlicer.Explode"/>: after <see cref="SlicerSettings.PieceLifetime"/> seconds
/// of game time it fades out over <see cref="SlicerSettings.PieceFadeSeconds"/> and removes its object, so a
/// level does not fill up with rubble.
/// </summary>
public sealed class SlicedPiece : Behaviour
{
    private SpriteRenderer? _renderer;
    private Color _color = Color.White;

    /// <summary>Game seconds since the piece was made.</summary>
    public float Age { get; private set; }

    /// <summary>Seconds the piece stays before fading; taken from the settings when it is made.</summary>
    public float Lifetime { get; set; } = SlicerSettings.PieceLifetime;

    /// <summary>Seconds the fade lasts; taken from the settings when it is made.</summary>
    public float FadeSeconds { get; set; } = SlicerSettings.PieceFadeSeconds;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            _color = _renderer.Color;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Age += Time.DeltaTime;
        if (Age < Lifetime)
        {
            return;
        }
        var fade = FadeSeconds > 0f ? (Age - Lifetime) / FadeSeconds : 1f;
        if (fade >= 1f)
        {
            Destroy(GameObject);
            return;
        }
        if (_renderer != null)
        {
            _renderer.Color = _color.WithAlpha(_color.A * (1f - fade));
        }
    }
}
