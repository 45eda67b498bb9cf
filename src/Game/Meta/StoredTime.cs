using System.Globalization;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// The one form a moment is saved in (the round-trip "o" form, culture-invariant), and the one way a saved moment is
/// read back: the round-trip form first, then the invariant general form an older build wrote. Anything else (empty,
/// a number, a year outside 2000–2100) reads as no moment, never as an exception.
/// </summary>
public static class StoredTime
{
    /// <summary>The earliest and latest years a saved moment may name.</summary>
    public const int FirstYear = 2000;

    /// <inheritdoc cref="FirstYear"/>
    public const int LastYear = 2100;

    /// <summary><paramref name="moment"/> as saved text.</summary>
    public static string Write(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The moment <paramref name="text"/> names; false when it names none the game can use.</summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var trimmed = text.Trim();
        var read = DateTime.TryParseExact(trimmed, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParse(trimmed, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out moment);
        if (!read || moment.Year < FirstYear || moment.Year > LastYear)
        {
            moment = default;
            return false;
        }
        if (moment.Kind == DateTimeKind.Utc)
        {
            moment = moment.ToLocalTime();
        }
        return true;
    }
}
