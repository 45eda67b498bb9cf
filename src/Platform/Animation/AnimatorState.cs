namespace Mirtlebawn.Platform.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: the object sways about its rest angle and bobs about its rest height,
/// both once per <see cref="Period"/> (the bob twice, so it dips at each end of the sway).
/// </summary>
/// <param name="Name">The name the state is played by.</param>
/// <param name="SwayDegrees">Largest turn either way, in degrees.</param>
/// <param name="BobHeight">Largest rise, in world units.</param>
/// <param name="Period">Seconds of one sway there and back.</param>
public sealed record AnimatorState(string Name, float SwayDegrees, float BobHeight, float Period);
