using System.Globalization;

namespace Mirtlebawn.Game.Services;

/// <summary>Reads the "date" header of a web reply.</summary>
public static class HttpDate
{
    // RFC 7231 dates, and the two older forms a reply may still carry.
    private static readonly string[] Formats =
    [
        "r",
        "dddd, dd-MMM-yy HH':'mm':'ss 'GMT'",
        "ddd MMM d HH':'mm':'ss yyyy",
    ];

    /// <summary>The moment <paramref name="header"/> names, in local time; false when it names none.</summary>
    public static bool TryParse(string? header, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(header)
            || !DateTimeOffset.TryParseExact(header.Trim(), Formats, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces, out var parsed))
        {
            return false;
        }
        local = parsed.UtcDateTime.ToLocalTime();
        return true;
    }
}
