using System.Globalization;

namespace Kestrun.Game.Services;

/// <summary>
/// Whole calendar dates for the once-a-day features. A new day is a later date, not a different day of the month
/// (the 17th of January follows the 17th of December), and the day after the 31st of January is the 1st of
/// February. Dates are read from the stored form the daily features keep, month-day-year ("12-17-2026", with or
/// without leading zeros, as "01-01-1990" for never).
/// </summary>
public static class CalendarDay
{
    /// <summary>The stored month-day-year form, or false when the text is not a real date.</summary>
    public static bool TryParse(string? text, out DateOnly date)
    {
        date = default;
        string[] parts = (text ?? string.Empty).Split('-');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int month)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int day)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int year)
            || year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }
        date = new DateOnly(year, month, day);
        return true;
    }

    /// <summary>The stored form of a date, as the calendar endpoint writes it.</summary>
    public static string ToStoredText(DateOnly date) => date.ToString("M-d-yyyy", CultureInfo.InvariantCulture);

    /// <summary>Whole days from <paramref name="from"/> to <paramref name="to"/>; negative when <paramref name="to"/> is earlier.</summary>
    public static int DaysBetween(DateOnly from, DateOnly to) => to.DayNumber - from.DayNumber;

    /// <summary>Whether <paramref name="today"/> is a later calendar date than <paramref name="last"/>.</summary>
    public static bool IsNewDay(DateOnly last, DateOnly today) => DaysBetween(last, today) > 0;

    /// <summary>Whether <paramref name="today"/> is the day right after <paramref name="last"/>, across months and years.</summary>
    public static bool IsNextDay(DateOnly last, DateOnly today) => DaysBetween(last, today) == 1;
}
