namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// What a coroutine yields. <c>null</c> and <see cref="NextFrame"/> resume in the next frame; a yielded
/// <see cref="System.Collections.IEnumerator"/> runs nested; a yielded <see cref="Coroutine"/> waits for it to end.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume in the next frame, after Update.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Resume after the next fixed step (its physics callbacks included).</summary>
    public static Wait FixedStep { get; } = new FixedWait();

    /// <summary>Resume at the end of this frame, after rendering (screenshots wait here).</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume once <paramref name="seconds"/> of game (scaled) time have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realtime: false);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new SecondsWait(seconds, realtime: true);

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
