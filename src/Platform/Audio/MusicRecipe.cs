namespace Mirtlebawn.Platform.Audio;

/// <summary>
/// A looping piece of music as data a synthesiser plays: <paramref name="Chords"/> gives one chord root (a MIDI note
/// number) per bar, played as a bass line and a soft pad; <paramref name="Melody"/> one MIDI note per eighth note
/// (-1 rests, repeated over the bars); light drums when <paramref name="Drums"/>. The loop is the chords once round,
/// at <paramref name="Bpm"/> beats a minute, four beats a bar. <paramref name="Minor"/> makes every chord minor.
/// </summary>
public sealed record MusicRecipe(
    string Name, float Bpm, IReadOnlyList<int> Chords, IReadOnlyList<int> Melody, SoundWave Lead, bool Drums, bool Minor = false, uint Seed = 1)
{
    /// <summary>Seconds of one time round the loop.</summary>
    public float LoopSeconds => Chords.Count * 4f * 60f / Bpm;
}
