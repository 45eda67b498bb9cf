/*
 * Checks when coroutines resume, what stops them and how they wait for one another. The iterators
 * at the bottom write labels, frame numbers or tick counts into lists and arrays owned by the
 * test, and the test compares those after running a set number of frames or seconds. A coroutine
 * runs up to its first yield as soon as it is started, so the expected counts include one step
 * taken before any frame.
 */
using System.Collections;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Runtime;

public sealed class CoroutineTests
{
    /// <summary>
    /// Empty on purpose: coroutines need a behaviour to belong to, and their life is tied to its
    /// object.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void TimeScaleZeroStopsScaledWaitsWhileRealTimeWaitsRun()
    {
        using var t = new TestEngine();
        var host = MakeHost();
        var log = new List<string>();
        host.StartCoroutine(Waits(Wait.Seconds(0.5f), "scaled", log));
        host.StartCoroutine(Waits(Wait.Realtime(0.5f), "real", log));
        // The scale drops to 0 before any frame has run, so the scaled wait makes no progress at
        // all during the next second.
        t.Engine.Time.TimeScale = 0f;
        t.Seconds(1f);
        Assert.Equal(["real"], log);
        t.Engine.Time.TimeScale = 1f;
        // The scaled wait still needs its full 0.5 seconds; the extra 0.02 is one frame of margin.
        t.Seconds(0.52f);
        Assert.Equal(["real", "scaled"], log);
    }

    [Fact]
    public void SecondsResumeInTheFirstFrameAtOrPastTheTargetAndTheWaitsRunInOrder()
    {
        using var t = new TestEngine();
        var host = MakeHost();
        var frames = new List<long>();
        host.StartCoroutine(Sequence(t.Engine, frames));
        t.Frames(60);
        // Started in frame 0: 0.1 s (5 frames of 0.02), then the next frame's fixed step; a frame wait after a
        // fixed step resumes in that frame's update, as fixed steps come first; then the condition.
        Assert.Equal(4, frames.Count);
        Assert.Equal(5, frames[0]);
        Assert.Equal(6, frames[1]);
        Assert.Equal(6, frames[2]);
        // The condition is first true in frame 20, and the coroutine resumes in that same frame.
        Assert.Equal(20, frames[3]);
    }

    [Fact]
    public void CoroutinesStopWhenTheirObjectIsDeactivatedOrDestroyedAndAFailureStopsOnlyItself()
    {
        using var t = new TestEngine();
        var reported = 0;
        Engine.ExceptionSink = (_, _) => reported++;
        var a = MakeHost();
        var b = MakeHost();
        var c = MakeHost();
        var ticks = new int[3];
        var ca = a.StartCoroutine(Count(ticks, 0));
        b.StartCoroutine(Count(ticks, 1));
        c.StartCoroutine(Throws());
        // This runs on the same host as the throwing coroutine, to show that a failure does not
        // stop its neighbours.
        c.StartCoroutine(Count(ticks, 2));
        t.Frames(3);
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        t.Frames(3);
        a.GameObject.SetActive(true);
        t.Frames(3);
        Assert.False(ca.IsRunning);
        // One tick at the start and one in each of three frames give 4. Switching the object back
        // on does not resume the coroutine, so the count stays there.
        Assert.Equal(4, ticks[0]);
        // Destruction waits for the end of the frame, so the frame of Destroy still runs it.
        Assert.Equal(5, ticks[1]);
        // Undisturbed, it ticks once at the start and once in each of nine frames.
        Assert.Equal(10, ticks[2]);
        Assert.Equal(1, reported);
    }

    [Fact]
    public void YieldingACoroutineWaitsForItsEndAndNestedRoutinesRunInline()
    {
        using var t = new TestEngine();
        var host = MakeHost();
        var log = new List<string>();
        var inner = host.StartCoroutine(Waits(Wait.Seconds(0.2f), "inner", log));
        host.StartCoroutine(Outer(inner, log));
        t.Seconds(0.5f);
        // Outer starts second, yet its nested part logs first because it runs at once, while inner
        // is still waiting out its 0.2 seconds.
        Assert.Equal(["nested", "inner", "outer"], log);
    }

    [Fact]
    public void TimeSinceLevelLoadCountsScaledTimeFromTheSceneLoad()
    {
        using var t = new TestEngine();
        // A second passes before the load, so a clock that did not restart with the scene would
        // give a larger value below.
        t.Seconds(1f);
        t.LoadScene("Next", _ => { });
        t.Engine.Time.TimeScale = 0.5f;
        t.Seconds(1f);
        // One second at half speed counts as 0.5 scaled seconds.
        Assert.Equal(0.5, t.Engine.Time.TimeSinceLevelLoad, 3);
    }

    private static IEnumerator Waits(Wait wait, string label, List<string> log)
    {
        yield return wait;
        log.Add(label);
    }

    private static IEnumerator Sequence(Engine engine, List<long> frames)
    {
        yield return Wait.Seconds(0.1f);
        frames.Add(engine.Time.FrameCount);
        yield return Wait.FixedStep;
        frames.Add(engine.Time.FrameCount);
        yield return null;
        frames.Add(engine.Time.FrameCount);
        yield return Wait.Until(() => engine.Time.FrameCount >= 20);
        frames.Add(engine.Time.FrameCount);
    }

    private static IEnumerator Count(int[] ticks, int index)
    {
        while (true)
        {
            // Ticking before the yield is what makes the first tick happen inside StartCoroutine.
            ticks[index]++;
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator Throws()
    {
        // Waiting first makes the exception arise while a frame is running, not inside
        // StartCoroutine.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private static IEnumerator Outer(Coroutine inner, List<string> log)
    {
        // Yields a bare iterator that was never started by itself, unlike inner, which is already
        // running.
        yield return Nested(log);
        yield return inner;
        log.Add("outer");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield break;
    }
}
