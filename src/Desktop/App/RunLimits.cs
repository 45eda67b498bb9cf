using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Desktop.App;

/// <summary>The --frames and --seconds limits of one run.</summary>
public sealed class RunLimits(long? frames, double? seconds)
{
    /// <summary>True once the frame count or the real game clock reached its limit.</summary>
    /// <remarks>Real (unscaled) time, so a paused game still ends: headless runs advance it 0.02 s per frame.</remarks>
    public bool Reached(EngineTime time) =>
        (frames is { } f && time.FrameCount >= f) || (seconds is { } s && time.UnscaledTime >= s - 1e-6);
}
