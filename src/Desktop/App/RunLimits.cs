using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.App;

/// <summary>The --frames and --seconds limits of one run.</summary>
public sealed class RunLimits(long? frames, double? seconds)
{
    /// <summary>True once the frame count or the real game clock reached its limit.</summary>
    /// <remarks>Real (unscaled) time, so a paused game still ends: headless runs advance it 0.02 s per frame.</remarks>
    public bool Reached(EngineTime time) => Reached(time.FrameCount, time.UnscaledTime);

    /// <summary>True once <paramref name="frameCount"/> frames or <paramref name="realSeconds"/> reached their limit.</summary>
    public bool Reached(long frameCount, double realSeconds) =>
        (frames is { } f && frameCount >= f) || (seconds is { } s && realSeconds >= s - 1e-6);
}
