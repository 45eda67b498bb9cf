namespace Mirtlebawn.Platform.Rendering;

/// <summary>
/// A named camera shake: it lasts <see cref="Duration"/> seconds, moves the view up to <see cref="Strength"/> world
/// units about <see cref="Frequency"/> times a second, and dies down towards its end.
/// </summary>
public sealed record ShakePreset(string Name, float Duration, float Strength, float Frequency);
