using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Desktop.Audio;

/// <summary>
/// Turns a <see cref="MusicRecipe"/> into one seamless loop of samples (mono, <see cref="SynthVoice.SampleRate"/>
/// Hz): bass on every beat, a soft pad per bar, the melody in eighth notes and light drums. What rings past the
/// loop's end is folded back onto its start, so the loop joins without a click. The same every time.
/// </summary>
internal static class MusicSynth
{
    private const float Tail = 1.5f;

    /// <summary>The loop of <paramref name="recipe"/>, its loudest sample at 0.8.</summary>
    public static float[] Render(MusicRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipe.Chords.Count == 0 || recipe.Bpm <= 0f)
        {
            throw new ArgumentException($"Music '{recipe.Name}' needs at least one chord and a positive tempo.", nameof(recipe));
        }
        var beat = 60f / recipe.Bpm;
        var loop = recipe.LoopSeconds;
        var voice = new SynthVoice(loop + Tail, recipe.Seed);
        for (var bar = 0; bar < recipe.Chords.Count; bar++)
        {
            var root = recipe.Chords[bar];
            var barStart = bar * 4f * beat;
            var third = recipe.Minor ? 3 : 4;
            foreach (var step in new[] { 0, third, 7 })
            {
                var hz = Hz(root + step);
                voice.Tone(barStart, 4f * beat + 0.3f, hz, hz, 0.09f, 0f, SoundWave.Sine, 4f, 0.004f);
            }
            for (var b = 0; b < 4; b++)
            {
                var at = barStart + b * beat;
                var bass = Hz(root - 12 + (b == 2 ? 7 : 0));
                voice.Tone(at, beat * 0.9f, bass, bass, 0.35f, beat * 0.6f, SoundWave.Triangle);
                if (recipe.Drums)
                {
                    if (b % 2 == 0)
                    {
                        voice.Tone(at, 0.16f, 120f, 45f, 0.45f, 0.06f);
                    }
                    else
                    {
                        voice.Noise(at, 0.12f, 3500f, 1800f, 0.16f, 0.04f);
                    }
                    voice.Noise(at + beat * 0.5f, 0.04f, 7000f, 7000f, 0.06f, 0.012f, highPass: true);
                }
            }
            for (var e = 0; e < 8 && recipe.Melody.Count > 0; e++)
            {
                var note = recipe.Melody[(bar * 8 + e) % recipe.Melody.Count];
                if (note < 0)
                {
                    continue;
                }
                var hz = Hz(note);
                voice.Tone(barStart + e * beat * 0.5f, beat * 0.9f, hz, hz, 0.16f, beat * 0.35f, recipe.Lead);
            }
        }
        return Fold(voice.Raw(), (int)(loop * SynthVoice.SampleRate));
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // The loop's samples with the ringing tail added onto its start, scaled to a peak of 0.8.
    private static float[] Fold(float[] all, int length)
    {
        var loop = new float[length];
        Array.Copy(all, loop, Math.Min(length, all.Length));
        for (var i = length; i < all.Length; i++)
        {
            loop[i - length] += all[i];
        }
        var max = 0f;
        foreach (var s in loop)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        var scale = max > 1e-6f ? 0.8f / max : 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] *= scale;
        }
        return loop;
    }
}
