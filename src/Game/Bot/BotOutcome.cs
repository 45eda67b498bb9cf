using Mirtlebawn.Game.Plans;

namespace Mirtlebawn.Game.Bot;

/// <summary>
/// How one bot run of a level ended. Prizes are the level's treasures and chests: a run that wins but leaves one
/// untaken has not shown that the prize is within reach.
/// </summary>
public sealed record BotOutcome(string Level, bool Won, int EnemiesLeft, int EnemiesTotal, int Taps, float Seconds, BotPlan Plan,
    int PrizesLeft = 0, int PrizesTotal = 0)
{
    /// <summary>Sheep the level holds.</summary>
    public int SheepTotal { get; init; }

    /// <summary>Sheep that died in the run.</summary>
    public int SheepLost { get; init; }

    /// <summary>The line the command line prints: "E1 won" or "E1 lost".</summary>
    public string Line => $"{Level} {(Won ? "won" : "lost")}";

    /// <summary>How this run ended, in the form the plans file keeps beside a plan.</summary>
    public StoredOutcome Stored => new(Won, Taps, Math.Max(0, SheepTotal - SheepLost));

    /// <summary>Won with every treasure and chest of the level taken.</summary>
    public bool WonEverything => Won && PrizesLeft == 0;
}
