using System.Numerics;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Tweens;

namespace Mirtlebawn.Platform.Animation;

/// <summary>
/// A tween set up on an object rather than in code: it changes the object's position, angles or scale to
/// <see cref="EndValue"/> (added to the start value when <see cref="IsRelative"/>) with the given timing. It starts
/// by itself in <c>Start</c> when <see cref="AutoPlay"/> is set, else on <see cref="Play"/>; it dies with its object.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Tween? _tween;

    /// <summary>What is animated.</summary>
    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.LocalMove;

    /// <summary>The value to reach, or the change when <see cref="IsRelative"/>.</summary>
    public Vector3 EndValue { get; set; }

    /// <summary>When true <see cref="EndValue"/> is added to the value at start.</summary>
    public bool IsRelative { get; set; }

    /// <summary>Seconds of one run.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before the first run starts.</summary>
    public float Delay { get; set; }

    /// <summary>The easing.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Number of runs; -1 repeats for ever.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>How a repeat starts.</summary>
    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Starts playing in <c>Start</c> when true.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Runs on real time when true.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>True while the tween runs (its delay included).</summary>
    public bool IsPlaying => _tween is { IsActive: true };

    /// <summary>True once a run has reached its end.</summary>
    public bool IsComplete => _tween is { IsComplete: true };

    /// <summary>Starts the tween from the current value, unless it is already playing.</summary>
    public void Play()
    {
        if (IsPlaying || IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }
        _tween = Build().SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale);
    }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public void Kill(bool complete = false)
    {
        _tween?.Kill(complete);
        _tween = null;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (AutoPlay)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Kill();

    private Tween Build()
    {
        var t = Transform;
        return Kind switch
        {
            TweenAnimationKind.Move => t.DoMove(End(t.Position), Duration),
            TweenAnimationKind.LocalRotate => t.DoLocalRotate(End(t.LocalEulerAngles), Duration),
            TweenAnimationKind.Scale => t.DoScale(End(t.LocalScale), Duration),
            _ => t.DoLocalMove(End(t.LocalPosition), Duration),
        };
    }

    private Vector3 End(Vector3 start) => IsRelative ? start + EndValue : EndValue;
}
