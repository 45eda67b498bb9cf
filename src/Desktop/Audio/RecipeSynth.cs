/*
 * Mixes a recipe's layers, in listed order, into one new SynthVoice buffer, then has Finish scale
 * the mix to the recipe's peak, so layer gains set only the balance between layers.
 */
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Desktop.Audio;

/// <summary>Turns a <see cref="SoundRecipe"/> into samples: mono, <see cref="SynthVoice.SampleRate"/> Hz, -1..1, the same every time.</summary>
internal static class RecipeSynth
{
    /// <summary>The samples of <paramref name="recipe"/>.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var voice = new SynthVoice(recipe.Seconds, recipe.Seed);
        foreach (var layer in recipe.Layers)
        {
            // The order matters: Swell reshapes only what is already in the buffer, and noise and
            // crackle layers draw from one shared random sequence.
            _ = layer switch
            {
                ToneLayer t => voice.Tone(t.Start, t.Length, t.FromHz, t.ToHz, t.Gain, t.Decay, t.Wave, t.VibratoHz, t.VibratoDepth),
                NoiseLayer n => voice.Noise(n.Start, n.Length, n.FromHz, n.ToHz, n.Gain, n.Decay, n.HighPass),
                CrackleLayer c => voice.Crackle(c.Start, c.Length, c.Clicks, c.Gain),
                SwellLayer => voice.Swell(),
                _ => throw new NotSupportedException($"Sound recipe '{recipe.Name}' has a layer the synthesiser does not know: {layer}"),
            };
        }
        return voice.Finish(recipe.Peak);
    }
}
