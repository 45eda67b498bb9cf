using System.Text.Json;
using Mirtlebawn.Game.Content.Levels;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Winning plans found by the bot's search, kept in levels/bot/plans.json so a replay is instant and the tests can
/// prove every level winnable without searching again.
/// </summary>
public static class BotPlans
{
    /// <summary>The file of known plans.</summary>
    public static string FilePath => Path.Combine(LevelLoader.LevelsDirectory, "bot", "plans.json");

    /// <summary>Known plans by level; empty when the file is missing or unreadable.</summary>
    public static IReadOnlyDictionary<string, BotPlan> Load()
    {
        try
        {
            var text = File.ReadAllText(FilePath);
            var raw = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [];
            var plans = new Dictionary<string, BotPlan>(StringComparer.OrdinalIgnoreCase);
            foreach (var (level, planText) in raw)
            {
                if (BotPlan.Parse(planText) is { } plan)
                {
                    plans[level] = plan;
                }
            }
            return plans;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return new Dictionary<string, BotPlan>();
        }
    }
}
