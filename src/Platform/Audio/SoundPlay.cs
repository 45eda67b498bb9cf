namespace Mirtlebawn.Platform.Audio;

/// <summary>
/// One play of a sound group. <see cref="Volume"/> is what the listener hears, from 0 to 1: the requested volume
/// times the master volume, 0 while muted.
/// </summary>
/// <param name="Group">The sound group's name.</param>
/// <param name="Volume">The volume to play at.</param>
/// <param name="Frame">The frame the play was asked in.</param>
public readonly record struct SoundPlay(string Group, float Volume, long Frame);
