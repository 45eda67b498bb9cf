/*
 * Checks the synthesised sound effects by measuring their samples, with no audio device involved.
 * One test makes every named recipe and holds it to limits on length, level, range and quiet ends;
 * another maps sound group names to recipes through Resolve; the last compares the pitch of two
 * recipes with a small frequency estimate.
 */
using Mirtlebawn.Desktop.Audio;

namespace Mirtlebawn.Tests.Desktop;

public class SoundRecipeTests
{
    [Fact]
    public void Every_recipe_is_short_audible_in_range_and_repeatable()
    {
        // Keeps the samples of the recipes already made, so each new one is compared with all
        // before it and no two names may share a sound.
        var seen = new List<float[]>();
        foreach (var name in SoundRecipes.Names)
        {
            var a = SoundRecipes.Make(name);
            var seconds = a.Length / (float)SynthVoice.SampleRate;
            Assert.InRange(seconds, 0.02f, 1.5f);
            Assert.All(a, s => Assert.InRange(s, -1f, 1f));
            var rms = MathF.Sqrt(a.Sum(s => s * s) / a.Length);
            Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
            // Starts and ends at rest, so playing it does not click.
            Assert.True(MathF.Abs(a[0]) < 0.01f && MathF.Abs(a[^1]) < 0.01f, $"{name} clicks");
            // A second making must match sample for sample, so any noise in a recipe has to come
            // out the same each time.
            Assert.Equal(a, SoundRecipes.Make(name));
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(a));
            seen.Add(a);
        }
        Assert.True(seen.Count >= 14);
    }

    /// <summary>
    /// Matching ignores case and finds a word inside a longer name, as in BombExplode. Unknown,
    /// empty and null names all fall back to the default recipe instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("explosion", "explosion")]
    [InlineData("BombExplode", "explosion")]
    [InlineData("TNT", "explosion")]
    [InlineData("glass_break", "glass")]
    [InlineData("Sheep", "sheep")]
    [InlineData("coinCollect", "coin")]
    [InlineData("ButtonClick", "click")]
    [InlineData("balloon", "pop")]
    [InlineData("Win", "win")]
    [InlineData("levelFail", "fail")]
    [InlineData("something new", SoundRecipes.DefaultRecipe)]
    [InlineData("", SoundRecipes.DefaultRecipe)]
    [InlineData(null, SoundRecipes.DefaultRecipe)]
    public void Group_names_pick_a_fitting_recipe(string? group, string recipe)
    {
        Assert.Equal(recipe, SoundRecipes.Resolve(group));
    }

    [Fact]
    public void An_explosion_is_low_and_a_glass_ping_is_bright()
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
            // For a sine of frequency f, the step between samples has about 2 pi f / SampleRate
            // times the signal's strength, so the root of the energy ratio, scaled back, gives f
            // in hertz. The estimate holds well below the sample rate.
            return (float)(SynthVoice.SampleRate / (2 * Math.PI) * Math.Sqrt(slope / level));
        }
        var boom = Brightness(SoundRecipes.Make("explosion"));
        var glass = Brightness(SoundRecipes.Make("glass"));
        Assert.True(glass > boom * 4f, $"glass {glass} Hz vs explosion {boom} Hz");
    }
}
