using System.Globalization;

namespace Kestrun.Game.Services;

/// <summary>
/// A reply of the game's calendar endpoint, checked in full before anything is taken from it: status "0", then the
/// date as month-day-year and the time as hour:minute:second, all decimal, naming a real date and time in the range
/// the clocks accept, e.g. "0/12-17-2026/16:22:05". The fields are kept as received (the daily features key their
/// stored dates on that text).
/// </summary>
public sealed record GameTimeReply(string Status, string Date, string Time, DateTime DateTime)
{
    /// <summary>No reply of a working server comes near this; anything longer is refused unread.</summary>
    public const int MaxLength = 64;

    /// <summary>The reply, or null with <paramref name="reason"/> saying what is wrong with it.</summary>
    public static GameTimeReply? Parse(string? body, out string? reason)
    {
        reason = null;
        if (string.IsNullOrEmpty(body))
        {
            reason = "empty reply";
            return null;
        }
        if (body.Length > MaxLength)
        {
            reason = $"a reply of {body.Length} characters";
            return null;
        }
        string[] fields = body.Trim().Split('/');
        if (fields.Length != 3)
        {
            reason = $"{fields.Length} '/'-separated fields instead of 3";
            return null;
        }
        if (fields[0] != "0")
        {
            reason = "status " + fields[0];
            return null;
        }
        // Field widths are fixed where the server's are, so a reply cut short ("…16:22:0") is never read as another time.
        if (Numbers(fields[1], '-', [2, 2, 4], [1, 1, 4]) is not [int month, int day, int year]
            || Numbers(fields[2], ':', [2, 2, 2], [1, 2, 2]) is not [int hour, int minute, int second])
        {
            reason = "the date or time is not three decimal numbers of the right widths";
            return null;
        }
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour > 23 || minute > 59 || second > 59)
        {
            reason = "no such date or time";
            return null;
        }
        var at = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc);
        if (!TrustedTime.IsPlausible(at))
        {
            reason = "a time no working server gives";
            return null;
        }
        return new GameTimeReply(fields[0], fields[1], fields[2], at);
    }

    /// <summary>
    /// The reply a server would give at that time: the device's stand-in when there is no server. Taken as it is,
    /// without the range check, since a device whose clock is far off is still the only clock there is.
    /// </summary>
    public static GameTimeReply FromDevice(DateTime utc)
    {
        var second = new DateTime(utc.Year, utc.Month, utc.Day, utc.Hour, utc.Minute, utc.Second, DateTimeKind.Utc);
        return new GameTimeReply(
            "0",
            second.ToString("M-d-yyyy", CultureInfo.InvariantCulture),
            second.ToString("H:mm:ss", CultureInfo.InvariantCulture),
            second);
    }

    /// <summary>Three decimal numbers, each of digits only (no sign, spaces or separators) and of a width in its range.</summary>
    private static int[]? Numbers(string text, char separator, int[] longest, int[] shortest)
    {
        string[] parts = text.Split(separator);
        if (parts.Length != 3)
        {
            return null;
        }
        var values = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (parts[i].Length < shortest[i] || parts[i].Length > longest[i]
                || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                return null;
            }
        }
        return values;
    }
}
