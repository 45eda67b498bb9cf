using System.Collections.Concurrent;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// What a coroutine yields. <c>null</c> and <see cref="NextFrame"/> resume in the next frame; a yielded
/// <see cref="System.Collections.IEnumerator"/> runs nested; a yielded <see cref="Coroutine"/> waits for it to end.
/// </summary>
public abstract class Wait
{
    // Time waits hold nothing but their length, so one of each length serves every coroutine of every engine: a
    // game yields the same few lengths over and over. Past the cap (lengths computed at run time) each is made anew.
    private const int MaxSharedTimeWaits = 256;
    private static readonly ConcurrentDictionary<float, Wait> ScaledWaits = new();
    private static readonly ConcurrentDictionary<float, Wait> RealtimeWaits = new();

    private protected Wait() { }

    /// <summary>Resume in the next frame, after Update.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Resume after the next fixed step (its physics callbacks included).</summary>
    public static Wait FixedStep { get; } = new FixedWait();

    /// <summary>Resume at the end of this frame, after rendering (screenshots wait here).</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume once <paramref name="seconds"/> of game (scaled) time have passed.</summary>
    public static Wait Seconds(float seconds) => Shared(ScaledWaits, seconds, realtime: false);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => Shared(RealtimeWaits, seconds, realtime: true);

    private static Wait Shared(ConcurrentDictionary<float, Wait> shared, float seconds, bool realtime)
    {
        if (shared.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = new SecondsWait(seconds, realtime);
        return shared.Count < MaxSharedTimeWaits ? shared.GetOrAdd(seconds, wait) : wait;
    }

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is true (checked each frame).</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait;

    internal sealed class FixedWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool IsRealtime { get; } = realtime;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
