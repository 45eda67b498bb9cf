namespace Mirtlebawn.Game.Bot;

/// <summary>How one bot run of a level ended.</summary>
public sealed record BotOutcome(string Level, bool Won, int EnemiesLeft, int EnemiesTotal, int Taps, float Seconds, BotPlan Plan)
{
    /// <summary>Sheep the level holds.</summary>
    public int SheepTotal { get; init; }

    /// <summary>Sheep that died in the run.</summary>
    public int SheepLost { get; init; }

    /// <summary>The line the command line prints: "E1 won" or "E1 lost".</summary>
    public string Line => $"{Level} {(Won ? "won" : "lost")}";
}
