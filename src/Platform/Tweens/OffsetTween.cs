using System.Numerics;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>
/// Adds a chain of offsets to the value captured at start-up, passing through them at even intervals and ending
/// on a zero offset, so a shake or punch always comes back exactly to where it began.
/// </summary>
internal sealed class OffsetTween(Func<Vector3> get, Action<Vector3> set, float duration, Func<Vector3[]> makeOffsets)
    : Tween(duration)
{
    private Vector3 _start;
    private Vector3[] _offsets = [];

    internal override void Startup()
    {
        _start = get();
        _offsets = makeOffsets();
    }

    internal override void Apply(float t)
    {
        var count = _offsets.Length;
        if (count == 0 || t <= 0f || t >= 1f)
        {
            set(_start);
            return;
        }
        // Key 0 is the start itself (zero offset); keys 1..count are the offsets, the last of which is zero.
        var scaled = t * count;
        var index = Math.Min((int)scaled, count - 1);
        var from = index == 0 ? Vector3.Zero : _offsets[index - 1];
        set(_start + Vector3.Lerp(from, _offsets[index], scaled - index));
    }
}
