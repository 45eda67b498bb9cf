using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Desktop.Audio;

/// <summary>
/// A mono sample buffer that a recipe's layers add tones and noise into (see <see cref="RecipeSynth"/>). Deterministic: the noise comes from a fixed seed,
/// so a sound is the same every run.
/// </summary>
internal sealed class SynthVoice
{
    /// <summary>Samples per second of every synthesised sound.</summary>
    public const int SampleRate = 44100;

    private readonly float[] _samples;
    private uint _noiseState;

    public SynthVoice(float seconds, uint seed)
    {
        _samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public float Duration => _samples.Length / (float)SampleRate;

    /// <summary>
    /// Adds a tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, starting at
    /// <paramref name="start"/> seconds, with a short attack and an exponential decay of <paramref name="decay"/> seconds.
    /// </summary>
    public SynthVoice Tone(float start, float length, float fromHz, float toHz, float gain, float decay,
        SoundWave wave = SoundWave.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var phase = 0.0;
        var (first, count) = Span(start, length);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var k = count > 1 ? i / (float)(count - 1) : 0f;
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoHz > 0f)
            {
                hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            }
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            _samples[first + i] += gain * Envelope(t, length, decay) * Shape(wave, (float)phase);
        }
        return this;
    }

    /// <summary>Adds noise through a two-pole low-pass (or the high-pass left over) whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public SynthVoice Noise(float start, float length, float fromHz, float toHz, float gain, float decay, bool highPass = false)
    {
        var (first, count) = Span(start, length);
        float low = 0f, low2 = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var k = count > 1 ? i / (float)(count - 1) : 0f;
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            var a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
            var white = NextNoise();
            low += a * (white - low);
            low2 += a * (low - low2);
            var v = highPass ? white - low2 : low2 * 1.6f;
            _samples[first + i] += gain * Envelope(t, length, decay) * v;
        }
        return this;
    }

    /// <summary>Adds a few sharp random clicks, like burning twigs.</summary>
    public SynthVoice Crackle(float start, float length, int clicks, float gain)
    {
        var (first, count) = Span(start, length);
        for (var c = 0; c < clicks && count > 0; c++)
        {
            var at = first + (int)((NextNoise() * 0.5f + 0.5f) * (count - 1));
            var size = 0.3f + 0.7f * MathF.Abs(NextNoise());
            for (var j = 0; j < 90 && at + j < _samples.Length; j++)
            {
                _samples[at + j] += gain * size * NextNoise() * MathF.Exp(-j / 12f);
            }
        }
        return this;
    }

    /// <summary>Shapes everything so far to rise and fall smoothly over the whole sound, like a passing whoosh.</summary>
    public SynthVoice Swell()
    {
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= MathF.Pow(MathF.Sin(MathF.PI * i / _samples.Length), 1.5f);
        }
        return this;
    }

    /// <summary>The samples as they are, unscaled and unfaded (music folds its own loop).</summary>
    public float[] Raw() => (float[])_samples.Clone();

    /// <summary>The finished samples, scaled so the loudest is <paramref name="peak"/>, with 3 ms fades at both ends.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        var scale = max > 1e-6f ? peak / max : 0f;
        var fade = Math.Min(_samples.Length / 2, SampleRate * 3 / 1000);
        var result = new float[_samples.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var edge = Math.Min(i, result.Length - 1 - i);
            var f = edge < fade ? edge / (float)fade : 1f;
            result[i] = Math.Clamp(_samples[i] * scale * f, -1f, 1f);
        }
        return result;
    }

    private (int First, int Count) Span(float start, float length)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _samples.Length);
        var count = Math.Clamp((int)(length * SampleRate), 0, _samples.Length - first);
        return (first, count);
    }

    private static float Envelope(float t, float length, float decay)
    {
        const float attack = 0.004f;
        var rise = t < attack ? t / attack : 1f;
        var fall = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        // A short release at the end keeps the cut from clicking.
        var release = MathF.Min(1f, (length - t) / 0.01f);
        return rise * fall * MathF.Max(0f, release);
    }

    private static float Shape(SoundWave wave, float phase) => wave switch
    {
        SoundWave.Square => phase < 0.5f ? 0.6f : -0.6f,
        SoundWave.Saw => 0.7f * (2f * phase - 1f),
        SoundWave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
