namespace Mirtlebawn.Platform.Runtime;

/// <summary>How an engine is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for saves, settings and cached files; tests pass a fresh temporary folder.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The user's pictures folder, where shared screenshots are put; null when the run has none.</summary>
    public string? PicturesDirectory { get; init; }

    /// <summary>Seed of the random source.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>True when no window, sound device or network is expected.</summary>
    public bool Headless { get; init; } = true;
}
