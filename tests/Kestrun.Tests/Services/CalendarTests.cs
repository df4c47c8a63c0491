/*
 * Checks which calendar replies the game accepts, what its date getters then return and how stored
 * dates are compared with today. Calendar builds a clock scene without the world-clock manager and
 * scripts the web answer; raising the Load event then sets off the fetch. Tests subscribe before
 * raising it and wait on OnTimeLoaded, TimeLoaded or FailedFetches, so they look only after the
 * reply has been judged. The date rules of CalendarDay are tested directly on stored texts.
 */
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

public class CalendarTests
{
    /// <summary>
    /// The answer is set once the scene exists, which is early enough because the tests raise Load
    /// only afterwards. The caller disposes the scene.
    /// </summary>
    private static ClockScene Calendar(Func<string, int, WebResult> answer)
    {
        var clock = new ClockScene(manager: false);
        clock.Script.Answer = answer;
        return clock;
    }

    /// <summary>
    /// The key joins the fields without padding, so 1-15-2026 and 11-5-2026 both give 1152026:
    /// equal keys don't prove equal days. The last row ends in a line break, which must be trimmed,
    /// and falls on a leap day.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int> GoodReplies => new()
    {
        // Reply; month, day, year, hour, minute, second; the date key (fields joined as received).
        { "0/12-17-2026/16:22:05", 12, 17, 2026, 16, 22, 5, 12172026 },
        { "0/1-5-2026/9:07:03", 1, 5, 2026, 9, 7, 3, 152026 },
        { "0/1-15-2026/0:00:00", 1, 15, 2026, 0, 0, 0, 1152026 },
        { "0/11-5-2026/23:59:59", 11, 5, 2026, 23, 59, 59, 1152026 },
        { "0/2-29-2028/12:00:00\n", 2, 29, 2028, 12, 0, 0, 2292028 },
    };

    [Theory]
    [MemberData(nameof(GoodReplies))]
    public void A_checked_reply_gives_the_date_and_time_getters_and_raises_OnTimeLoaded_once(
        string reply, int month, int day, int year, int hour, int minute, int second, int key)
    {
        using var clock = Calendar((_, _) => ScriptedWebClient.Ok(reply));
        int loaded = 0;
        ApplicationEvents.OnTimeLoaded.Subscribe(clock, () => loaded++);
        ApplicationEvents.RaiseLoad();
        clock.Until(() => loaded > 0, "OnTimeLoaded was not raised");
        // Ten more frames give a second OnTimeLoated the chance to show up before the count is
        // checked.
        clock.Frames(10);

        var master = clock.Master!;
        Assert.Equal(1, loaded);
        Assert.Equal((month, day, year), (master.GetCurrentMonth(), master.GetCurrentDay(), master.GetCurrentYear()));
        Assert.Equal((hour, minute, second), (master.GetCurrentHour(), master.GetCurrentMinutes(), master.GetCurrentSeconds()));
        Assert.Equal(key, master.GetCurrentDateNow());
        // The date text is kept as received, so "1-5-2026" gets no leading zeros.
        Assert.Equal(reply.Trim().Split('/')[1], master.GetCurrentDateInString());
        Assert.Equal(new DateOnly(year, month, day), CalendarDay.TryParse(master.GetCurrentDateInString(), out var stored) ? stored : default);
    }

    /// <summary>
    /// Beside wrong statuses and missing parts, the rows try values that a loose parser would let
    /// through: signs, an inner space, full-width digits, a year too big for an int, and fields
    /// with too many or too few digits. 03:14:08 on 1-19-2038 is one second past what a signed
    /// 32-bit Unix time can hold.
    /// </summary>
    public static TheoryData<string> RefusedReplies => new()
    {
        "1/12-17-2026/16:22:05",
        "2/database down",
        "",
        "0/12-17-2026",
        "0/12-17-2026/16:22:05/extra",
        "0/13-17-2026/16:22:05",
        "0/2-30-2026/16:22:05",
        "0/12-17-2026/24:00:00",
        "0/12-17-2026/16:60:00",
        "0/-1-17-2026/16:22:05",
        "0/12-17-+2026/16:22:05",
        "0/12-17-20260/16:22:05",
        "0/12-17-99999999999/16:22:05",
        "0/12-17-1969/16:22:05",
        "0/1-19-2038/03:14:08",
        "0/12-17-2026/16:22",
        "0/12-17-2026/16:22:0",
        "0/12-17-2026/16:2:05",
        "0/12-17-2026/016:22:05",
        "0/12-17-026/16:22:05",
        "0/123-17-2026/16:22:05",
        "0/ 12-17-2026/16:22:05",
        "0/１２-17-2026/16:22:05",
        "<html><body>502 Bad Gateway</body></html>",
        "0/12-17-2026/16:22:05" + new string(' ', 100) + "x",
    };

    [Theory]
    [MemberData(nameof(RefusedReplies))]
    public void A_reply_that_is_not_a_good_status_0_date_changes_nothing_and_raises_no_OnTimeLoaded(string reply)
    {
        using var clock = Calendar((_, _) => ScriptedWebClient.Ok(reply));
        int loaded = 0;
        ApplicationEvents.OnTimeLoaded.Subscribe(clock, () => loaded++);
        ApplicationEvents.RaiseLoad();
        // Waiting for the failure count matters here: without it the checks would pass simply
        // because no reply had come yet.
        clock.Until(() => clock.Master!.FailedFetches > 0, "the reply was not judged");

        Assert.Equal(0, loaded);
        Assert.False(clock.Master!.TimeLoaded);
        Assert.Equal(string.Empty, clock.Master.GetCurrentDateInString());
        Assert.Equal(0, clock.Master.GetCurrentDay());
        Assert.Null(clock.Master.GetCurrentCalendarDate());
    }

    [Fact]
    public void A_status_other_than_0_is_logged_in_capitals()
    {
        using var clock = Calendar((_, _) => ScriptedWebClient.Ok("2/database down"));
        ApplicationEvents.RaiseLoad();
        clock.Until(() => clock.Master!.FailedFetches > 0, "the reply was not judged");
        Assert.Contains("2/DATABASE DOWN", clock.Log);
    }

    /// <summary>
    /// A day is new when the difference is above zero and next when it is exactly one. 12-17 to
    /// 1-17 has the same day of the month but is 31 days on, and a date set back by one gives -1,
    /// which is not new.
    /// </summary>
    public static TheoryData<string, string, bool, bool, int> Dates => new()
    {
        // Stored date, today; a new day, the day right after, days between.
        { "12-17-2026", "1-17-2027", true, false, 31 },
        { "1-5-2026", "1-5-2026", false, false, 0 },
        { "01-05-2026", "1-5-2026", false, false, 0 },
        { "1-31-2026", "2-1-2026", true, true, 1 },
        { "12-31-2026", "1-1-2027", true, true, 1 },
        { "2-28-2028", "2-29-2028", true, true, 1 },
        { "1-6-2026", "1-5-2026", false, false, -1 },
        { "01-01-1990", "12-17-2026", true, false, 13499 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Days_are_whole_calendar_dates_not_days_of_the_month(string stored, string today, bool isNew, bool isNext, int between)
    {
        Assert.True(CalendarDay.TryParse(stored, out var last));
        Assert.True(CalendarDay.TryParse(today, out var now));
        Assert.Equal(isNew, CalendarDay.IsNewDay(last, now));
        Assert.Equal(isNext, CalendarDay.IsNextDay(last, now));
        Assert.Equal(between, CalendarDay.DaysBetween(last, now));
        // Writing the date out and reading it back must give the same day, since later comparisons
        // rest on the stored text.
        Assert.Equal(now, CalendarDay.TryParse(CalendarDay.ToStoredText(now), out var again) ? again : default);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("12/17/2026")]
    [InlineData("2-30-2026")]
    [InlineData("12-17")]
    [InlineData("a-b-c")]
    public void A_stored_date_that_is_no_date_is_not_read_and_counts_as_long_ago(string? stored)
    {
        Assert.False(CalendarDay.TryParse(stored, out _));
        // Today's date is loaded first, so the answers below depend on the bad stored text and not
        // on a missing calendar.
        using var clock = Calendar((_, _) => ScriptedWebClient.Ok("0/12-17-2026/16:22:05"));
        ApplicationEvents.RaiseLoad();
        clock.Until(() => clock.Master!.TimeLoaded, "no date came");
        // An unreadable date counts as a new day but not as the day after.
        Assert.True(clock.Master!.IsNewDaySince(stored));
        Assert.False(clock.Master.IsDayAfter(stored));
    }

    [Fact]
    public void The_calendar_turns_at_midnight_while_the_game_runs_paused_or_not()
    {
        // Ten seconds before midnight at the turn of the year, so day, month and year must all
        // roll over.
        using var clock = Calendar((_, _) => ScriptedWebClient.Ok("0/12-31-2026/23:59:50"));
        ApplicationEvents.RaiseLoad();
        clock.Until(() => clock.Master!.TimeLoaded, "no date came");
        var master = clock.Master!;
        Assert.Equal(new DateOnly(2026, 12, 31), master.GetCurrentCalendarDate());
        Assert.False(master.IsNewDaySince("12-31-2026"));

        // Stops scaled game time; the 15 seconds that follow must still carry the calendar about
        // five seconds past midnight.
        clock.Scene.Time.TimeScale = 0f;
        clock.Host.RunFor(15);

        Assert.Equal(new DateOnly(2027, 1, 1), master.GetCurrentCalendarDate());
        Assert.True(master.IsNewDaySince("12-31-2026"));
        Assert.True(master.IsDayAfter("12-31-2026"));
        Assert.Equal(1, master.DaysSince("12-31-2026"));
    }
}
