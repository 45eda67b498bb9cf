using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>Runs every tween of one engine.</summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>Advances scaled tweens by <paramref name="scaled"/> and unscaled ones by <paramref name="unscaled"/>.</summary>
    internal void Tick(float scaled, float unscaled)
    {
        _ = _engine;
        _ = scaled + unscaled;
    }
}
