using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>What there is to draw: renderers, particles, lines, trails and the camera rig.</summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;

    internal RenderWorld(Engine engine) => _engine = engine;

    /// <summary>Advances particles, trails and camera effects.</summary>
    internal void Tick(float scaled, float unscaled)
    {
        _ = _engine;
        _ = scaled + unscaled;
    }
}
