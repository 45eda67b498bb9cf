/*
 * Drives iterator-based coroutines by parking each one, between steps, in a list that matches what
 * it last yielded. Start runs a routine at once through Advance, which keeps stepping until the
 * routine ends or yields something to wait for, and Park then files it. The engine calls RunFixed
 * inside each fixed step, RunFrame after Update and RunEndOfFrame after rendering; each pass
 * advances the coroutines that are ready and refiles the rest. Stopping only clears IsRunning, and
 * a later pass drops the entry.
 */
using System.Collections;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>Runs coroutines: after Update (frame and time waits), after fixed steps, and at the end of the frame.</summary>
public sealed class CoroutineScheduler
{
    private readonly Engine _engine;
    /// <summary>
    /// Each list is paired with a swap list that is empty between passes; Run exchanges the two.
    /// </summary>
    private List<Coroutine> _frame = [];
    private List<Coroutine> _frameSwap = [];
    private List<Coroutine> _fixed = [];
    private List<Coroutine> _fixedSwap = [];
    private List<Coroutine> _endOfFrame = [];
    private List<Coroutine> _endOfFrameSwap = [];
    private readonly List<Coroutine> _waitingOnOthers = [];

    internal CoroutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Coroutines waiting for anything, for diagnostics and tests.</summary>
    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count + _waitingOnOthers.Count;

    /// <summary>
    /// Runs the routine up to its first real wait before returning, so the result may already have
    /// ended.
    /// </summary>
    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Coroutine not started: '{owner.GameObject.Name}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        Advance(co);
        return co;
    }

    /// <summary>
    /// The entry stays parked, and counted by Count, until a pass meets it and skips it.
    /// </summary>
    internal void Stop(Coroutine co) => co.IsRunning = false;

    internal void StopAll(Behaviour owner)
    {
        StopWhere(_frame, owner);
        StopWhere(_fixed, owner);
        StopWhere(_endOfFrame, owner);
        StopWhere(_waitingOnOthers, owner);
    }

    internal void StopAllOn(GameObject obj)
    {
        StopWhere(_frame, obj);
        StopWhere(_fixed, obj);
        StopWhere(_endOfFrame, obj);
        StopWhere(_waitingOnOthers, obj);
    }

    private static void StopWhere(List<Coroutine> list, Behaviour owner)
    {
        foreach (var co in list)
        {
            if (co.Owner == owner)
            {
                co.IsRunning = false;
            }
        }
    }

    private static void StopWhere(List<Coroutine> list, GameObject obj)
    {
        foreach (var co in list)
        {
            if (co.Owner.GameObject == obj)
            {
                co.IsRunning = false;
            }
        }
    }

    /// <summary>Resumes frame waits, time waits and conditions (after Update).</summary>
    internal void RunFrame() => Run(ref _frame, ref _frameSwap);

    /// <summary>Resumes coroutines waiting for a fixed step.</summary>
    internal void RunFixed() => Run(ref _fixed, ref _fixedSwap);

    /// <summary>Resumes coroutines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame() => Run(ref _endOfFrame, ref _endOfFrameSwap);

    private void Run(ref List<Coroutine> list, ref List<Coroutine> swap)
    {
        if (list.Count == 0)
        {
            return;
        }
        // Coroutines resumed now that wait again land in the fresh list, so none runs twice in one pass.
        (list, swap) = (swap, list);
        foreach (var co in swap)
        {
            if (!co.IsRunning)
            {
                continue;
            }
            if (IsReady(co))
            {
                Advance(co);
            }
            else
            {
                list.Add(co);
            }
        }
        // This list becomes the fresh one in the next pass; entries left here would be advanced
        // again.
        swap.Clear();
        // Done after the loop, so a coroutine that ended in this pass frees its waiters now
        // instead of a frame later.
        if (_waitingOnOthers.Count > 0)
        {
            ReleaseFinishedWaits();
        }
    }

    private bool IsReady(Coroutine co)
    {
        switch (co.Waiting)
        {
            case Wait.SecondsWait s:
                var now = s.IsRealtime ? _engine.Time.UnscaledTime : _engine.Time.Time;
                // The small slack absorbs rounding: with ResumeAt 2.0, a clock at 1.9999995
                // already counts as due.
                return now + 1e-6 >= co.ResumeAt;
            case Wait.UntilWait u:
                try
                {
                    return u.Condition();
                }
                catch (Exception e)
                {
                    Engine.ReportException(co.Owner, e);
                    co.IsRunning = false;
                    // Run puts the coroutine back in its list on false, and the next pass drops it
                    // because IsRunning is now false.
                    return false;
                }
            // Fixed-step, end-of-frame and plain frame waits need no test, since reaching their
            // pass is the wait itself.
            default:
                return true;
        }
    }

    private void ReleaseFinishedWaits()
    {
        for (var i = 0; i < _waitingOnOthers.Count; i++)
        {
            var co = _waitingOnOthers[i];
            if (!co.IsRunning)
            {
                _waitingOnOthers.RemoveAt(i--);
            }
            else if (co.Waiting is Coroutine other && !other.IsRunning)
            {
                // Stepping the index back keeps the entry that slides into this slot from being
                // skipped.
                _waitingOnOthers.RemoveAt(i--);
                Advance(co);
            }
        }
    }

    private void Advance(Coroutine co)
    {
        var owner = co.Owner;
        // An inactive owner ends the coroutine for good; reactivating the object does not resume
        // it.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            co.IsRunning = false;
            return;
        }
        while (co.IsRunning)
        {
            var top = co.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throw in a nested routine ends the whole coroutine; the routines that yielded
                // it do not resume.
                Engine.ReportException(owner, e);
                co.IsRunning = false;
                break;
            }
            // The step may have stopped its own coroutine; whatever it yielded is then ignored.
            if (!co.IsRunning)
            {
                break;
            }
            if (!moved)
            {
                if (!co.Pop())
                {
                    co.IsRunning = false;
                    break;
                }
                // The outer routine continues in this same call, so the end of a nested one costs
                // no extra frame.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.Push(nested);
                continue;
            }
            Park(co, yielded);
            return;
        }
    }

    private void Park(Coroutine co, object? yielded)
    {
        co.Waiting = yielded;
        switch (yielded)
        {
            case Wait.SecondsWait s:
                // Uses the same clock IsReady compares with: 0.5 seconds asked at 10.0 gives 10.5.
                co.ResumeAt = (s.IsRealtime ? _engine.Time.UnscaledTime : _engine.Time.Time) + s.Duration;
                _frame.Add(co);
                break;
            case Wait.FixedWait:
                _fixed.Add(co);
                break;
            case Wait.EndOfFrameWait:
                _endOfFrame.Add(co);
                break;
            // A coroutine that has already ended falls to the default case and costs one frame
            // pass.
            case Coroutine other when other.IsRunning:
                _waitingOnOthers.Add(co);
                break;
            default:
                _frame.Add(co);
                break;
        }
    }
}
