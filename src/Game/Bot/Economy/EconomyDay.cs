namespace Mirtlebawn.Game.Bot.Economy;

/// <summary>
/// One simulated day of play: levels won, lost and stalled (never decided, so started over), where the coins came
/// from, what they bought, what was left and the last level reached.
/// </summary>
public sealed record EconomyDay(
    int Day,
    int LevelsWon,
    int LevelsLost,
    int LevelsStalled,
    long FromLevels,
    long FromFarm,
    long FromDaily,
    long Spent,
    long Balance,
    IReadOnlyList<string> Bought,
    string LastLevel);
