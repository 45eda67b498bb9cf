using System.Globalization;
using System.Text;

namespace Mirtlebawn.Game.Bot.Economy;

/// <summary>The economy run as a Markdown table, and the day each purchase of the order was first made.</summary>
public static class EconomyTable
{
    public static string Markdown(IReadOnlyList<EconomyDay> days)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Day | Won | Lost | Stalled | From levels | From farm | From daily | Spent | Balance | Bought | Reached |");
        sb.AppendLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- | --- |");
        foreach (var d in days)
        {
            sb.AppendLine(CultureInfo.InvariantCulture,
                $"| {d.Day} | {d.LevelsWon} | {d.LevelsLost} | {d.LevelsStalled} | {d.FromLevels} | {d.FromFarm} | {d.FromDaily} | {d.Spent} | {d.Balance} | {Bought(d.Bought)} | {d.LastLevel} |");
        }
        return sb.ToString();
    }

    /// <summary>The first day <paramref name="what"/> was bought, or null when it never was.</summary>
    public static int? DayOf(IReadOnlyList<EconomyDay> days, string what) => days.FirstOrDefault(d => d.Bought.Contains(what))?.Day;

    // Upgrades are many: counted per kind rather than listed.
    private static string Bought(IReadOnlyList<string> items) =>
        string.Join(", ", items.GroupBy(i => i).Select(g => g.Count() == 1 ? g.Key : $"{g.Key} ×{g.Count()}"));
}
