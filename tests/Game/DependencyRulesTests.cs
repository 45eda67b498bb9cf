/*
 * Holds the game's folders to the layering written in the architecture page. GameDependencies
 * reads the uses between folders from the compiled assembly, ArchitectureRules parses the page,
 * and the tests compare the two in both directions: no use without permission, and no listed
 * exception without a use. The last two tests check the reader and the parser themselves, since a
 * reader that saw nothing would let the comparison for forbidden uses pass.
 */
using Mirtlebawn.Game.Core;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game;

/// <summary>The folders of Game use each other only as docs/architecture.md allows.</summary>
public sealed class DependencyRulesTests
{
    private static readonly Dictionary<(string From, string To), string> Uses = GameDependencies.Read(typeof(MainScript).Assembly);

    private static readonly ArchitectureRules Rules = ArchitectureRules.Parse(File.ReadAllText(ArchitectureRules.PagePath()));

    [Fact]
    public void EveryFolderIsOnALayer()
    {
        // Types for which FolderOf gives null are dropped by OfType, so they need no layer.
        var folders = typeof(MainScript).Assembly.GetTypes().Select(GameDependencies.FolderOf).OfType<string>().Distinct();
        var homeless = folders.Where(f => !Rules.Layers.ContainsKey(f)).ToList();
        Assert.Empty(homeless);
    }

    [Fact]
    public void NoFolderUsesOneItMayNot()
    {
        // The stored string is printed beside the pair, so a failure carries more than the two
        // folder names.
        var forbidden = Uses.Where(u => !Rules.Allows(u.Key.From, u.Key.To)).Select(u => $"{u.Key.From} -> {u.Key.To} ({u.Value})");
        Assert.Empty(forbidden);
    }

    [Fact]
    public void EveryUseAgainstTheLayersIsStillMade()
    {
        // An allowance nothing needs any more would let the next loop in unseen.
        Assert.Empty(Rules.Upward.Where(u => !Uses.ContainsKey(u)).Select(u => $"{u.From} -> {u.To}"));
    }

    [Fact]
    public void TheReaderSeesUsesInBodiesSignaturesAndBaseTypes()
    {
        // A field of another folder's type, a call in a method body, a base class: each one shows.
        Assert.Contains(("Actors", "Core"), Uses.Keys);
        Assert.Contains(("Content/Templates", "Actors"), Uses.Keys);
        Assert.Contains(("Bot", "Content/Levels"), Uses.Keys);
        Assert.DoesNotContain(Uses.Keys, u => u.From == "Content/Art");
    }

    [Fact]
    public void TheRulesRejectAnUpwardUseThatIsNotNamed()
    {
        const string page = """
            ### Layers of Game
            | Folder | Layer | What |
            | --- | --- | --- |
            | `Core` | 1 | a |
            | `Actors` | 4 | b |
            | `Meta` | 6 | c |
            ### Uses against the layers
            | From | To | Why |
            | --- | --- | --- |
            | `Core` | `Meta` | d |
            """;
        // Actors on layer 4 may use Core on layer 1. Core may use Meta, though it is higher,
        // because the second table names that pair. Core to Actors is upward and unnamed, and
        // Nowhere has no layer, so both are refused.
        var rules = ArchitectureRules.Parse(page);
        Assert.True(rules.Allows("Actors", "Core"));
        Assert.True(rules.Allows("Core", "Meta"));
        Assert.False(rules.Allows("Core", "Actors"));
        Assert.False(rules.Allows("Core", "Nowhere"));
        // A page without the tables must fail loudly instead of giving an empty set of rules.
        Assert.Throws<FormatException>(() => ArchitectureRules.Parse("# nothing here"));
    }
}
