namespace Mirtlebawn.Tests.Support;

/// <summary>The rules of Game's folders as docs/architecture.md writes them: a layer per folder and the named uses upward.</summary>
public sealed class ArchitectureRules
{
    private const string LayersHeading = "### Layers of Game";
    private const string UpwardHeading = "### Uses against the layers";

    private ArchitectureRules(Dictionary<string, int> layers, HashSet<(string From, string To)> upward)
    {
        Layers = layers;
        Upward = upward;
    }

    /// <summary>Each folder's layer.</summary>
    public Dictionary<string, int> Layers { get; }

    /// <summary>The uses of a higher layer that the page allows by name.</summary>
    public HashSet<(string From, string To)> Upward { get; }

    /// <summary>The page in this checkout.</summary>
    public static string PagePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mirtlebawn.slnx")))
            {
                return Path.Combine(dir.FullName, "docs", "architecture.md");
            }
        }
        throw new FileNotFoundException("The repository root (Mirtlebawn.slnx) is not above the test folder.");
    }

    /// <summary>Reads the rules from <paramref name="markdown"/>; throws when a table is missing or malformed.</summary>
    public static ArchitectureRules Parse(string markdown)
    {
        var layers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var cells in Rows(markdown, LayersHeading))
        {
            layers.Add(Folder(cells[0]), int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var upward = new HashSet<(string, string)>();
        foreach (var cells in Rows(markdown, UpwardHeading))
        {
            upward.Add((Folder(cells[0]), Folder(cells[1])));
        }
        if (layers.Count == 0 || upward.Count == 0)
        {
            throw new FormatException("docs/architecture.md lacks the layer table or the table of uses against the layers.");
        }
        return new ArchitectureRules(layers, upward);
    }

    /// <summary>Whether <paramref name="from"/> may use <paramref name="to"/>.</summary>
    public bool Allows(string from, string to) =>
        Layers.TryGetValue(from, out var low) && Layers.TryGetValue(to, out var high) && (high < low || Upward.Contains((from, to)));

    // The body rows of the first table after the heading, split into trimmed cells.
    private static IEnumerable<string[]> Rows(string markdown, string heading)
    {
        var lines = markdown.Split('\n').Select(l => l.Trim()).ToList();
        var at = lines.IndexOf(heading);
        if (at < 0)
        {
            yield break;
        }
        var table = lines.Skip(at + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2);
        foreach (var row in table)
        {
            yield return row.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
        }
    }

    private static string Folder(string cell) => cell.Trim('`');
}
