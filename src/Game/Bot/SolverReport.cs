using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Measures every level with the deterministic simulation: a seeded set of random plans, the greedy plan, the stored
/// plan and the search, played on all cores. The report is for whoever designs levels; it never runs in the tests'
/// hot path.
/// </summary>
public static class SolverReport
{
    /// <summary>Random plans played per level by default.</summary>
    public const int DefaultRandomPlans = 40;

    // Offsets a random plan draws from: the search's own, plus the spaces between them.
    private static readonly float[] Offsets = [0f, -0.4f, 0.4f, -0.8f, 0.8f, -1.2f, 1.2f, -2f, 2f, -3f, 3f];

    /// <summary>Measures <paramref name="levels"/>; <paramref name="onLevel"/> hears each level as it is done (from any thread).</summary>
    public static IReadOnlyList<LevelReport> Measure(IReadOnlyList<string> levels, IReadOnlyDictionary<string, BotPlan> stored,
        int randomPlans = DefaultRandomPlans, ulong seed = 1, Action<LevelReport>? onLevel = null, CancellationToken cancel = default)
    {
        var jobs = new List<(string Level, int Index)>();
        foreach (var level in levels)
        {
            // -2 is the greedy plan, -1 the stored plan with the search behind it, 0.. the random plans.
            for (var i = -2; i < randomPlans; i++)
            {
                jobs.Add((level, i));
            }
        }
        var results = new System.Collections.Concurrent.ConcurrentDictionary<(string, int), BotOutcome>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1), CancellationToken = cancel };
        var done = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        try
        {
            Parallel.ForEach(jobs, options, job =>
            {
                var known = stored.GetValueOrDefault(job.Level);
                var fleet = known?.Fleet;
                var outcome = job.Index switch
                {
                    -2 => LevelRun.Play(job.Level, BotPlan.Empty with { Fleet = fleet }, seed),
                    -1 => BotSearch.Solve(job.Level, known, seed, cancel: cancel),
                    _ => LevelRun.Play(job.Level, RandomPlan(job.Level, job.Index, fleet), seed),
                };
                results[(job.Level, job.Index)] = outcome;
                if (done.AddOrUpdate(job.Level, 1, (_, n) => n + 1) == randomPlans + 2)
                {
                    onLevel?.Invoke(Summarise(job.Level, randomPlans, seed, results));
                }
            });
        }
        catch (OperationCanceledException)
        {
        }
        return [.. levels.Where(l => done.GetValueOrDefault(l) == randomPlans + 2).Select(l => Summarise(l, randomPlans, seed, results))];
    }

    /// <summary>Random plan number <paramref name="index"/> of <paramref name="level"/>: the same every time it is asked for.</summary>
    public static BotPlan RandomPlan(string level, int index, IReadOnlyList<string>? fleet = null)
    {
        var random = new Random(StableHash(level) ^ (index * 7919));
        var enemies = EnemiesIn(level);
        var shots = new List<BotShot>();
        for (var i = 0; i < BotSearch.MaxSaucers; i++)
        {
            shots.Add(new BotShot(random.Next(0, enemies), Offsets[random.Next(Offsets.Length)]));
        }
        return new BotPlan(shots, fleet);
    }

    private static LevelReport Summarise(string level, int randomPlans, ulong seed, System.Collections.Concurrent.ConcurrentDictionary<(string, int), BotOutcome> results)
    {
        var all = Enumerable.Range(-2, randomPlans + 2).Select(i => results[(level, i)]).ToList();
        var wins = all.Where(o => o.Won).ToList();
        // Fewest saucers first, then fewest sheep lost, then the quickest.
        var best = wins.OrderBy(o => o.Taps).ThenBy(o => o.SheepLost).ThenBy(o => o.Seconds).FirstOrDefault();
        return new LevelReport(
            level,
            randomPlans,
            all.Skip(2).Count(o => o.Won),
            best?.Taps,
            best == null ? null : Trimmed(level, seed, best).Plan,
            wins.Count == 0 ? null : wins.Min(o => o.SheepLost),
            all.Max(o => o.SheepTotal),
            all[0].Won,
            best?.Seconds ?? 0f)
        {
            Keeper = wins.OrderBy(o => o.WonEverything ? 0 : 1).ThenBy(o => o.SheepLost).ThenBy(o => o.Taps).ThenBy(o => o.Seconds)
                .Select(o => Trimmed(level, seed, o)).FirstOrDefault(),
        };
    }

    // The shots past the last drop are cut when the run ends the same without them. It may not: a later saucer
    // aimed at a balloon already gone holds its load, where the default shot would drop it.
    private static BotOutcome Trimmed(string level, ulong seed, BotOutcome o)
    {
        var cut = o.Plan with { Shots = [.. Enumerable.Range(0, o.Taps).Select(o.Plan.ShotFor)] };
        if (cut.Shots.Count == o.Plan.Shots.Count)
        {
            return o;
        }
        var again = LevelRun.Play(level, cut, seed);
        return again.Stored == o.Stored ? again : o;
    }

    /// <summary>
    /// <paramref name="stored"/> with each measured level's entry replaced by its keeper; a level nothing won keeps
    /// what it had, so a bad run never throws a proof away.
    /// </summary>
    public static IReadOnlyDictionary<string, StoredPlan> WithKeepers(IReadOnlyDictionary<string, StoredPlan> stored, IReadOnlyList<LevelReport> reports)
    {
        var merged = new Dictionary<string, StoredPlan>(stored, StringComparer.OrdinalIgnoreCase);
        foreach (var r in reports)
        {
            if (r.KeeperEntry is { } entry)
            {
                merged[r.Level] = entry;
            }
        }
        return merged;
    }

    /// <summary>The report as a Markdown table, one row per level, with a line of faults under it.</summary>
    public static string Markdown(IReadOnlyList<LevelReport> reports)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Level | Par | Random wins | Band | Sheep lost at best | One saucer | Greedy wins | Seconds | Par plan | Faults |");
        sb.AppendLine("| --- | ---: | ---: | --- | ---: | --- | --- | ---: | --- | --- |");
        foreach (var r in reports)
        {
            var band = SolverBands.Of(r.Pool) is { } b ? string.Create(CultureInfo.InvariantCulture, $"{b.Min:P0}-{b.Max:P0}") : "";
            sb.Append(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Par?.ToString(CultureInfo.InvariantCulture) ?? "-"} | {r.RandomWinRate.ToString("P1", CultureInfo.InvariantCulture)} | {band} | ");
            sb.Append(CultureInfo.InvariantCulture,
                $"{(r.SheepLostAtBest?.ToString(CultureInfo.InvariantCulture) ?? "-")}/{r.SheepTotal} | {YesNo(r.OneSaucerWins)} | {YesNo(r.GreedyWins)} | {r.ParSeconds:0.0} | {PlanText(r.ParPlan)} | {string.Join("; ", r.Faults)} |");
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>The report as JSON: one object per level.</summary>
    public static string Json(IReadOnlyList<LevelReport> reports)
    {
        var array = new JsonArray();
        foreach (var r in reports)
        {
            array.Add(new JsonObject
            {
                ["level"] = r.Level,
                ["par"] = r.Par,
                ["parPlan"] = r.ParPlan?.ToString(),
                ["fleet"] = r.ParPlan?.FleetText is { Length: > 0 } fleet ? fleet : null,
                ["randomPlans"] = r.RandomPlans,
                ["randomWins"] = r.RandomWins,
                ["randomWinRate"] = Math.Round(r.RandomWinRate, 4),
                ["inBand"] = r.InBand,
                ["sheepLostAtBest"] = r.SheepLostAtBest,
                ["sheepTotal"] = r.SheepTotal,
                ["oneSaucerWins"] = r.OneSaucerWins,
                ["greedyWins"] = r.GreedyWins,
                ["parSeconds"] = Math.Round(r.ParSeconds, 2),
                ["faults"] = new JsonArray([.. r.Faults.Select(f => (JsonNode?)f)]),
            });
        }
        return array.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    // Targets are drawn over the enemies the file places, so a level with two balloons is not aimed at the last one
    // three times in four.
    private static int EnemiesIn(string level)
    {
        try
        {
            return Math.Max(1, LevelLoader.Read(LevelLoader.PathOf(level)).Objects.Count(o => o.Template == "Level/EnemyManager"));
        }
        catch (LevelFileException)
        {
            return 1;
        }
    }

    private static string YesNo(bool b) => b ? "yes" : "no";

    private static string PlanText(BotPlan? plan) =>
        plan == null ? "-" : plan.FleetText.Length > 0 ? $"{plan.FleetText}: {plan}" : plan.ToString();

    // string.GetHashCode changes between processes; the plans must not.
    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s)
        {
            h = unchecked(h * 31 + c);
        }
        return h;
    }
}
