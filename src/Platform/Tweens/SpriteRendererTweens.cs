using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>Tweens of a sprite renderer's tint; each has the renderer as its target, so it dies with it.</summary>
public static class SpriteRendererTweens
{
    /// <summary>Changes the tint to <paramref name="end"/>.</summary>
    public static Tween DoColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweener.To(() => renderer.Color, v => renderer.Color = v, end, duration).SetTarget(renderer);

    /// <summary>Changes the tint's alpha to <paramref name="alpha"/>.</summary>
    public static Tween DoFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweener.To(() => renderer.Color.A, v => renderer.Color = renderer.Color.WithAlpha(v), alpha, duration)
            .SetTarget(renderer);
}
