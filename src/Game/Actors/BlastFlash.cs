using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Game.Actors;

/// <summary>A flash that swells from a small start to <see cref="growth"/> times its size while it fades out.</summary>
public class BlastFlash : Behaviour
{
    public float duration = 0.45f;
    public float growth = 1.5f;
    public float startScale = 0.4f;

    protected override void Start()
    {
        var full = Transform.LocalScale;
        Transform.LocalScale = full * startScale;
        Transform.DoScale(full * growth, duration).SetEase(Ease.OutExpo);
        GetComponent<SpriteRenderer>()?.DoFade(0f, duration).SetEase(Ease.InQuad);
    }
}
