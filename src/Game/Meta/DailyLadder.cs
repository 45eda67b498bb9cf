using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The saved state of the fourteen-day reward ladder: the next rung ("RewandDay") and the moment it may be taken
/// ("TImeDailyRewand"). Every rung is paid through <see cref="IsDue"/> and <see cref="Advance"/>, so a clock that
/// jumps (forwards or back) can make the player wait, never pay twice: each claim moves one rung and waits again
/// from the clock of that claim, and a waiting time further ahead than one wait (the clock ran backwards) is pulled
/// in to one wait from now.
/// </summary>
public static class DailyLadder
{
    public const string DayKey = "RewandDay";
    public const string TimeKey = "TImeDailyRewand";
    public const string NullTime = "null";
    public const int Days = 14;

    /// <summary>The time between two rungs.</summary>
    public static TimeSpan Wait => Const.isDebug
        ? TimeSpan.FromSeconds(Const.TIME_REWAND_DAY_DEBUG)
        : TimeSpan.FromHours(Const.TIME_REWAND_DAY_PER_HOUR);

    /// <summary>The next rung to take, 1 to 14; above 14 once the ladder is done. A saved day below 1 reads as the first.</summary>
    public static int Day => Math.Max(1, Saves.LoadInt(DayKey, Const.FILECOMMON, 1));

    /// <summary>True once all fourteen rungs were taken.</summary>
    public static bool Finished => Day > Days;

    /// <summary>
    /// Brings the saved waiting time in line with <paramref name="now"/> (a network time) and returns it: nothing
    /// saved, or nothing readable, makes the next rung due at once; a time more than one wait ahead is pulled in.
    /// </summary>
    public static DateTime Settle(DateTime now)
    {
        var saved = Saves.LoadString(TimeKey, Const.FILECOMMON, NullTime);
        if (!StoredTime.TryRead(saved, out var next))
        {
            Store(now);
            return now;
        }
        if (next - now > Wait)
        {
            Store(now + Wait);
            return now + Wait;
        }
        return next;
    }

    /// <summary>Whether a rung may be taken at <paramref name="now"/>: a network time is known, a rung is left and its time has come.</summary>
    public static bool IsDue(DateTime now) => HasTime(now) && !Finished && Settle(now) <= now;

    /// <summary>Marks today's rung taken at <paramref name="now"/>: the next one waits one <see cref="Wait"/>; after the last no time is kept.</summary>
    public static void Advance(DateTime now)
    {
        var next = Day + 1;
        if (next <= Days)
        {
            Store(now + Wait);
        }
        Saves.Save(DayKey, next, Const.FILECOMMON);
    }

    /// <summary>True for a clock set by a fetch (one not set counts up from the first day of the calendar).</summary>
    public static bool HasTime(DateTime now) => now.Year >= StoredTime.FirstYear;

    private static void Store(DateTime moment) => Saves.Save(TimeKey, StoredTime.Write(moment), Const.FILECOMMON);
}
