using Kestrun.Game.Services;

namespace Kestrun.Game.Progression;

/// <summary>
/// The seven-day login calendar's rules on whole calendar dates: collecting on consecutive days moves one slot on
/// (the 31st of January to the 1st of February, the 31st of December to the 1st of January included); a missed
/// day, or the end of the seventh slot, starts again at the first.
/// </summary>
public static class DailyLoginCalendar
{
    public const int SlotCount = 7;

    /// <summary>Gold of slot <paramref name="slot"/> (from 0): 100 on the first day up to 700 on the seventh.</summary>
    public static int GoldReward(int slot) => 100 * (slot + 1);

    /// <summary>A full-length record, whatever an old or damaged save held.</summary>
    public static int[] Prepared(int[]? collected) =>
        collected is { Length: SlotCount } ? collected : new int[SlotCount];

    /// <summary>
    /// The slot that opens today, or null when today's reward was already collected; <c>StartsAgain</c> when the
    /// run is broken (a missed day, or all seven taken), so the collected marks are cleared at the next collection.
    /// The record itself is left as it is until the player collects. A stored date later than today (the clock was
    /// set back) opens nothing until that date has passed, so turning the clock back and forth pays nothing extra.
    /// </summary>
    public static (int? Slot, bool StartsAgain) SlotToOpen(int[] collected, string? lastCollected, DateOnly today)
    {
        int days = CalendarDay.TryParse(lastCollected, out var last) ? CalendarDay.DaysBetween(last, today) : int.MaxValue;
        if (days <= 0)
        {
            return (null, false);
        }
        int next = Array.IndexOf(collected, 0);
        return days == 1 && next >= 0 ? (next, false) : (0, true);
    }
}
