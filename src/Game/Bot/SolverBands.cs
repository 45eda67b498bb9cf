namespace Mirtlebawn.Game.Bot;

/// <summary>How often a random plan should win in each pool: the easy levels forgive, the hard ones want a plan.</summary>
public static class SolverBands
{
    private static readonly Dictionary<string, (double Min, double Max)> Bands = new(StringComparer.Ordinal)
    {
        ["Start"] = (0.50, 1.00),
        ["E"] = (0.25, 0.60),
        ["M"] = (0.08, 0.30),
        ["H"] = (0.01, 0.12),
    };

    /// <summary>The pool of a level name: "Start4" is "Start", "M12" is "M"; "" for any other name.</summary>
    public static string PoolOf(string level)
    {
        var digits = level.Length;
        while (digits > 0 && char.IsAsciiDigit(level[digits - 1]))
        {
            digits--;
        }
        var pool = level[..digits];
        return digits < level.Length && Bands.ContainsKey(pool) ? pool : "";
    }

    /// <summary>The band of <paramref name="pool"/>, or null for a name outside the pools.</summary>
    public static (double Min, double Max)? Of(string pool) => Bands.TryGetValue(pool, out var band) ? band : null;

    /// <summary>Whether <paramref name="rate"/> lies in the band of <paramref name="pool"/> (always, outside the pools).</summary>
    public static bool Contains(string pool, double rate) => Of(pool) is not { } band || (rate >= band.Min - 1e-9 && rate <= band.Max + 1e-9);
}
