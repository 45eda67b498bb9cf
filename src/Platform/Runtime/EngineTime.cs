namespace Mirtlebawn.Platform.Runtime;

/// <summary>
/// The clock of one engine. Scaled time stops at a time scale of 0; unscaled (real) time never does.
/// Inside <c>FixedUpdate</c> and physics callbacks <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The physics step in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest real frame the clock accepts; a longer stall is cut to this so physics does not spiral.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 stops scaled time, fixed steps, scaled waits and tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame (the fixed step during fixed steps).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds of this frame, outside fixed steps as well.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the engine started (alias kept for readability in real-time features).</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Scaled seconds since the current scene finished loading.</summary>
    public double TimeSinceLevelLoad => Time - LevelLoadTime;

    /// <summary>Scaled time at which the current scene finished loading.</summary>
    public double LevelLoadTime { get; private set; }

    /// <summary>Scaled game time simulated by fixed steps so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while fixed updates, the physics step and its callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time not yet simulated by a fixed step, as a fraction of the step (for render interpolation).</summary>
    public float FixedAlpha => (float)(_accumulator / FixedStep);

    private double _accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        realDelta = MathF.Min(realDelta, MaxFrameDelta);
        UnscaledDeltaTime = realDelta;
        FrameDelta = realDelta * _timeScale;
        UnscaledTime += realDelta;
        _accumulator += FrameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator when it holds one.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 s frames at exactly one step despite rounding.
        if (_accumulator + 1e-9 < FixedStep)
        {
            return false;
        }
        _accumulator -= FixedStep;
        if (_accumulator < 0)
        {
            _accumulator = 0;
        }
        FixedTime += FixedStep;
        FixedStepCount++;
        return true;
    }

    internal void AdvanceScaled() => Time += FrameDelta;

    internal void MarkLevelLoaded() => LevelLoadTime = Time;
}
