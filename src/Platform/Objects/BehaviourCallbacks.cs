
namespace Mirtlebawn.Platform.Objects;

/// <summary>Which engine callbacks a behaviour type overrides; the engine calls only those.</summary>
[Flags]
public enum BehaviourCallbacks
{
    /// <summary>None.</summary>
    None = 0,
    /// <summary>Start.</summary>
    Start = 1,
    /// <summary>Update.</summary>
    Update = 2,
    /// <summary>FixedUpdate.</summary>
    FixedUpdate = 4,
    /// <summary>LateUpdate.</summary>
    LateUpdate = 8,
    /// <summary>Any of the three collision callbacks.</summary>
    Collision = 16,
    /// <summary>Any of the three trigger callbacks.</summary>
    Trigger = 32,
    /// <summary>OnBecameInvisible.</summary>
    Invisible = 64,
    /// <summary>OnApplicationPause or OnApplicationFocus.</summary>
    Application = 128,
    /// <summary>OnDestroying.</summary>
    Destroying = 256,
}
