namespace Mirtlebawn.Game.Bot.Economy;

/// <summary>
/// How the simulated player behaves: minutes of play a day (game clock, menus and panels included), the hour of day
/// the session starts, and the fixed order in which coins are spent. An order entry is a saucer kind to unlock
/// ("UFOTNT"), "FarmSlot" for the next farm slot for sale, or "Upgrades" for every affordable upgrade, cheapest first,
/// from then on.
/// </summary>
public sealed record EconomyPlan(int Days = 7, double MinutesPerDay = 30, int StartHour = 18, ulong Seed = 1)
{
    /// <summary>
    /// Seconds a person spends on a level beyond what the bot takes (looking it over, waiting for the moment, reading
    /// the panel); spent on the panel before moving on, so the day's minutes hold as many levels as a person plays.
    /// </summary>
    public double ThinkSecondsPerLevel { get; init; } = 20;

    /// <summary>The default order: the three locked saucers first, a farm slot after the first, then upgrades.</summary>
    public static readonly IReadOnlyList<string> DefaultOrder = ["UFOTNT", "FarmSlot", "UFOBomb", "UFOSaw", "Upgrades"];

    public IReadOnlyList<string> Order { get; init; } = DefaultOrder;

    /// <summary>The first simulated morning (UTC); any fixed date keeps runs comparable.</summary>
    public DateTime FirstDay { get; init; } = new(2027, 1, 4, 0, 0, 0, DateTimeKind.Utc);
}
