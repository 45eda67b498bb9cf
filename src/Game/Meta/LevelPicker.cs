using System.Globalization;

namespace Mirtlebawn.Game.Meta;

/// <summary>The level pools the next level is drawn from.</summary>
public enum LevelPool
{
    /// <summary>The first levels, played once each and in order ("Start1", "Start2", ...).</summary>
    Start,

    /// <summary>"E1" to "En".</summary>
    Easy,

    /// <summary>"M1" to "Mn".</summary>
    Medium,

    /// <summary>"H1" to "Hn".</summary>
    Hard,
}

/// <summary>A level chosen by <see cref="LevelPicker"/>: its scene, the pool it came from, and whether that pool was empty.</summary>
/// <param name="Scene">The scene name to open.</param>
/// <param name="Pool">The pool it was taken from.</param>
/// <param name="PoolWasEmpty">True when the pool had no level, so its first name was offered anyway.</param>
public readonly record struct LevelChoice(string Scene, LevelPool Pool, bool PoolWasEmpty = false);

/// <summary>
/// Chooses the next level, and nothing else: inputs in, scene name out. The start levels come first, in order;
/// after them the player level chooses the pool (easy up to 10, mostly easy up to 15, easy or medium up to 20,
/// medium or hard up to 30, hard beyond), and a pool draw never repeats the level just played unless the pool holds
/// only one. Chance comes from the <c>roll</c> the caller passes: a whole number from min to max, both included;
/// the game passes <c>Rand.Int</c>, so a seeded run draws what it always drew.
/// </summary>
/// <param name="StartLevels">How many start levels there are.</param>
/// <param name="EasyLevels">The size of the easy pool.</param>
/// <param name="MediumLevels">The size of the medium pool.</param>
/// <param name="HardLevels">The size of the hard pool.</param>
public readonly record struct LevelPicker(int StartLevels, int EasyLevels, int MediumLevels, int HardLevels)
{
    /// <summary>The scene-name prefix of <paramref name="pool"/>.</summary>
    public static string PrefixOf(LevelPool pool) => pool switch
    {
        LevelPool.Start => "Start",
        LevelPool.Easy => "E",
        LevelPool.Medium => "M",
        _ => "H",
    };

    /// <summary>How many levels <paramref name="pool"/> holds.</summary>
    public int SizeOf(LevelPool pool) => pool switch
    {
        LevelPool.Start => StartLevels,
        LevelPool.Easy => EasyLevels,
        LevelPool.Medium => MediumLevels,
        _ => HardLevels,
    };

    /// <summary>
    /// The next level for a player who has won <paramref name="startLevelsWon"/> start levels and stands at
    /// <paramref name="playerLevel"/>, right after playing <paramref name="justPlayed"/>.
    /// </summary>
    public LevelChoice Next(int startLevelsWon, int playerLevel, string? justPlayed, Func<int, int, int> roll)
    {
        ArgumentNullException.ThrowIfNull(roll);
        if (startLevelsWon < StartLevels)
        {
            return new LevelChoice(PrefixOf(LevelPool.Start) + (startLevelsWon + 1).ToString(CultureInfo.InvariantCulture), LevelPool.Start);
        }
        return Draw(PoolFor(playerLevel, roll), justPlayed, roll);
    }

    /// <summary>The pool a player at <paramref name="playerLevel"/> draws from; rolls once between levels 11 and 30.</summary>
    public static LevelPool PoolFor(int playerLevel, Func<int, int, int> roll)
    {
        ArgumentNullException.ThrowIfNull(roll);
        if (playerLevel <= 10)
        {
            return LevelPool.Easy;
        }
        if (playerLevel <= 15)
        {
            return roll(0, 3) <= 2 ? LevelPool.Easy : LevelPool.Medium;
        }
        if (playerLevel <= 20)
        {
            return roll(0, 1) == 0 ? LevelPool.Easy : LevelPool.Medium;
        }
        if (playerLevel <= 30)
        {
            return roll(0, 1) == 0 ? LevelPool.Hard : LevelPool.Medium;
        }
        return LevelPool.Hard;
    }

    /// <summary>
    /// A level of <paramref name="pool"/>, drawn again while it is <paramref name="justPlayed"/> (any case); a pool of
    /// one offers its only level, an empty pool its first name.
    /// </summary>
    public LevelChoice Draw(LevelPool pool, string? justPlayed, Func<int, int, int> roll)
    {
        ArgumentNullException.ThrowIfNull(roll);
        var prefix = PrefixOf(pool);
        var size = SizeOf(pool);
        var empty = size < 1;
        if (empty)
        {
            size = 1;
        }
        string name;
        do
        {
            name = prefix + roll(1, size).ToString(CultureInfo.InvariantCulture);
        }
        while (size > 1 && string.Equals(name, justPlayed, StringComparison.OrdinalIgnoreCase));
        return new LevelChoice(name, pool, empty);
    }
}
