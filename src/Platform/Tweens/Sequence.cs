using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. A tween added to a sequence is played by it (it must not have
/// started on its own yet); the sequence's own delay, loops and easing apply to the whole timeline, whose default
/// easing is linear. A child that loops for ever is played once.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastStart;
    private float _cursor = -1f;
    private int _currentLoop;

    internal Sequence()
        : base(0f) => SetEase(Ease.Linear);

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        var start = _lastStart;
        Insert(start, tween);
        _lastStart = start;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="atSeconds"/> into the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!CanChange() || !Adopt(tween))
        {
            return this;
        }
        var start = MathF.Max(0f, atSeconds);
        _items.Add(new Item(start, tween, null));
        _lastStart = start;
        Duration = MathF.Max(Duration, start + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange() && float.IsFinite(seconds) && seconds > 0f)
        {
            _lastStart = Duration;
            Duration += seconds;
        }
        return this;
    }

    /// <summary>Adds a callback at the end of what was added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (CanChange())
        {
            _items.Add(new Item(Duration, null, callback));
        }
        return this;
    }

    internal override void ApplyLoop(int loop, float fraction)
    {
        if (loop != _currentLoop)
        {
            // Finish the loop that ended so its remaining callbacks fire and its tweens reach their ends.
            Seek(IsBackwards(_currentLoop) ? 0f : Duration);
            if (LoopType != LoopType.Yoyo)
            {
                Rewind();
            }
            _currentLoop = loop;
        }
        var local = IsBackwards(loop) ? 1f - fraction : fraction;
        Seek(Easing.Evaluate(Ease, local) * Duration);
    }

    private bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void Seek(float time)
    {
        var forward = time >= _cursor;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                SeekItem(_items[i], time);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                SeekItem(_items[i], time);
            }
        }
        _cursor = time;
    }

    private void SeekItem(Item item, float time)
    {
        if (item.Tween is { } tween)
        {
            if (!tween.IsActive && !tween.IsComplete)
            {
                return;
            }
            if (tween.IsTargetGone)
            {
                tween.KillSilently();
                return;
            }
            var local = Math.Clamp(time - item.Start, 0f, tween.FullDuration);
            if (time >= item.Start || tween.HasStarted)
            {
                tween.Goto(local);
            }
            return;
        }
        if (item.Callback != null && _cursor < item.Start && time >= item.Start)
        {
            try
            {
                item.Callback();
            }
            catch (Exception e)
            {
                Log.Error($"Sequence callback failed: {e}");
            }
        }
    }

    private void Rewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { HasStarted: true } tween && (tween.IsActive || tween.IsComplete))
            {
                tween.Goto(0f);
            }
        }
        _cursor = -1f;
    }

    private bool CanChange()
    {
        if (HasStarted)
        {
            Log.Warn("A sequence cannot be changed once it has started.");
            return false;
        }
        return true;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warn("A tween that already runs, or belongs to a sequence, cannot be added to a sequence.");
            return false;
        }
        if (tween.Loops < 0)
        {
            tween.SetLoops(1, tween.LoopType);
        }
        tween.Parent = this;
        return true;
    }

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
