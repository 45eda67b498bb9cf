using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Ufo;

/// <summary>
/// Paying for saucers, upgrades and launch slots. Only a sound balance buys: a damaged one (not a number, endless
/// or below zero) counts as no coins, since a plain "balance below the price" test is false for a balance that is
/// not a number and would let everything through for free.
/// </summary>
public static class CoinPurse
{
    /// <summary>The saved balance as far as buying goes.</summary>
    public static double Spendable()
    {
        var balance = Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0);
        return double.IsFinite(balance) && balance > 0 ? balance : 0;
    }

    /// <summary>The price of the upgrade after <paramref name="level"/> for a kind of base price <paramref name="baseCoin"/>, in 64 bits.</summary>
    public static long UpgradePrice(int baseCoin, long level) => (long)baseCoin * (Math.Max(level, 0) + 1);

    /// <summary>Whether <paramref name="price"/> is affordable from <paramref name="balance"/>.</summary>
    public static bool Affords(double balance, long price) => price >= 0 && balance >= price;

    /// <summary>Takes <paramref name="price"/> from the balance; false, with the not-enough-coins notice, when it is short.</summary>
    public static bool TryPay(long price)
    {
        if (!Affords(Spendable(), price))
        {
            DialogConfirm.showAlertCoin();
            return false;
        }
        Counter.AddSavedCoins(-price);
        return true;
    }
}
