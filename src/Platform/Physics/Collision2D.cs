using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Physics;

/// <summary>A contact between two colliders as seen from one side.</summary>
public sealed class Collision2D
{
    /// <summary>The other object.</summary>
    public GameObject GameObject { get; internal set; } = null!;
}
