/*
 * Checks how TimeManager builds its anchor and runs on from it, in a ClockScene without a
 * TimeMaster. A scripted reply gives the minute and the device clock the second; after that the
 * timestamp follows real time, through pauses and long frames, and does not run backwards. Most
 * cases start from Anchored, which returns only once a server anchor is in place. The others watch
 * the time before the first answer, or the outcome of a failed fetch, where the device clock takes
 * over.
 */
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

public class GameClockTests
{
    /// <summary>
    /// Three minutes ahead of the usual reply of 16:22Z, so a test can tell a server anchor from a
    /// device one, while second 41 is what the two are meant to share.
    /// </summary>
    private static readonly DateTime DeviceAt41 = new(2026, 12, 17, 16, 25, 41, DateTimeKind.Utc);

    /// <summary>
    /// Sets the reply after the scene is built but before any frame runs, so the first fetch
    /// already finds it. Waiting for the anchor moves game time, which is why callers read their
    /// starting values afterwards. The caller disposes the returned scene.
    /// </summary>
    private static ClockScene Anchored(string minute = "2026-12-17T16:22Z", DateTime? device = null)
    {
        var clock = new ClockScene(device: device ?? DeviceAt41, master: false);
        clock.Script.Answer = (_, _) => ClockScene.WorldClock(minute);
        clock.Until(() => clock.Manager!.downloadedDateTime is { FromServer: true }, "the world clock's reply was not taken");
        return clock;
    }

    [Fact]
    public void The_reply_names_the_minute_and_the_device_gives_the_second_then_the_clock_runs_on_with_time()
    {
        using var clock = Anchored();
        var anchor = clock.Manager!.downloadedDateTime!;
        Assert.Equal(new DateTime(2026, 12, 17, 16, 22, 41, DateTimeKind.Utc), anchor.correctDateTime);
        int start = ClockScene.Unix(anchor.correctDateTime);
        int before = clock.Now;
        Assert.InRange(before - start, 0, 1);

        clock.Host.RunFor(10);

        // Exactly ten, with no tolerance: adding whole seconds to the clock leaves its fraction as
        // it was, so rounding down cannot shift the difference.
        Assert.Equal(before + 10, clock.Now);
        Assert.Equal(clock.Now, ProgressionHooks.GetCurrentUnixTime());
    }

    public static TheoryData<string, double> StoppedGameTime => new()
    {
        // How the game's time stands still while real time runs on, and for how long.
        { "paused (time scale 0)", 30 },
        { "one long frame (the window was dragged, the machine slept)", 120 },
    };

    [Theory]
    [MemberData(nameof(StoppedGameTime))]
    public void Timers_run_on_real_time_a_paused_game_or_a_long_frame_does_not_hold_them(string how, double seconds)
    {
        using var clock = Anchored();
        int before = clock.Now;
        double gameTime = clock.Scene.Time.Time;
        if (how.StartsWith("paused", StringComparison.Ordinal))
        {
            clock.Manager!.PauseGame();
            clock.Host.RunFor(seconds);
            Assert.Contains("Pausing game", clock.Log);
        }
        else
        {
            // Moves the clock without a frame and leaves one step for the frame itself. That
            // single frame therefore spans the full 120 seconds, yet the game's own time may grow
            // by less than one.
            clock.Host.Clock.Advance(seconds - clock.Host.Step);
            clock.Frames();
        }

        Assert.True(clock.Scene.Time.Time - gameTime < 1, "the game's own time should have (nearly) stood still");
        Assert.InRange(clock.Now - before, (int)seconds - 1, (int)seconds + 1);
    }

    [Fact]
    public void Pausing_after_some_game_seconds_stops_game_time_and_unpausing_starts_it()
    {
        using var clock = Anchored();
        clock.Manager!.PauseGameAfterSeconds(1.5f);
        // The two runs bracket the delay of 1.5 seconds: at 1.4 the game still runs, at 1.6 it has
        // stopped.
        clock.Host.RunFor(1.4);
        Assert.Equal(1f, clock.Scene.Time.TimeScale);
        clock.Host.RunFor(0.2);
        Assert.Equal(0f, clock.Scene.Time.TimeScale);

        clock.Manager.UnpauseGame();
        Assert.Equal(1f, clock.Scene.Time.TimeScale);
        Assert.Contains("Unpausing game", clock.Log);
    }

    [Fact]
    public void A_later_anchor_behind_the_clock_holds_it_still_until_time_catches_up_it_never_runs_back()
    {
        using var clock = Anchored("2026-12-17T16:22Z");
        // The next reply is five minutes earlier (a server corrected, a stand-in that was ahead).
        clock.Script.Answer = (_, _) => ClockScene.WorldClock("2026-12-17T16:17Z");
        int fetched = clock.Manager!.FetchesFinished;
        clock.Manager.GetTimeFromInternet();
        clock.Until(() => clock.Manager.FetchesFinished > fetched, "the second fetch did not finish");
        // Read after the second fetch, so this is the old clock's answer held in place, about 300
        // seconds ahead of the new anchor at 16:17:41.
        int held = clock.Now;

        clock.Host.Step = 1f;
        var seen = new List<int>();
        for (int i = 0; i < 400; i++)
        {
            clock.Frames();
            seen.Add(clock.Now);
        }

        // With one second a frame the new anchor needs about 300 frames to catch up. The first 290
        // must show the held value, with ten to spare for rounding, and the 400 frames in all
        // leave about 100 in which the clock moves again.
        Assert.All(seen.Take(290), t => Assert.Equal(held, t));
        Assert.True(seen[^1] > held, "once the new anchor passes the old answer the clock runs again");
        // Pairs every reading with the one after it, so a single step back anywhere fails,
        // including at the moment the clock starts again.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"{pair.Second} after {pair.First}"));
    }

    [Fact]
    public void Before_the_first_fetch_has_ended_the_device_answers_and_no_catch_up_runs()
    {
        // Stays open until the test sets its result, which keeps the first fetch under way for as
        // long as the test wants.
        var pending = new TaskCompletionSource<WebResult>();
        var waiting = new PendingClient(pending.Task);
        using var slow = new ClockScene(web: waiting, device: DeviceAt41, master: false);
        int catchUps = 0;
        TimeManager.HeartsCatchUp.Subscribe(slow, _ => catchUps++);
        TimeManager.MissionCatchUp.Subscribe(slow, _ => catchUps++);
        slow.Frames(30);

        Assert.Null(slow.Manager!.downloadedDateTime);
        // The device clock runs on with the host's, so the expected value is its start plus the
        // seconds run so far. The timestamp may be one lower through rounding.
        Assert.InRange(slow.Now - ClockScene.Unix(DeviceAt41.AddSeconds(slow.Host.Clock.Seconds)), -1, 0);
        Assert.Equal(0, catchUps);
        // Thirty frames have asked for the time, yet the notice may appear only once.
        Assert.Single(slow.Log, l => l.Contains("no network time", StringComparison.Ordinal));

        pending.SetResult(ClockScene.WorldClock("2026-12-17T16:22Z"));
        // The answer's continuation may run on the thread pool; wait for it without moving the clocks.
        slow.Pump(() => slow.Manager.downloadedDateTime is not null, "the answer was not delivered");
        // The catch-up is raised from a frame, so one more is run in case the anchor arrived after
        // the last frame had passed that point.
        slow.Frames();
        Assert.True(catchUps > 0, "the catch-up did not start once the anchor came");
        // The wait above may have raised any number of catch-ups. Counting anew gives a fixed
        // figure: 10 frames with 2 events each make 20.
        catchUps = 0;
        slow.Frames(10);
        Assert.Equal(20, catchUps);
    }

    [Fact]
    public void Each_frame_the_mission_and_the_hearts_hear_the_current_timestamp()
    {
        using var clock = Anchored();
        var heard = new List<(string, int)>();
        TimeManager.MissionCatchUp.Subscribe(clock, t => heard.Add(("mission", t)));
        TimeManager.HeartsCatchUp.Subscribe(clock, t => heard.Add(("hearts", t)));

        clock.Frames(3);

        Assert.Equal(6, heard.Count);
        // The order is part of the rule: within a frame the mission hears the time before the
        // hearts do.
        Assert.Equal(new[] { "mission", "hearts", "mission", "hearts", "mission", "hearts" }, heard.Select(h => h.Item1));
        Assert.Equal(clock.Now, heard[^1].Item2);
    }

    /// <summary>
    /// One usable reply and four that fail at different stages: the status code, the connection,
    /// the shape of the JSON and the form of the time.
    /// </summary>
    public static TheoryData<string, WebResult> FetchOutcomes => new()
    {
        { "a good reply", ClockScene.WorldClock("2026-12-17T16:22Z") },
        { "an HTTP error", new WebResult("busy", "HTTP/1.1 503 Service Unavailable", 503) },
        { "no connection", WebResult.Fail("connection refused") },
        { "JSON that is not the record", ScriptedWebClient.Ok("[1,2,3]") },
        { "a time in the wrong form", ClockScene.WorldClock("17.12.2026 16:22") },
    };

    [Theory]
    [MemberData(nameof(FetchOutcomes))]
    public void Every_fetch_ends_with_an_anchor_and_OnTimeSet_whatever_came_back(string what, WebResult answer)
    {
        using var clock = new ClockScene(device: DeviceAt41, master: false);
        clock.Script.Answer = (_, _) => answer;
        int raised = 0;
        TimeManager.OnTimeSet.Subscribe(clock, () => raised++);

        clock.Until(() => raised == 1, $"OnTimeSet was not raised after {what}");

        var anchor = clock.Manager!.downloadedDateTime;
        Assert.NotNull(anchor);
        // A failed result ends the test at the first half, before Text is read. The reply in the
        // wrong form did succeed, but it lacks the Z after 16:22 and so counts as bad.
        bool good = answer.Succeeded && answer.Text!.Contains("16:22Z", StringComparison.Ordinal);
        Assert.Equal(good, anchor.FromServer);
        // A bad reply must leave the device's time at the moment the fetch ended, which is its
        // start plus downloadedAtTime in seconds. One second of tolerance covers the rounding.
        Assert.Equal(good ? new DateTime(2026, 12, 17, 16, 22, 41, DateTimeKind.Utc) : DeviceAt41.AddSeconds(anchor.downloadedAtTime),
            anchor.correctDateTime, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Hands out the same task on each call and ignores the cancel token, so the test alone decides
    /// when the answer comes.
    /// </summary>
    private sealed class PendingClient(Task<WebResult> answer) : IWebClient
    {
        public Task<WebResult> GetAsync(string url, CancellationToken cancel) => answer;
    }
}
