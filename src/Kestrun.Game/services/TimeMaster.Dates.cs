using System.Globalization;

namespace Kestrun.Game.Services;

/// <summary>
/// The date and time of the last checked reply, as the daily features read them. Before a reply came the numbers
/// are 0 and the texts empty; the features read them only after <c>OnTimeLoaded</c>.
/// </summary>
public sealed partial class TimeMaster
{
    private string _timeData = string.Empty;
    private string _currentDate = string.Empty;
    private string _currentTime = string.Empty;
    private DateTime downloadedDateTime;
    private double realTimeWhenDownloaded;

    /// <summary>The last accepted reply, e.g. "0/12-17-2026/16:22:05".</summary>
    public string TimeData => _timeData;

    /// <summary>The date field as received, month-day-year: the form the daily login stores.</summary>
    public string GetCurrentDateInString() => _currentDate;

    public int GetCurrentMonth() => Field(_currentDate, '-', 0);

    public int GetCurrentDay() => Field(_currentDate, '-', 1);

    public int GetCurrentYear() => Field(_currentDate, '-', 2);

    /// <summary>Month, day and year texts joined without separators, as one number: a comparison key only.</summary>
    public int GetCurrentDateNow()
    {
        string[] parts = _currentDate.Split('-');
        return parts.Length == 3 && int.TryParse(string.Concat(parts), NumberStyles.None, CultureInfo.InvariantCulture, out int key) ? key : 0;
    }

    public string GetCurrentTimeNow() => _currentTime;

    public int GetCurrentHour() => Field(_currentTime, ':', 0);

    public int GetCurrentMinutes() => Field(_currentTime, ':', 1);

    public int GetCurrentSeconds() => Field(_currentTime, ':', 2);

    /// <summary>Unix seconds of the reply's time plus the real seconds since it came.</summary>
    public int GetCurrentTime() => TrustedTime.UnixSeconds(Now());

    /// <summary>Today's calendar date on the trusted calendar (it turns at midnight while the game runs); null before a reply.</summary>
    public DateOnly? GetCurrentCalendarDate() => TimeLoaded ? DateOnly.FromDateTime(Now()) : null;

    /// <summary>
    /// Whole days from a stored month-day-year date to today; null before a reply. A stored text that is no date
    /// (missing, damaged) counts as long ago, so the feature starts afresh rather than never.
    /// </summary>
    public int? DaysSince(string? storedDate)
    {
        if (GetCurrentCalendarDate() is not { } today)
        {
            return null;
        }
        return CalendarDay.TryParse(storedDate, out var last) ? CalendarDay.DaysBetween(last, today) : int.MaxValue;
    }

    /// <summary>Whether today is a later date than the stored one; false before a reply.</summary>
    public bool IsNewDaySince(string? storedDate) => DaysSince(storedDate) > 0;

    /// <summary>Whether today is the day right after the stored one, across months and years; false before a reply.</summary>
    public bool IsDayAfter(string? storedDate) => DaysSince(storedDate) == 1;

    private DateTime Now() => downloadedDateTime.AddSeconds(Math.Max(0.0, Time.RealTimeUncapped - realTimeWhenDownloaded));

    private static int Field(string text, char separator, int index)
    {
        string[] parts = text.Split(separator);
        return parts.Length == 3 && int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
