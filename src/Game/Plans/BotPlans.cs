using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirtlebawn.Game.Content.Levels;

namespace Mirtlebawn.Game.Plans;

/// <summary>
/// Winning plans found by the bot's search, kept in levels/bot/plans.json so a replay is instant and the tests can
/// prove every level winnable without searching again. A level's entry is its shots as text ("0+0.0 1-0.4"), flown
/// by the fleet a fresh install has; the object form adds the fleet it flies and the outcome its replay must give:
/// <c>{ "fleet": "UFOStone,UFOSaw", "shots": "0+0.0", "won": true, "saucers": 1, "sheepSaved": 2 }</c>.
/// </summary>
public static class BotPlans
{
    /// <summary>The file of known plans.</summary>
    public static string FilePath => Path.Combine(LevelLoader.LevelsDirectory, "bot", "plans.json");

    /// <summary>Known plans by level; empty when the file is missing or unreadable. Entries that cannot be read are left out.</summary>
    public static IReadOnlyDictionary<string, BotPlan> Load() => Plans(LoadEntries());

    /// <summary>Known plans with their stored outcomes; empty when the file is missing or unreadable.</summary>
    public static IReadOnlyDictionary<string, StoredPlan> LoadEntries()
    {
        try
        {
            return ReadEntries(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Dictionary<string, StoredPlan>();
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
    public static IReadOnlyDictionary<string, BotPlan> Read(string text) => Plans(ReadEntries(text));

    private static Dictionary<string, BotPlan> Plans(IReadOnlyDictionary<string, StoredPlan> entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value.Plan, StringComparer.OrdinalIgnoreCase);

    /// <summary>The entries of a plans file's text; empty when it is not one. Entries that cannot be read are left out.</summary>
    public static IReadOnlyDictionary<string, StoredPlan> ReadEntries(string text)
    {
        var plans = new Dictionary<string, StoredPlan>(StringComparer.OrdinalIgnoreCase);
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

    /// <summary>The file's text for <paramref name="entries"/>, sorted by level, each in the object form when it has more than shots.</summary>
    public static string Write(IReadOnlyDictionary<string, StoredPlan> entries)
    {
        var lines = new List<string>();
        foreach (var (level, entry) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (entry.Plan.Fleet == null && entry.Outcome == null)
            {
                lines.Add(Line(level, JsonValue.Create(entry.Plan.ToString())));
                continue;
            }
            var node = new JsonObject();
            if (entry.Plan.Fleet != null)
            {
                node["fleet"] = entry.Plan.FleetText;
            }
            node["shots"] = entry.Plan.ToString();
            if (entry.Outcome is { } outcome)
            {
                node["won"] = outcome.Won;
                node["saucers"] = outcome.Saucers;
                node["sheepSaved"] = outcome.SheepSaved;
            }
            lines.Add(Line(level, node));
        }
        return "{\n" + string.Join(",\n", lines) + "\n}\n";
    }

    // One level per line, so a change to one plan reads as one line in a diff; "+" is left as it is.
    private static readonly JsonSerializerOptions LineJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Line(string level, JsonNode value) =>
        $"  {JsonSerializer.Serialize(level, LineJson)}: {value.ToJsonString(LineJson).Replace(",\"", ", \"", StringComparison.Ordinal).Replace("\":", "\": ", StringComparison.Ordinal)}";

    private static StoredPlan? Entry(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return BotPlan.Parse(value.GetString() ?? "") is { } shotsOnly ? new StoredPlan(shotsOnly) : null;
            case JsonValueKind.Object:
                var shots = value.TryGetProperty("shots", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : "";
                if (BotPlan.Parse(shots) is not { } plan)
                {
                    return null;
                }
                if (value.TryGetProperty("fleet", out var f))
                {
                    if (f.ValueKind != JsonValueKind.String || BotPlan.ParseFleet(f.GetString() ?? "") is not { } fleet)
                    {
                        return null;
                    }
                    plan = plan with { Fleet = fleet };
                }
                return new StoredPlan(plan, OutcomeOf(value));
            default:
                return null;
        }
    }

    // All three fields or none: a half-written outcome is no promise the tests can hold a replay to.
    private static StoredOutcome? OutcomeOf(JsonElement value)
    {
        if (value.TryGetProperty("won", out var won) && won.ValueKind is JsonValueKind.True or JsonValueKind.False
            && value.TryGetProperty("saucers", out var saucers) && saucers.ValueKind == JsonValueKind.Number && saucers.TryGetInt32(out var n) && n >= 0
            && value.TryGetProperty("sheepSaved", out var saved) && saved.ValueKind == JsonValueKind.Number && saved.TryGetInt32(out var sheep) && sheep >= 0)
        {
            return new StoredOutcome(won.GetBoolean(), n, sheep);
        }
        return null;
    }
}
