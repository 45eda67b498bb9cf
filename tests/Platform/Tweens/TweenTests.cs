/*
 * Checks easing curves and the life of a tween: delay, loops, completion, kills, destroyed
 * targets, shakes, sequences and coroutine waits. Apart from the pure easing checks, each test
 * creates a TestEngine first, then makes objects and tweens and steps frames by hand. A frame
 * lasts 0.02 s, so 25 frames are half a second, and the expected numbers follow from that. Values
 * in mid-flight are mostly compared with a tolerance, while end values are mostly compared
 * exactly, because a finished tween must land on its end.
 */
using System.Collections;
using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Platform.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // No tolerance at the ends: a curve that stops just short of 1 would leave finished tweens
        // beside their end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are clamped, so -3 gives the start and 7 gives the end.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        // Near the ends the curve must be continuous with them (catches sign and offset slips).
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // The margin leaves room for steep curves. InCirc, 1 - sqrt(1 - t * t), is still about
        // 0.9986 here.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The values can be worked out by hand. InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and
    /// InExpo at 0.5 is 2 to the power of -5 = 0.03125. In and Out forms mirror each other, so
    /// InBounce is 1 - 0.765625 = 0.234375. The Back and Elastic rows show that a curve may leave
    /// the range 0 to 1 on its way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void KnownMidpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void TimeScaleZeroStopsScaledTweensWhileUnscaledOnesRun()
    {
        using var t = new TestEngine();
        var go = new GameObject("mover");
        var real = 0f;
        var scaled = go.Transform.DoMoveX(10f, 1f).SetEase(Ease.Linear);
        var unscaled = Tweener.To(() => real, v => real = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // 0.2 s of a linear second brings both tweens to 2.
        t.Frames(10);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        Time.TimeScale = 0f;
        t.Frames(25);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        // The unscaled tween has run 10 + 25 frames, 0.7 s, while the scaled one still stands at
        // 0.2 s.
        Assert.Equal(7f, real, 3);
        Time.TimeScale = 1f;
        // The scaled tween needs exactly these 40 frames to fill its second, 0.2 + 0.8 s. The
        // unscaled one finishes earlier and must hold its end value.
        t.Frames(40);
        Assert.True(scaled.IsComplete && unscaled.IsComplete);
        Assert.Equal(10f, go.Transform.Position.X);
        Assert.Equal(10f, real);
    }

    [Fact]
    public void DelayWaitsAndTakesTheStartValueWhenItEnds()
    {
        using var t = new TestEngine();
        var value = 0f;
        var tween = Tweener.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // 0.4 s is still inside the delay, which doesn't count towards Elapsed.
        t.Frames(20);
        Assert.Equal(0f, value);
        Assert.Equal(0f, tween.Elapsed);
        // Changed during the delay to reveal when the start is read. A start taken at creation
        // would be 0 and give 5 at half time, not 7.
        value = 4f;
        t.Frames(5);
        t.Frames(25);
        // Started from 4 when the delay ended, half way to 10 after another 0.5 s.
        Assert.Equal(7f, value, 3);
        t.Frames(25);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBackAndCompleteOnce()
    {
        using var t = new TestEngine();
        var value = 0f;
        var completions = 0;
        var kills = 0;
        var tween = Tweener.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++).OnKill(() => kills++);
        // The first loop is half way at 0.5 s. After 1.3 s the second loop has come back 0.3 of
        // the way, from 10 to 7, and at 2 s it is at 0 again.
        t.Frames(25);
        Assert.Equal(5f, value, 3);
        t.Frames(40);
        Assert.Equal(7f, value, 3);
        Assert.True(tween.IsActive);
        t.Frames(35);
        Assert.Equal(0f, value);
        // Runs on well past the end to show that the callbacks don't fire again. OnKill fires once
        // here too, although nobody called Kill.
        t.Frames(50);
        Assert.Equal(1, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(2f, tween.Elapsed, 3);
    }

    /// <summary>
    /// Three loops end at the far side for Yoyo, where two would end at 0. Incremental starts each
    /// loop where the last one ended, so it reaches 3 * 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void FiniteLoopsEndOnTheirLastLoopsEnd(LoopType type, int loops, float end)
    {
        using var t = new TestEngine();
        var value = 0f;
        var tween = Tweener.To(() => value, v => value = v, 10f, 0.5f).SetLoops(loops, type);
        // One frame more than the loops need, so rounding in the summed frame times can't leave
        // the last loop unfinished.
        t.Frames(25 * loops + 1);
        Assert.True(tween.IsComplete);
        Assert.Equal(end, value, 4);
    }

    [Fact]
    public void KillWithAndWithoutComplete()
    {
        using var t = new TestEngine();
        var a = 0f;
        var b = 0f;
        int aDone = 0, bDone = 0, aKilled = 0;
        var ta = Tweener.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++).OnKill(() => aKilled++);
        var tb = Tweener.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => bDone++);
        t.Frames(25);
        // A plain kill leaves the value at 5 and runs OnKill but not OnComplete. With complete the
        // value jumps to 10 and OnComplete runs.
        ta.Kill();
        tb.Kill(complete: true);
        // A second kill of a dead tween must change nothing, even with complete: a stays at 5 and
        // its counts stay at 0 and 1.
        ta.Kill(complete: true);
        t.Frames(50);
        Assert.Equal(5f, a, 3);
        Assert.Equal(10f, b);
        Assert.Equal((0, 1, 1), (aDone, aKilled, bDone));
        Assert.False(ta.IsActive || tb.IsActive);
        Assert.True(tb.IsComplete && !ta.IsComplete);
    }

    [Fact]
    public void KillByTargetEndsOnlyThatTargetsTweens()
    {
        using var t = new TestEngine();
        var one = new GameObject("one");
        var two = new GameObject("two");
        var x = one.Transform.DoMoveX(5f, 1f);
        var s = one.Transform.DoScale(2f, 1f);
        var other = two.Transform.DoMoveX(5f, 1f);
        t.Frames(5);
        // DoKill returns how many tweens it ended. Both jump to their ends first, and the tween on
        // the other object runs on.
        Assert.Equal(2, one.Transform.DoKill(complete: true));
        Assert.Equal(5f, one.Transform.Position.X);
        Assert.Equal(new Vector3(2f), one.Transform.LocalScale);
        Assert.False(x.IsActive || s.IsActive);
        Assert.True(other.IsActive);
        // The transform is the target these tweens are filed under, and none are left on it.
        Assert.Equal(0, Tweener.Kill(one.Transform));
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("component")]
    [InlineData("object")]
    public void TweenOfADestroyedObjectDiesSilently(string targetKind)
    {
        using var t = new TestEngine();
        var errors = CaptureErrors();
        var go = new GameObject("doomed");
        var renderer = go.AddComponent<SpriteRenderer>();
        var value = 0f;
        // A tween may be tied to a transform, to another component or to the object itself. In the
        // last arm the getter and setter never touch the object, so SetTarget is the one link
        // through which its destruction can end the tween.
        var tween = targetKind switch
        {
            "transform" => go.Transform.DoMoveY(3f, 1f),
            "component" => renderer.DoFade(0f, 1f),
            _ => Tweener.To(() => value, v => value = v, 1f, 1f).SetTarget(go),
        };
        var completed = false;
        var killed = false;
        tween.OnComplete(() => completed = true).OnKill(() => killed = true);
        t.Frames(10);
        Assert.True(tween.IsActive);
        GameObject.Destroy(go);
        // 60 frames outlast the 1 s tween, so a tween that had merely lived on would have
        // completed and set the flag.
        t.Frames(60);
        Assert.False(tween.IsActive);
        // Destruction differs from Kill in that not even OnKill runs.
        Assert.False(completed || killed);
        Assert.Empty(errors);
        Assert.Equal(0, t.Engine.Tweens.Count);
    }

    [Fact]
    public void TweensMadeByCallbacksStartInTheNextPassAndCallbacksCanKillOthers()
    {
        using var t = new TestEngine();
        var follow = 0f;
        var victim = 0f;
        Tween? next = null;
        // Declared ahead of the callback that captures it and assigned after the first tween is
        // made. The callback runs inside a frame, by which time it is set.
        Tween? victimTween = null;
        var first = Tweener.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() =>
        {
            next = Tweener.To(() => follow, v => follow = v, 1f, 1f).SetEase(Ease.Linear);
            victimTween!.Kill();
        });
        // Made after the first one, the victim comes later in the pass: the kill stops it in that same frame.
        victimTween = Tweener.To(() => victim, v => victim = v, 10f, 1f).SetEase(Ease.Linear);
        // The first tween lasts 0.1 s and completes in the fifth frame. The victim has moved in
        // four frames by then, 4 * 0.02 * 10 = 0.8, and the new tween hasn't moved yet.
        t.Frames(5);
        Assert.True(first.IsComplete);
        Assert.NotNull(next);
        Assert.Equal(0f, next!.Elapsed);
        Assert.Equal(0f, follow);
        Assert.Equal(0.8f, victim, 3);
        t.Frames(1);
        Assert.Equal(0.02f, next.Elapsed, 4);
        Assert.Equal(0.02f, follow, 4);
        Assert.Equal(0.8f, victim, 3);
        Assert.False(victimTween.IsActive);
    }

    public static IEnumerable<object[]> Shakes() =>
    [
        ["position"],
        ["scale"],
        ["punch"],
    ];

    [Theory]
    [MemberData(nameof(Shakes))]
    public void ShakesMoveAndEndExactlyWhereTheyStarted(string kind)
    {
        // A fixed seed makes the shake the same in each run, so the bounds below can't fail by
        // chance.
        using var t = new TestEngine(seed: 7);
        var go = new GameObject("shaken");
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        go.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var start = kind == "position" ? go.Transform.LocalPosition : go.Transform.LocalScale;
        var tween = kind switch
        {
            "position" => go.Transform.DoShakePosition(1f, 0.5f, 10, 90f, true),
            "scale" => go.Transform.DoShakeScale(1f, 0.5f, 10, 90f, true),
            _ => go.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, 10, 1f),
        };
        var largest = 0f;
        // 49 frames are 0.98 s, so each sample is taken while the 1 s tween still runs. The two
        // frames after the loop carry it past its end.
        for (var i = 0; i < 49; i++)
        {
            t.Frames(1);
            var now = kind == "position" ? go.Transform.LocalPosition : go.Transform.LocalScale;
            largest = MathF.Max(largest, (now - start).Length());
            // The motion stays in the plane: neither the depth nor the z scale may change.
            Assert.Equal(start.Z, now.Z);
        }
        // The lower bound proves that something moved. The upper one lies just above 0.7071, the
        // length of the punch vector (0.5, 0.5, 0).
        Assert.InRange(largest, 0.1f, 0.71f);
        t.Frames(2);
        Assert.True(tween.IsComplete);
        // Compared exactly, because a small rest would add up over repeated shakes.
        Assert.Equal(start, kind == "position" ? go.Transform.LocalPosition : go.Transform.LocalScale);
    }

    [Fact]
    public void ShakesAreRepeatableForASeed()
    {
        // Samples after 13 frames, 0.26 s into a 1 s shake. At the end each shake is back at its
        // start, so different seeds would look alike there. Each call builds and disposes its own
        // engine, so no random state carries over.
        static Vector3 ShakeAt(ulong seed)
        {
            using var t = new TestEngine(seed);
            var go = new GameObject("shaken");
            go.Transform.DoShakePosition(1f, 1f);
            t.Frames(13);
            return go.Transform.LocalPosition;
        }
        Assert.Equal(ShakeAt(3), ShakeAt(3));
        Assert.NotEqual(ShakeAt(3), ShakeAt(4));
    }

    [Fact]
    public void SequencePlaysAppendJoinIntervalAndCallbackInOrder()
    {
        using var t = new TestEngine();
        var go = new GameObject("seq");
        var calls = new List<string>();
        var seq = Tweener.Sequence()
            .Append(go.Transform.DoMoveX(2f, 1f).SetEase(Ease.Linear))
            .Join(go.Transform.DoMoveY(3f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"cb@{go.Transform.Position.X}"))
            .Append(go.Transform.DoMoveX(0f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("back")));
        seq.OnComplete(() => calls.Add("done"));
        // The joined move runs beside the first one and adds no time: 1 + 0.5 + 1 = 2.5 s.
        Assert.Equal(2.5f, seq.Duration, 4);
        t.Frames(25);
        Assert.Equal(new Vector3(1f, 1.5f, 0f), Round(go.Transform.Position));
        t.Frames(55);
        // The text records x when the callback ran, so it also shows that the first move had fully
        // landed on 2 by then.
        Assert.Equal(["cb@2"], calls);
        // At 1.6 s the last move is 0.1 s in, at 2 - 0.2 = 1.8. It was created while x was 0, so
        // this holds only if it reads its start when its turn comes.
        Assert.Equal(1.8f, go.Transform.Position.X, 3);
        t.Frames(46);
        // The inner tween's OnComplete comes before that of the whole sequence.
        Assert.Equal(["cb@2", "back", "done"], calls);
        Assert.Equal(new Vector3(0f, 3f, 0f), go.Transform.Position);
        Assert.Equal(0, t.Engine.Tweens.Count);
    }

    [Fact]
    public void RestartLoopsOfASequenceReplayFromTheStart()
    {
        using var t = new TestEngine();
        var go = new GameObject("seq");
        var callbacks = 0;
        var seq = Tweener.Sequence()
            .Append(go.Transform.DoMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++);
        seq.SetLoops(3);
        // 37 frames are 0.74 s. With loops of 0.5 s that is 0.24 s into the second, and 4 * 0.24 /
        // 0.5 = 1.92.
        t.Frames(37);
        // 0.24 s into the second loop: the move started again from 0.
        Assert.Equal(1.92f, go.Transform.Position.X, 3);
        Assert.Equal(1, callbacks);
        // 77 frames in all, 1.54 s, pass the end of the third loop at 1.5 s. The callback has run
        // once per loop.
        t.Frames(40);
        Assert.True(seq.IsComplete);
        Assert.Equal(3, callbacks);
        Assert.Equal(4f, go.Transform.Position.X);
    }

    [Fact]
    public void CoroutineWaitsForCompletion()
    {
        using var t = new TestEngine();
        var host = new GameObject("host").AddComponent<Host>();
        var value = 0f;
        // -1 lies outside the tween's range of 0 to 1, so it can only mean that the coroutine is
        // still waiting.
        var resumedAt = -1f;
        var tween = Tweener.To(() => value, v => value = v, 1f, 0.5f);
        host.StartCoroutine(WaitFor(tween, () => resumedAt = value));
        t.Frames(24);
        Assert.Equal(-1f, resumedAt);
        // The tween ends at 0.5 s, in the first of these frames or, with rounding, the second.
        // Reading 1 shows that the end value was written before the coroutine resumed.
        t.Frames(2);
        Assert.Equal(1f, resumedAt);
    }

    private static IEnumerator WaitFor(Tween tween, Action then)
    {
        yield return tween.WaitForCompletion();
        then();
    }

    /// <summary>
    /// Has no behaviour of its own; it is there to start a coroutine on.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>
    /// Allows whole vectors to be compared with exact equality, since 1.4999999 becomes 1.5.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    // The current engine's error lines from now on.
    private static List<string> CaptureErrors()
    {
        // The list is returned empty and fills as errors are logged, so callers check it at the
        // end of the test. Lines of other levels are dropped.
        var errors = new List<string>();
        Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        };
        return errors;
    }
}
