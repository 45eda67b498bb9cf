namespace Mirtlebawn.Platform.Runtime;

/// <summary>Game-code access to the running engine's clock.</summary>
public static class Time
{
    /// <summary>See <see cref="EngineTime.TimeScale"/>.</summary>
    public static float TimeScale
    {
        get => Engine.Require().Time.TimeScale;
        set => Engine.Require().Time.TimeScale = value;
    }

    /// <summary>See <see cref="EngineTime.DeltaTime"/>.</summary>
    public static float DeltaTime => Engine.Require().Time.DeltaTime;

    /// <summary>See <see cref="EngineTime.UnscaledDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime => Engine.Require().Time.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)Engine.Require().Time.Time;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => (float)Engine.Require().Time.UnscaledTime;

    /// <summary>Scaled seconds since the current scene finished loading.</summary>
    public static float TimeSinceLevelLoad => (float)Engine.Require().Time.TimeSinceLevelLoad;

    /// <summary>The physics step.</summary>
    public static float FixedDeltaTime => EngineTime.FixedStep;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => Engine.Require().Time.FrameCount;
}
