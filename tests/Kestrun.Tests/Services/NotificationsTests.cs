/*
 * Tests the game's reminders from the hooks that request them to the toast and the desktop side
 * that show them. Game builds a headless game, replaces its clock and puts a RecordingSender in as
 * the desktop side. A test requests reminders through ProgressionHooks, moves Now forward and runs
 * frames; what is due appears in Sender.Shown during those frames, not when the clock is set.
 * Tests of restarts build a second game over the same MemorySettings, which carry what the earlier
 * run left behind.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Tests.Services;

public class NotificationsTests
{
    private sealed class Game
    {
        public Game(IStoredSettings? settings = null)
        {
            // The order matters: building the game creates the Notify that Get returns, and the
            // sender can be set after that. The game thus starts up without a desktop side.
            Ads = new AdsGameOn(settings);
            Notify = Notify.Get!;
            Notify.Sender = Sender;
        }

        public AdsGameOn Ads { get; }

        public Notify Notify { get; }

        public RecordingSender Sender { get; } = new();

        /// <summary>
        /// Looked up again at each use; the toast must exist in the scene, shown or not.
        /// </summary>
        public UiNotificationToast Toast => Ads.Host.Scene.FindObjectOfType<UiNotificationToast>()!;

        public int Now { get => Ads.Now; set => Ads.Now = value; }
    }

    // The game on the headless host with a trusted clock the test sets (settings of the test's choosing).
    private sealed class AdsGameOn
    {
        public AdsGameOn(IStoredSettings? settings)
        {
            var game = new Kestrun.Tests.Flow.GameFixture(settings);
            game.Host.Scene.MakeCurrent();
            Host = game.Host;
            // The hook reads Now at each call, so setting the property moves the game's time with
            // no further step.
            ProgressionHooks.Current.CurrentUnixTime = () => Now;
        }

        public Kestrun.Engine.Hosting.HeadlessHost Host { get; }

        public int Now { get; set; } = 1_800_000_000;
    }

    // Each request in turn: kind, seconds from now it is for (a mission's length, or when the hearts are all back).
    public static TheoryData<string, (ENotificationKind Kind, int In)[], (ENotificationKind Kind, int At)[]> Plans() => new()
    {
        { "a mission of 600 s shows 600 s later", [(ENotificationKind.Missions, 600)], [(ENotificationKind.Missions, 600)] },
        { "hearts show when all are back", [(ENotificationKind.Hearts, 1800)], [(ENotificationKind.Hearts, 1800)] },
        // The later request of a kind replaces the earlier: the stale, earlier time never fires.
        { "a second hearts time replaces the first", [(ENotificationKind.Hearts, 300), (ENotificationKind.Hearts, 900)], [(ENotificationKind.Hearts, 900)] },
        { "a new mission replaces the running one", [(ENotificationKind.Missions, 1200), (ENotificationKind.Missions, 300)], [(ENotificationKind.Missions, 300)] },
        { "the kinds keep their own times", [(ENotificationKind.Missions, 600), (ENotificationKind.Hearts, 300)], [(ENotificationKind.Hearts, 300), (ENotificationKind.Missions, 600)] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Reminders_show_at_their_time_and_the_latest_of_a_kind_wins(string name, (ENotificationKind Kind, int In)[] requests, (ENotificationKind Kind, int At)[] expected)
    {
        var g = new Game();
        int start = g.Now;
        foreach (var (kind, seconds) in requests)
        {
            // The two hooks count differently: a mission gives its length in seconds, hearts give
            // the moment they are full, so the start is added for them.
            if (kind == ENotificationKind.Missions)
            {
                ProgressionHooks.SendMissionNotification("Mission", "Done", seconds);
            }
            else
            {
                ProgressionHooks.ScheduleHeartsNotification(start + seconds);
            }
        }
        var seen = new List<(ENotificationKind, int)>();
        // Walks from 0 to 1800 s in steps of 60 s, so the times in the table must be multiples of
        // 60 to match exactly.
        for (int t = 0; t <= 1800; t += 60)
        {
            g.Now = start + t;
            g.Ads.Host.Frames();
            // Takes what is new since the last step: with one reminder seen at 300, Skip(1) leaves
            // the one that appears at 600.
            foreach (var shown in g.Sender.Shown.Skip(seen.Count))
            {
                seen.Add((shown.Message.Kind, t));
            }
        }
        // Compares order and number too, so a stale reminder that fired as an extra would fail the
        // row.
        Assert.True(expected.SequenceEqual(seen), $"{name}: shown {string.Join(", ", seen)}");
    }

    [Fact]
    public void A_reminder_shows_as_a_toast_and_on_the_desktop_at_its_second_not_before()
    {
        var g = new Game();
        ProgressionHooks.SendMissionNotification("The hunt", "Done", 600);
        // One second short of the 600: nothing may show yet, and the single second added below
        // makes it due.
        g.Now += 599;
        g.Ads.Host.Frames();
        Assert.Empty(g.Sender.Shown);
        Assert.False(g.Toast.IsShown);

        g.Now++;
        g.Ads.Host.Frames();
        var (message, replaces, _) = Assert.Single(g.Sender.Shown);
        Assert.Equal(new NotificationMessage(ENotificationKind.Missions, "The hunt", "Done"), message);
        Assert.Equal(0u, replaces);
        Assert.Equal("The hunt", g.Toast.ShownTitle);
        g.Ads.Host.RunFor(UiNotificationToast.ShownSeconds + 0.1);
        Assert.False(g.Toast.IsShown);
    }

    [Theory]
    [InlineData(Notify.MissionSwitchKey, ENotificationKind.Missions)]
    [InlineData(Notify.HeartsSwitchKey, ENotificationKind.Hearts)]
    public void A_switched_off_kind_is_never_shown_and_the_other_still_is(string key, ENotificationKind off)
    {
        var settings = new MemorySettings();
        // Set before the game is built, so the kind is off from the first frame; 0 means off.
        settings.SetInt(key, 0);
        var g = new Game(settings);
        ProgressionHooks.SendMissionNotification("Mission", "Done", 60);
        ProgressionHooks.ScheduleHeartsNotification(g.Now + 60);
        g.Now += 60;
        g.Ads.Host.Frames();
        var shown = Assert.Single(g.Sender.Shown);
        Assert.NotEqual(off, shown.Message.Kind);
        // Nothing of the kind is left waiting either, so switching it on again would not bring up
        // an old reminder.
        Assert.Null(g.Notify.Schedule.DueOf(off));
    }

    [Fact]
    public void Switching_a_kind_off_while_it_waits_drops_it()
    {
        var g = new Game();
        ProgressionHooks.ScheduleHeartsNotification(g.Now + 60);
        // The switch changes after the reminder was accepted, so a check made when scheduling is
        // not enough to pass.
        g.Ads.Host.Scene.Settings.SetInt(Notify.HeartsSwitchKey, 0);
        g.Now += 60;
        g.Ads.Host.Frames();
        Assert.Empty(g.Sender.Shown);
    }

    [Fact]
    public void An_aborted_mission_cancels_its_reminder_and_the_next_mission_schedules_again()
    {
        var g = new Game();
        ProgressionHooks.SendMissionNotification("First", "Done", 60);
        ProgressionHooks.CancelMissionNotification();
        g.Now += 60;
        g.Ads.Host.Frames();
        Assert.Empty(g.Sender.Shown);

        // Cancelling must drop the waiting reminder without blocking the kind for later ones.
        ProgressionHooks.SendMissionNotification("Second", "Done", 60);
        g.Now += 60;
        g.Ads.Host.Frames();
        Assert.Equal("Second", Assert.Single(g.Sender.Shown).Message.Title);
    }

    [Fact]
    public void A_second_reminder_of_a_kind_takes_the_place_of_the_one_on_display()
    {
        var g = new Game();
        ProgressionHooks.ScheduleHeartsNotification(g.Now + 10);
        g.Now += 10;
        g.Ads.Host.Frames();
        ProgressionHooks.ScheduleHeartsNotification(g.Now + 10);
        g.Now += 10;
        g.Ads.Host.Frames();
        Assert.Equal(2, g.Sender.Shown.Count);
        // The sender numbers from 41, so the second call carries Replaces 41 and gets id 42; the
        // desktop can then swap the notice instead of stacking two.
        Assert.Equal(g.Sender.Shown[0].Id, g.Sender.Shown[1].Replaces);
    }

    [Fact]
    public void Clearing_takes_the_shown_ones_off_the_display_and_leaves_the_waiting_ones()
    {
        var g = new Game();
        ProgressionHooks.SendMissionNotification("Mission", "Done", 10);
        ProgressionHooks.ScheduleHeartsNotification(g.Now + 100);
        g.Now += 10;
        g.Ads.Host.Frames();
        uint shown = Assert.Single(g.Sender.Shown).Id;

        // Clearing concerns what is on display: the mission's id is closed and the toast hidden,
        // while the hearts reminder due at 100 s stays in the schedule.
        ProgressionHooks.ClearAllDisplayedNotification();
        Assert.Equal([shown], g.Sender.Closed);
        Assert.False(g.Toast.IsShown);
        // The clock now stands at 110 s, past the 100 s the hearts were scheduled for.
        g.Now += 100;
        g.Ads.Host.Frames();
        Assert.Equal(ENotificationKind.Hearts, g.Sender.Shown[^1].Message.Kind);
    }

    [Fact]
    public void A_new_start_clears_what_the_last_run_left_on_the_desktop()
    {
        // Both games share these settings, which play the part of the file kept between runs.
        var settings = new MemorySettings();
        var first = new Game(settings);
        ProgressionHooks.SendMissionNotification("Mission", "Done", 10);
        first.Now += 10;
        first.Ads.Host.Frames();
        uint left = Assert.Single(first.Sender.Shown).Id;

        // The next run starts with no desktop side (tests have no session bus), so the stored id waits for one.
        var second = new Game(settings);
        Assert.Empty(second.Sender.Closed);
        ProgressionHooks.ClearAllDisplayedNotification();
        // The id was kept from the first run, so it can be closed although this run never showed
        // it.
        Assert.Equal([left], second.Sender.Closed);
    }

    [Fact]
    public void Without_a_session_bus_the_log_says_why_once_and_the_toast_still_shows()
    {
        var lines = new List<string>();
        // Listening starts before the game is built, so a line logged during start-up is counted
        // too.
        using var listen = DevLog.Listen(lines.Add);
        var g = new AdsGameOn(null);
        ProgressionHooks.ScheduleHeartsNotification(g.Now + 10);
        ProgressionHooks.SendMissionNotification("Mission", "Done", 20);
        // Both reminders are due at once, so two attempts to reach the desktop must still give one
        // line in the log.
        g.Now += 20;
        g.Host.Frames(2);
        Assert.True(g.Host.Scene.FindObjectOfType<UiNotificationToast>()!.IsShown);
        Assert.Single(lines, l => l.Contains("no session bus", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_reminder_scheduled_before_the_game_closed_shows_at_its_time_in_the_next_run(bool cancelled, int shown)
    {
        var settings = new MemorySettings();
        var first = new Game(settings);
        int due = first.Now + 600;
        ProgressionHooks.ScheduleHeartsNotification(due);
        if (cancelled)
        {
            first.Notify.CancelHeartsNotification();
        }

        // The first game is not shut down, so the reminder must already be in the settings from
        // the moment it was scheduled; the same holds for its cancelling.
        var next = new Game(settings);
        next.Now = due - 1;
        next.Ads.Host.Frames();
        // This run has its own clock, set to one second before the due time; a cancelled reminder
        // stays away at the due time as well.
        Assert.Empty(next.Sender.Shown);
        next.Now = due;
        next.Ads.Host.Frames();
        Assert.Equal(shown, next.Sender.Shown.Count);
        // Shown once: a third run has nothing left waiting.
        var third = new Game(settings);
        third.Now = due + 10;
        third.Ads.Host.Frames();
        Assert.Empty(third.Sender.Shown);
    }

    [Theory]
    [InlineData(ENotificationKind.Hearts, 100, 99, false)]
    [InlineData(ENotificationKind.Hearts, 100, 100, true)]
    [InlineData(ENotificationKind.Missions, 100, 250, true)]
    public void The_schedule_gives_a_reminder_once_its_time_has_come(ENotificationKind kind, int due, int now, bool given)
    {
        var schedule = new NotificationSchedule();
        Assert.False(schedule.Schedule(new NotificationMessage(kind, "t", "b"), due));
        Assert.Equal(given, schedule.TakeDue(kind, now) is not null);
        // 1 - kind gives the other kind, which works as long as the two kinds are numbered 0 and
        // 1. It shows that taking one kind does not give out the other's reminder.
        Assert.Null(schedule.TakeDue(1 - kind, now));
        // Taking removes the reminder: at 250 with due 100 nothing is left, while at 99 the due
        // time of 100 stays.
        Assert.Equal(given ? null : due, schedule.DueOf(kind));
    }
}
