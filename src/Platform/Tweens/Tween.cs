using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>
/// A running animation. A tween made during a frame starts in the engine's next tween pass (one made while tweens
/// are being advanced waits for the pass after); it captures its start value when its delay is over. Settings are
/// chained: <c>transform.DoMoveX(3f, 1f).SetEase(Ease.OutExpo).OnComplete(Done)</c>.
/// Scaled tweens stop while the time scale is 0; <see cref="SetUnscaled"/> ones run on real time.
/// A tween whose target (a game object, component or transform) is destroyed dies without calling anything.
/// </summary>
public abstract class Tween
{
    private const float EndTolerance = 1e-5f;

    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private float _position;
    private bool _killed;
    private bool _started;

    private protected Tween(float duration) => Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;

    /// <summary>Seconds one loop takes (the delay not included).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How loops follow each other.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>The easing of each loop.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Seconds played so far, loops included, the delay not.</summary>
    public float Elapsed => MathF.Max(0f, _position - Delay);

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !_killed && !IsComplete;

    /// <summary>True once the tween ran to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when the tween runs on real time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween animates, used by <see cref="Tweener.Kill"/> and to end it when destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds the whole tween takes with delay and loops; infinite when it loops for ever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal bool HasStarted => _started;

    /// <summary>Sets the easing.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (and before reading the start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (!_started)
        {
            Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (!_started)
        {
            Loops = loops < 0 ? -1 : Math.Max(1, loops);
            LoopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUnscaled() => SetUpdate(true);

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real time.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IsUnscaled = ignoreTimeScale;
        return this;
    }

    /// <summary>Sets the object the tween belongs to.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (also through <c>Kill(true)</c>); replaces an earlier one.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Called after every update of the animated value; replaces an earlier one.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    /// <summary>Called once when the tween dies, completed or killed; replaces an earlier one.</summary>
    public Tween OnKill(Action? action)
    {
        _onKill = action;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (the end of the current
    /// loop for an endless one) and calls its completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            if (Loops < 0)
            {
                StartIfNeeded();
                SafeApply(Duration > 0f ? (int)(Elapsed / Duration) : 0, 1f);
                Complete();
                return;
            }
            Goto(FullDuration);
            if (!IsActive)
            {
                return;
            }
        }
        _killed = true;
        Invoke(_onKill);
    }

    /// <summary>A wait for coroutines that ends when the tween completes or is killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !IsActive);

    /// <summary>Captures the start value; runs once, when the delay is over.</summary>
    internal virtual void Startup() { }

    /// <summary>Applies eased progress <paramref name="t"/> (loop number added for incremental loops).</summary>
    internal virtual void Apply(float t) { }

    /// <summary>Applies raw progress <paramref name="fraction"/> (0..1) of loop <paramref name="loop"/>.</summary>
    internal virtual void ApplyLoop(int loop, float fraction)
    {
        var t = LoopType switch
        {
            LoopType.Yoyo when (loop & 1) == 1 => Easing.Evaluate(Ease, 1f - fraction),
            LoopType.Incremental => loop + Easing.Evaluate(Ease, fraction),
            _ => Easing.Evaluate(Ease, fraction),
        };
        Apply(t);
    }

    /// <summary>Advances by <paramref name="delta"/> seconds.</summary>
    internal void Advance(float delta)
    {
        if (_started && !(delta > 0f))
        {
            return;
        }
        Goto(_position + MathF.Max(0f, delta));
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds from the start (the delay included).</summary>
    internal void Goto(float position)
    {
        if (_killed)
        {
            return;
        }
        _position = position;
        if (IsComplete)
        {
            // Only a sequence moves a child backwards: it becomes playable again.
            if (position >= FullDuration)
            {
                return;
            }
            IsComplete = false;
        }
        if (position < Delay)
        {
            if (_started)
            {
                SafeApply(0, 0f);
            }
            return;
        }
        StartIfNeeded();
        if (_killed)
        {
            return;
        }
        var played = position - Delay;
        var total = Loops < 0 ? float.PositiveInfinity : Duration * Loops;
        // Frame times summed in floats fall a hair short of round durations: 50 frames of 0.02 s finish 1 s.
        if (Duration <= 0f || played + EndTolerance >= total)
        {
            var last = Loops < 0 ? 0 : Loops - 1;
            SafeApply(last, 1f);
            if (_killed)
            {
                return;
            }
            Invoke(_onUpdate);
            Complete();
            return;
        }
        var loop = (int)(played / Duration);
        var fraction = (played - loop * Duration) / Duration;
        SafeApply(loop, fraction);
        if (!_killed)
        {
            Invoke(_onUpdate);
        }
    }

    /// <summary>Ends the tween without calling anything (its target is gone).</summary>
    internal void KillSilently() => _killed = true;

    /// <summary>True when the target is a destroyed object.</summary>
    internal bool IsTargetGone => Target switch
    {
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    private void StartIfNeeded()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        try
        {
            Startup();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Complete()
    {
        if (IsComplete || _killed)
        {
            return;
        }
        IsComplete = true;
        Invoke(_onComplete);
        if (Parent == null)
        {
            Invoke(_onKill);
        }
    }

    private void SafeApply(int loop, float fraction)
    {
        try
        {
            ApplyLoop(loop, fraction);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        // A setter that throws once would throw every frame: the tween ends here.
        Log.Error($"Tween on '{Target}' failed and was killed: {e}");
        _killed = true;
    }

    private void Invoke(Action? callback)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback on '{Target}' failed: {e}");
        }
    }
}
