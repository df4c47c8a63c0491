namespace Kestrun.Game.Progression;

/// <summary>
/// The day a quest list was chosen, kept in the save's one integer as year, month and day (20270115). Only a whole
/// date counts: a bare day of the month (what older saves hold) or nothing at all means the list is from some
/// earlier day, so the 5th of a later month gets new quests instead of the old ones.
/// </summary>
public static class DailyQuestDay
{
    public static int Key(DateOnly date) => (date.Year * 10000) + (date.Month * 100) + date.Day;

    /// <summary>The date a stored key names, or null for a key that is no whole date.</summary>
    public static DateOnly? FromKey(int key)
    {
        int year = key / 10000;
        int month = key / 100 % 100;
        int day = key % 100;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return null;
        }
        return new DateOnly(year, month, day);
    }

    /// <summary>Whether the list stored under <paramref name="key"/> is today's.</summary>
    public static bool IsToday(int key, DateOnly today) => FromKey(key) == today;
}
