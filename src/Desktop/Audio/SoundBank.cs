using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Platform.Runtime;
using Raylib_cs;

namespace Mirtlebawn.Desktop.Audio;

/// <summary>
/// Plays sound recipes through the audio device: one synthesised sound per recipe, made on first use, with a few
/// aliases so the same sound can overlap itself. With no audio device it stays silent.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    private const int Voices = 4;

    private readonly Dictionary<SoundRecipe, Voice> _sounds = new(ReferenceEqualityComparer.Instance);
    private bool _ready;

    private sealed class Voice(Sound source, Sound[] aliases)
    {
        public Sound Source { get; } = source;

        public Sound[] Aliases { get; } = aliases;

        public int Next { get; set; }
    }

    /// <summary>Opens the audio device; false (with one quiet log line) when there is none.</summary>
    public bool Open()
    {
        // The device probe is noisy on machines without sound; only its outcome matters here.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Run(Raylib.InitAudioDevice);
        _ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!_ready)
        {
            Log.Info("no audio device; the game is silent");
        }
        return _ready;
    }

    /// <summary>Plays <paramref name="recipe"/> once at <paramref name="volume"/> (0..1); nothing for no recipe.</summary>
    public void Play(SoundRecipe? recipe, float volume = 1f)
    {
        if (!_ready || recipe == null)
        {
            return;
        }
        if (!_sounds.TryGetValue(recipe, out var voice))
        {
            voice = Make(recipe);
            _sounds[recipe] = voice;
        }
        var sound = voice.Aliases[voice.Next];
        voice.Next = (voice.Next + 1) % voice.Aliases.Length;
        Raylib.SetSoundVolume(sound, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f);
        Raylib.PlaySound(sound);
    }

    private static unsafe Voice Make(SoundRecipe recipe)
    {
        var samples = RecipeSynth.Render(recipe);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }
        Sound source;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SynthVoice.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples, so the pinned buffer may go after this.
            source = Raylib.LoadSoundFromWave(wave);
        }
        var aliases = new Sound[Voices];
        aliases[0] = source;
        for (var i = 1; i < Voices; i++)
        {
            aliases[i] = Raylib.LoadSoundAlias(source);
        }
        return new Voice(source, aliases);
    }

    /// <summary>Unloads the sounds and closes the device.</summary>
    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }
        foreach (var voice in _sounds.Values)
        {
            for (var i = 1; i < voice.Aliases.Length; i++)
            {
                Raylib.UnloadSoundAlias(voice.Aliases[i]);
            }
            Raylib.UnloadSound(voice.Source);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }
}
