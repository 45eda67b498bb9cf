/*
 * Checks how a SoundRecipeTable turns a sound's group name into a recipe: first by the recipe's
 * own name, then by a keyword contained in the group name, then by DefaultName. Most tests start
 * from the small table that Table builds, whose names and keywords overlap on purpose.
 */
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Tests.Platform.Audio;

public sealed class SoundRecipeTableTests
{
    /// <summary>
    /// Only the name and keywords matter to these tests; the sound values are the same for each
    /// recipe.
    /// </summary>
    private static SoundRecipe Recipe(string name, params string[] keywords) =>
        new(name, 0.1f, 1, 0.5f, [new ToneLayer(0f, 0.1f, 440f, 440f, 1f, 0f)]) { Keywords = keywords };

    /// <summary>
    /// Registration order matters: thunk and crash share the keyword "box", and thunk comes first.
    /// "wood" is both a keyword of thunk and a recipe registered later.
    /// </summary>
    private static SoundRecipeTable Table()
    {
        var table = new SoundRecipeTable();
        table.Register(Recipe("thunk", "wood", "box"));
        table.Register(Recipe("crash", "box", "glass"));
        table.Register(Recipe("wood"));
        table.Register(Recipe("beep"));
        table.DefaultName = "beep";
        return table;
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. "bigBoxFall" contains "box", which thunk and crash
    /// both have, so the earlier thunk wins.
    /// </summary>
    [Theory]
    [InlineData("Crash", "crash")]
    [InlineData("  thunk ", "thunk")]
    // A recipe's own name beats another recipe's keyword...
    [InlineData("WOOD", "wood")]
    // ...a keyword inside the name picks the first recipe that has it...
    [InlineData("bigBoxFall", "thunk")]
    [InlineData("glassy", "crash")]
    // ...and anything else, or nothing, is the default.
    [InlineData("unknown", "beep")]
    [InlineData("", "beep")]
    [InlineData(null, "beep")]
    public void AGroupNamePicksItsRecipe(string? group, string recipe) =>
        Assert.Equal(recipe, Table().Resolve(group)?.Name);

    [Fact]
    public void WithoutADefaultAnUnmatchedNameHasNoRecipe()
    {
        var table = Table();
        table.DefaultName = null;
        Assert.Null(table.Resolve("unknown"));
        Assert.Null(new SoundRecipeTable().Resolve("anything"));
    }

    /// <summary>
    /// "Thunk" matches "thunk" despite its case and takes over the first slot. The old keywords go
    /// with the old recipe, so "box" now falls to crash.
    /// </summary>
    [Fact]
    public void RegisteringANameAgainReplacesTheRecipeInItsPlace()
    {
        var table = Table();
        var louder = Recipe("Thunk", "door");
        table.Register(louder);
        Assert.Equal(["Thunk", "crash", "wood", "beep"], table.All.Select(r => r.Name));
        Assert.Same(louder, table.Resolve("door"));
        Assert.Equal("crash", table.Resolve("box")!.Name);
    }

    [Fact]
    public void ABlankKeywordIsRefusedSinceEveryNameContainsIt()
    {
        Assert.Throws<ArgumentException>(() => new SoundRecipeTable().Register(Recipe("x", "a", " ")));
    }

    [Fact]
    public void TheEngineAudioStartsWithAnEmptyTable()
    {
        using var t = new Support.TestEngine();
        Assert.Empty(t.Engine.Audio.Recipes.All);
        Assert.Null(t.Engine.Audio.Recipes.Resolve("sheep"));
    }
}
