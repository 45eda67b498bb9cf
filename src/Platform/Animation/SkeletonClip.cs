using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Animation;

/// <summary>
/// A named animation of a <see cref="SkeletonAnimation"/>: a pose for every bone at every moment, and optionally
/// pictures that named bones show while the clip plays.
/// </summary>
public abstract class SkeletonClip
{
    /// <summary>Creates a clip called <paramref name="name"/> lasting <paramref name="duration"/> seconds per cycle.</summary>
    protected SkeletonClip(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 1f;
    }

    /// <summary>The name the clip is played by.</summary>
    public string Name { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; }

    /// <summary>Pictures by bone name shown while the clip plays; bones not listed show their rest picture.</summary>
    public Dictionary<string, Sprite> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>The pose of bone <paramref name="bone"/> (of <paramref name="boneCount"/>) at <paramref name="time"/> seconds (0 to <see cref="Duration"/>).</summary>
    public abstract BonePose Sample(float time, int bone, int boneCount);
}
