using Mirtlebawn.Game.Plans;
namespace Mirtlebawn.Game.Bot;

/// <summary>
/// What the solver measured on one level: the fewest saucers a winning plan needed, how often a random plan wins,
/// what winning costs in sheep, and whether the obvious plays (one saucer, every load on the leftmost enemy) win.
/// </summary>
public sealed record LevelReport(
    string Level,
    int RandomPlans,
    int RandomWins,
    int? Par,
    BotPlan? ParPlan,
    int? SheepLostAtBest,
    int SheepTotal,
    bool GreedyWins,
    float ParSeconds)
{
    /// <summary>
    /// The win worth storing as the level's proof: one that takes every treasure and chest and spares the most sheep
    /// if there is one, then the fewest saucers; its shots cut to the saucers it dropped. Null when nothing won.
    /// </summary>
    public BotOutcome? Keeper { get; init; }

    /// <summary>The plans-file entry for <see cref="Keeper"/>, or null when nothing won.</summary>
    public StoredPlan? KeeperEntry => Keeper is { } k ? new StoredPlan(k.Plan, k.Stored) : null;

    /// <summary>Share of random plans that won, 0 to 1.</summary>
    public double RandomWinRate => RandomPlans == 0 ? 0 : (double)RandomWins / RandomPlans;

    /// <summary>A winning plan with one saucer was found.</summary>
    public bool OneSaucerWins => Par == 1;

    /// <summary>The pool the level belongs to: "Start", "E", "M", "H" or "" for another name.</summary>
    public string Pool => SolverBands.PoolOf(Level);

    /// <summary>Whether the random-plan win rate lies in the pool's band.</summary>
    public bool InBand => SolverBands.Contains(Pool, RandomWinRate);

    /// <summary>What is wrong with the level's design by the solver's measure; empty when nothing.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            var faults = new List<string>();
            if (Par == null)
            {
                faults.Add("no winning plan found");
            }
            else if (Par == 0)
            {
                faults.Add("won without a saucer's drop");
            }
            else if (SheepLostAtBest > 0)
            {
                faults.Add("every winning plan found costs a sheep");
            }
            if (!InBand && SolverBands.Of(Pool) is { } band)
            {
                faults.Add($"random wins {RandomWinRate:P0} outside {band.Min:P0}-{band.Max:P0}");
            }
            if (GreedyWins && Pool is "M" or "H")
            {
                faults.Add("won by the greedy plan");
            }
            return faults;
        }
    }
}
