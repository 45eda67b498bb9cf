using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Core;

/// <summary>
/// The one way a stored counter (coins, sheep, experience, level, wins) grows or shrinks: a sum past the range
/// stops at its end instead of wrapping round to a negative balance.
/// </summary>
public static class Counter
{
    /// <summary>The largest coin balance: beyond it a double no longer holds every whole number.</summary>
    public const double MaxCoins = 9_007_199_254_740_991d;

    /// <summary><paramref name="value"/> + <paramref name="delta"/>, held to the range of an int.</summary>
    public static int Add(int value, long delta) =>
        // A delta past twice an int's range saturates anyway; holding it there keeps the long sum from overflowing.
        (int)Math.Clamp(value + Math.Clamp(delta, int.MinValue * 2L, int.MaxValue * 2L), int.MinValue, int.MaxValue);

    /// <summary>A coin balance plus <paramref name="delta"/>, held within ±<see cref="MaxCoins"/>; a sum that is not a number keeps the balance.</summary>
    public static double AddCoins(double balance, double delta)
    {
        var sum = balance + delta;
        if (double.IsNaN(sum))
        {
            sum = double.IsNaN(balance) ? 0d : balance;
        }
        return Math.Clamp(sum, -MaxCoins, MaxCoins);
    }

    /// <summary>Adds <paramref name="delta"/> to the int stored under <paramref name="key"/> and saves it; returns the new value.</summary>
    public static int AddSaved(string key, long delta, int defaultValue = 0)
    {
        var value = Add(Saves.LoadInt(key, Const.FILECOMMON, defaultValue), delta);
        Saves.Save(key, value, Const.FILECOMMON);
        return value;
    }

    /// <summary>Adds <paramref name="delta"/> coins to the stored balance and saves it; returns the new balance.</summary>
    public static double AddSavedCoins(double delta)
    {
        var balance = AddCoins(Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0), delta);
        Saves.Save(Const.KEY_COIN, balance, Const.FILECOMMON);
        return balance;
    }
}
