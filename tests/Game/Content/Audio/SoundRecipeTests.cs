/*
 * Checks how sound group names are turned into recipes and whether the recipes themselves are well
 * formed. Each test starts with a fresh engine whose recipe table the constructor fills through
 * SoundRecipes.Register. The tests then ask that table to resolve names, or walk SoundRecipes.All
 * to check lengths, layers and keywords.
 */
using Mirtlebawn.Game.Content.Audio;
using Mirtlebawn.Platform.Audio;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Content.Audio;

public sealed class SoundRecipeTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which registers the recipes on it; disposed after
    /// each test.
    /// </summary>
    private readonly TestEngine _t = new();

    public SoundRecipeTests() => SoundRecipes.Register(_t.Engine);

    public void Dispose() => _t.Dispose();

    private SoundRecipeTable Table => _t.Engine.Audio.Recipes;

    /// <summary>
    /// The rows cover a recipe's own name ("cannon shot"), a name that only resembles one
    /// ("BombExplode", "big gun"), and the default for an unknown, empty or null name.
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
    [InlineData("levelup2", "levelup2")]
    [InlineData("levelFail", "fail")]
    [InlineData("cannon shot", "cannon shot")]
    [InlineData("cannon air shot", "cannon air shot")]
    [InlineData("big gun", "cannon")]
    [InlineData("air puff", "airshot")]
    [InlineData("something new", SoundRecipes.DefaultRecipe)]
    [InlineData("", SoundRecipes.DefaultRecipe)]
    [InlineData(null, SoundRecipes.DefaultRecipe)]
    public void GroupNamesPickAFittingRecipe(string? group, string recipe)
    {
        Assert.Equal(recipe, Table.Resolve(group)?.Name);
    }

    [Fact]
    public void EveryNamedSoundGroupHasARecipeOfItsOwn()
    {
        // A group that fell through to a keyword or the blip would sound like something else.
        Assert.All(SoundRecipes.NamedGroups, g => Assert.Equal(g, Table.Resolve(g)?.Name));
        // The check above only walks NamedGroups, so it would not notice a name dropped from that
        // list; these names are therefore required one by one.
        foreach (var group in new[] { "human die", "switcher", "tada", "fire", "blade", "cannon shot", "cannon air shot", "woodhit",
                     "metalhit", "stonehit", "glasshit", "wood collision", "stone collision", "levelup2", "drop", "sheep", "sheep die",
                     "hammer1", "hammer2" })
        {
            Assert.Contains(group, SoundRecipes.NamedGroups);
        }
    }

    [Fact]
    public void EveryRecipeIsRegisteredOnceInOrderWithTheBlipAsDefault()
    {
        // Registering again (a second RegisterAll) replaces each recipe in its place.
        SoundRecipes.Register(_t.Engine);
        // Compares the sequences in order, so an appended duplicate or a changed order fails.
        Assert.Equal(SoundRecipes.All.Select(r => r.Name), Table.All.Select(r => r.Name));
        Assert.True(SoundRecipes.All.Count >= 14);
        Assert.Equal(SoundRecipes.All.Count, SoundRecipes.All.Select(r => r.Name).Distinct().Count());
        Assert.Equal(SoundRecipes.DefaultRecipe, Table.DefaultName);
        // Without keywords the default cannot claim a group by a match; it is left for names that
        // nothing else fits.
        Assert.Empty(Table.Find(SoundRecipes.DefaultRecipe)!.Keywords);
    }

    [Fact]
    public void EveryRecipeIsShortAndItsLayersFitInsideIt()
    {
        foreach (var r in SoundRecipes.All)
        {
            Assert.InRange(r.Seconds, 0.02f, 1.5f);
            Assert.InRange(r.Peak, 0.1f, 1f);
            Assert.NotEmpty(r.Layers);
            Assert.All(r.Keywords, k => Assert.Equal(k.ToLowerInvariant(), k));
            foreach (var layer in r.Layers)
            {
                var (start, length) = layer switch
                {
                    ToneLayer t => (t.Start, t.Length),
                    NoiseLayer n => (n.Start, n.Length),
                    CrackleLayer c => (c.Start, c.Length),
                    _ => (0f, r.Seconds),
                };
                // The 0.0001 s of slack absorbs float rounding in start + length. A layer of
                // another type is given the recipe's full length above and so passes.
                Assert.True(start >= 0f && length > 0f && start + length <= r.Seconds + 1e-4f, $"{r.Name}: {layer} runs past {r.Seconds} s");
            }
        }
    }

    [Fact]
    public void EveryNameResolvesToItsOwnRecipe()
    {
        // Upper case shows that lookup ignores case, and Same shows that no other recipe's keyword
        // wins first: "CANNON SHOT" must not end at "cannon".
        Assert.All(SoundRecipes.All, r => Assert.Same(r, Table.Resolve(r.Name.ToUpperInvariant())));
    }
}
