using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>A trigger area that tints whatever is inside it and lets it go back to normal when it leaves.</summary>
public sealed class SandboxTintZone : Behaviour
{
    /// <summary>The tint given to renderers inside the area.</summary>
    public Color Tint = Color.Hex("#ff5ad2");

    private readonly Dictionary<SpriteRenderer, int> _inside = [];

    /// <summary>How many objects are inside now.</summary>
    public int Count => _inside.Count;

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Renderer(other) is not { } r)
        {
            return;
        }
        var n = _inside.GetValueOrDefault(r);
        _inside[r] = n + 1;
        if (n == 0)
        {
            r.Color = Tint;
            Sounds.Play("pop", 0.4f);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Renderer(other) is not { } r || !_inside.TryGetValue(r, out var n))
        {
            return;
        }
        if (n > 1)
        {
            _inside[r] = n - 1;
            return;
        }
        _inside.Remove(r);
        // The object may be on its way out of the scene; only a live renderer gets its colour back.
        if (!r.IsDestroyed)
        {
            r.Color = Color.White;
        }
    }

    private static SpriteRenderer? Renderer(Collider2D other) =>
        other.IsDestroyed ? null : (other.AttachedRigidbody?.GameObject ?? other.GameObject).GetComponentInChildren<SpriteRenderer>();
}
