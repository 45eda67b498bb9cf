/*
 * Renders sound recipes to sample arrays with RecipeSynth and measures the samples, without
 * playing anything. One test goes over the whole SoundRecipes list for general rules on length,
 * level, range and repeatability; the others measure pitch, peak and the effect of layer order,
 * using either a named recipe or a small one built on the spot.
 */
using Mirtlebawn.Desktop.Audio;
using Mirtlebawn.Game.Content.Audio;
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Tests.Desktop.Audio;

/// <summary>The synthesiser, played over the game's recipes.</summary>
public class SynthTests
{
    /// <summary>
    /// Single makes a missing or doubled recipe name fail here, not later in a measurement.
    /// </summary>
    private static float[] Render(string name) => RecipeSynth.Render(SoundRecipes.All.Single(r => r.Name == name));

    [Fact]
    public void EveryRecipeIsShortAudibleInRangeAndRepeatable()
    {
        var seen = new List<float[]>();
        foreach (var recipe in SoundRecipes.All)
        {
            var name = recipe.Name;
            var a = RecipeSynth.Render(recipe);
            var seconds = a.Length / (float)SynthVoice.SampleRate;
            Assert.InRange(seconds, 0.02f, 1.5f);
            Assert.All(a, s => Assert.InRange(s, -1f, 1f));
            // The root mean square reflects the level over the whole sound, so one loud sample in
            // a long silence does not pass as audible.
            var rms = MathF.Sqrt(a.Sum(s => s * s) / a.Length);
            Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
            // Starts and ends at rest, so playing it does not click.
            Assert.True(MathF.Abs(a[0]) < 0.01f && MathF.Abs(a[^1]) < 0.01f, $"{name} clicks");
            // A second rendering must match sample for sample, so noise in a recipe has to come
            // out the same each time.
            Assert.Equal(a, RecipeSynth.Render(recipe));
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(a));
            // Added only after the comparison above, or the sound would be found equal to itself.
            seen.Add(a);
        }
        Assert.True(seen.Count >= 14);
    }

    [Fact]
    public void AnExplosionIsLowAndAGlassPingIsBright()
    {
        // Power-weighted mean frequency: the energy of the slope against the energy of the signal.
        static float Brightness(float[] s)
        {
            double slope = 0, level = 0;
            for (var i = 1; i < s.Length; i++)
            {
                slope += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
                level += s[i] * s[i];
            }
            // For a sine of frequency f, well below the sample rate, neighbouring samples differ
            // by about 2 * pi * f / rate times its amplitude. The root of slope over level is that
            // factor, and scaling by rate / (2 * pi) gives back f in hertz.
            return (float)(SynthVoice.SampleRate / (2 * Math.PI) * Math.Sqrt(slope / level));
        }
        var boom = Brightness(Render("explosion"));
        var glass = Brightness(Render("glass"));
        Assert.True(glass > boom * 4f, $"glass {glass} Hz vs explosion {boom} Hz");
    }

    [Fact]
    public void ARecipeIsAsLongAsItSaysAndPeaksWhereItSays()
    {
        var recipe = new SoundRecipe("test", 0.25f, 7, 0.5f, [new ToneLayer(0f, 0.25f, 440f, 440f, 1f, 0f)]);
        var a = RecipeSynth.Render(recipe);
        Assert.Equal((int)(0.25f * SynthVoice.SampleRate), a.Length);
        // The tone layer has level 1 while the recipe asks for 0.5, so the finished mix is brought
        // to the recipe's own peak. It is compared to three decimals.
        Assert.Equal(0.5f, a.Max(MathF.Abs), 3);
    }

    [Fact]
    public void ASwellShapesOnlyTheLayersBeforeIt()
    {
        SoundRecipe With(params SoundLayer[] layers) => new("test", 0.2f, 7, 0.8f, layers);
        var tone = new ToneLayer(0f, 0.2f, 440f, 440f, 1f, 0f);
        var click = new NoiseLayer(0f, 0.01f, 4000f, 4000f, 1f, 0f);
        // The two recipes hold the same three layers and differ only in order, so a difference in
        // the result comes from where the swell stands.
        var swelledClick = RecipeSynth.Render(With(tone, click, new SwellLayer()));
        var clickAfterSwell = RecipeSynth.Render(With(tone, new SwellLayer(), click));
        // Swelled, the click at the very start is faded away; added after the swell, it stays loud.
        var early = SynthVoice.SampleRate / 200;
        Assert.True(clickAfterSwell.Take(early).Max(MathF.Abs) > 4 * swelledClick.Take(early).Max(MathF.Abs));
    }
}
