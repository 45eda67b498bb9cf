using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Physics;

/// <summary>The 2D physics world of one engine (Aether.Physics2D underneath).</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>One fixed step: push moved transforms to bodies, step, write bodies back, dispatch callbacks.</summary>
    internal void Step(float dt)
    {
        _ = _engine;
        _ = dt;
    }
}
