namespace Mirtlebawn.Platform.Audio;

/// <summary>The wave shape of a tone.</summary>
public enum SoundWave
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Hollow, reedy.</summary>
    Square,

    /// <summary>Bright, buzzy.</summary>
    Saw,

    /// <summary>Soft, flute-like.</summary>
    Triangle,
}

/// <summary>One step of a <see cref="SoundRecipe"/>; the steps are applied in order. Times are in seconds from the start of the sound.</summary>
public abstract record SoundLayer;

/// <summary>
/// A tone gliding exponentially from <paramref name="FromHz"/> to <paramref name="ToHz"/>, with a short attack and an
/// exponential decay of <paramref name="Decay"/> seconds (0 for none), optionally with vibrato.
/// </summary>
public sealed record ToneLayer(
    float Start, float Length, float FromHz, float ToHz, float Gain, float Decay,
    SoundWave Wave = SoundWave.Sine, float VibratoHz = 0f, float VibratoDepth = 0f) : SoundLayer;

/// <summary>
/// Noise through a low-pass filter (or the high-pass left over, with <paramref name="HighPass"/>) whose cut-off
/// glides from <paramref name="FromHz"/> to <paramref name="ToHz"/>, with a decay like a tone's.
/// </summary>
public sealed record NoiseLayer(
    float Start, float Length, float FromHz, float ToHz, float Gain, float Decay, bool HighPass = false) : SoundLayer;

/// <summary><paramref name="Clicks"/> sharp random clicks, like burning twigs.</summary>
public sealed record CrackleLayer(float Start, float Length, int Clicks, float Gain) : SoundLayer;

/// <summary>Shapes every earlier layer to rise and fall smoothly over the whole sound, like a passing whoosh.</summary>
public sealed record SwellLayer : SoundLayer;

/// <summary>
/// How one sound group sounds, as data a synthesiser turns into samples: <paramref name="Seconds"/> long, its noise
/// drawn from <paramref name="Seed"/> (so the sound is the same every run), its layers applied in order and the result
/// scaled so the loudest sample is <paramref name="Peak"/> (of 1). A group whose name contains one of
/// <see cref="Keywords"/> plays this recipe (see <see cref="SoundRecipeTable.Resolve"/>).
/// </summary>
public sealed record SoundRecipe(string Name, float Seconds, uint Seed, float Peak, IReadOnlyList<SoundLayer> Layers)
{
    /// <summary>Words that make a group name play this recipe; lower case.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
