using Mirtlebawn.Game.Plans;
namespace Mirtlebawn.Game.Bot;

/// <summary>
/// Finds a winning plan for a level by replaying the deterministic simulation: it first tries the known plan, then
/// improves one saucer's shot at a time (which enemy, how far ahead), keeping the shot that pops the most enemies and,
/// among those, takes the most treasures and chests. A win that leaves one of them untaken is only kept in reserve:
/// the search goes on for a win that takes them all.
/// </summary>
public static class BotSearch
{
    // Near offsets first; the far ones are for loads that land and then travel, such as saws.
    private static readonly float[] Offsets = [0f, -0.4f, 0.4f, -0.8f, 0.8f, -2f, 2f, -3f, 3f];

    /// <summary>Most saucers a plan covers.</summary>
    public const int MaxSaucers = 4;

    /// <summary>
    /// Searches within <paramref name="maxRuns"/> runs; returns the first win that takes every treasure and chest, else
    /// the first win, else the best loss; also the best so far once <paramref name="cancel"/> is set (checked between runs).
    /// </summary>
    public static BotOutcome Solve(string level, BotPlan? known = null, ulong seed = 1, int maxRuns = 60, Action<BotOutcome>? onRun = null,
        CancellationToken cancel = default)
    {
        var best = Play(level, known ?? BotPlan.Empty, seed, onRun);
        var runs = 1;
        if (best.WonEverything)
        {
            return best;
        }
        var firstWin = best.Won ? best : null;
        for (var saucer = 0; saucer < MaxSaucers && runs < maxRuns && !cancel.IsCancellationRequested; saucer++)
        {
            var roundBest = best;
            for (var target = 0; target < Math.Max(1, best.EnemiesTotal) && runs < maxRuns; target++)
            {
                foreach (var offset in Offsets)
                {
                    if (runs >= maxRuns || cancel.IsCancellationRequested)
                    {
                        break;
                    }
                    var outcome = Play(level, best.Plan.With(saucer, new BotShot(target, offset)), seed, onRun);
                    runs++;
                    if (outcome.WonEverything)
                    {
                        return outcome;
                    }
                    firstWin ??= outcome.Won ? outcome : null;
                    if (Score(outcome).CompareTo(Score(roundBest)) < 0)
                    {
                        roundBest = outcome;
                    }
                }
            }
            best = roundBest;
        }
        return firstWin ?? best;
    }

    // Lower is better: enemies left first, then a win over a loss, then prizes left.
    private static (int, int, int) Score(BotOutcome outcome) => (outcome.EnemiesLeft, outcome.Won ? 0 : 1, outcome.PrizesLeft);

    private static BotOutcome Play(string level, BotPlan plan, ulong seed, Action<BotOutcome>? onRun)
    {
        var outcome = LevelRun.Play(level, plan, seed);
        onRun?.Invoke(outcome);
        return outcome;
    }
}
