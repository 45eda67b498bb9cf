using System.Text.Json;
using Mirtlebawn.Game.Content.Levels;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Winning plans found by the bot's search, kept in levels/bot/plans.json so a replay is instant and the tests can
/// prove every level winnable without searching again. A level's entry is its shots as text ("0+0.0 1-0.4"), flown
/// by the fleet a fresh install has; a level won with another fleet stores an object naming it:
/// <c>{ "fleet": "UFOStone,UFOSaw", "shots": "0+0.0" }</c>.
/// </summary>
public static class BotPlans
{
    /// <summary>The file of known plans.</summary>
    public static string FilePath => Path.Combine(LevelLoader.LevelsDirectory, "bot", "plans.json");

    /// <summary>Known plans by level; empty when the file is missing or unreadable. Entries that cannot be read are left out.</summary>
    public static IReadOnlyDictionary<string, BotPlan> Load()
    {
        try
        {
            return Read(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Dictionary<string, BotPlan>();
        }
    }

    /// <summary>
    /// The plan a run of <paramref name="level"/> starts from: its known plan, flown by <paramref name="fleet"/> when
    /// one is asked for (an asked fleet with no known plan starts from the default shots); null when neither is there.
    /// </summary>
    public static BotPlan? StartFor(IReadOnlyDictionary<string, BotPlan> known, string level, IReadOnlyList<string>? fleet)
    {
        var plan = known.GetValueOrDefault(level);
        if (fleet == null)
        {
            return plan;
        }
        return (plan ?? BotPlan.Empty) with { Fleet = fleet };
    }

    /// <summary>The plans of a plans file's text; empty when it is not one.</summary>
    public static IReadOnlyDictionary<string, BotPlan> Read(string text)
    {
        var plans = new Dictionary<string, BotPlan>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return plans;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (Entry(entry.Value) is { } plan)
                {
                    plans[entry.Name] = plan;
                }
            }
        }
        catch (JsonException)
        {
        }
        return plans;
    }

    private static BotPlan? Entry(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return BotPlan.Parse(value.GetString() ?? "");
            case JsonValueKind.Object:
                var shots = value.TryGetProperty("shots", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
                if (!value.TryGetProperty("fleet", out var f) || f.ValueKind != JsonValueKind.String
                    || BotPlan.ParseFleet(f.GetString() ?? "") is not { } fleet)
                {
                    return null;
                }
                return BotPlan.Parse(shots) is { } plan ? plan with { Fleet = fleet } : null;
            default:
                return null;
        }
    }
}
