/*
 * Feeds bad and slow replies from a stub HTTP server to a running clock scene and checks that the
 * game stays on the device's time. Both tests run once for each endpoint; Fetch and Finished hide
 * the difference, using clock.Master for the calendar and clock.Manager for the world clock.
 * Replies are queued first, then as many fetches are started, and the scene is pumped until the
 * finished count has grown by that number.
 */
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

public class BadReplyTests
{
    /// <summary>
    /// The number of fetches in flight at once, and of replies held back in the slow test.
    /// </summary>
    private const int Batch = 40;

    /// <summary>
    /// Months away from the December date in the good replies, so a reply wrongly taken would show
    /// at once.
    /// </summary>
    private static readonly DateTime Device = new(2026, 6, 1, 10, 0, 30, DateTimeKind.Utc);

    public static TheoryData<string> Endpoints => new() { "/" + GameServer.GameTimePath, "/" + GameServer.WorldClockPath };

    [Theory]
    [MemberData(nameof(Endpoints))]
    public void Thousands_of_bad_replies_leave_the_game_running_on_its_stand_in_with_no_timer_ever_going_back(string endpoint)
    {
        var cases = BadReplies.For(endpoint, seed: 17);
        Assert.True(cases.Count > 1000, $"only {cases.Count} cases");
        using var stub = new StubHttpServer();
        using var web = new LoopbackWebClient();
        using var clock = new ClockScene(server: stub.BaseUrl, web: web, device: Device);
        bool calendar = endpoint.EndsWith(GameServer.GameTimePath, StringComparison.Ordinal);
        int loaded = 0;
        ApplicationEvents.OnTimeLoaded.Subscribe(clock, () => loaded++);
        // Kept across all batches, so the clock is compared over the whole run and not just within
        // one batch.
        int last = clock.Now;
        // Reads the clock after each single frame, so a short step back can't hide between two
        // checks. Standing still is allowed, as the clock counts whole seconds.
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                clock.Frames();
                int now = clock.Now;
                Assert.True(now >= last, $"the clock went back from {last} to {now}");
                last = now;
            }
        }

        // The first world-clock fetch (made at start) gets a 404 like any path with nothing queued.
        clock.Pump(() => clock.Manager!.FetchesFinished > 0, "the first fetch never ended");
        int started = 0;
        foreach (var chunk in cases.Chunk(Batch))
        {
            foreach (var (_, reply) in chunk)
            {
                stub.Enqueue(endpoint, reply);
            }
            // Read before the fetches start, so one that ends quickly is still counted.
            int finishedBefore = Finished(clock, calendar);
            foreach (var _ in chunk)
            {
                Fetch(clock, calendar);
            }
            started += chunk.Length;
            // The started count already includes this batch, so it is taken off again for the
            // message: in the third batch 120 - 40 gives 80 cases before it.
            clock.Pump(() => Finished(clock, calendar) >= finishedBefore + chunk.Length, $"a fetch of the batch after {started - chunk.Length} cases never ended");
            Assert.Equal(0, loaded);
            Assert.False(clock.Master!.TimeLoaded);
            Assert.False(clock.Manager!.downloadedDateTime!.FromServer, "a bad reply was taken as the server's time");
            Step(20);
        }

        // More requests than cases, because the world-clock fetch made at start was answered as
        // well.
        Assert.True(stub.Served > cases.Count, $"the stub answered {stub.Served} requests for {cases.Count} cases");
        Assert.Contains(clock.Log, line => line.Contains(calendar ? "calendar fetch failed" : "world clock fetch failed", StringComparison.Ordinal));

        // The stand-in ran the whole time: the device's date, moving on with real time.
        Assert.InRange(clock.Now - ClockScene.Unix(Device.AddSeconds(clock.Host.Clock.Seconds)), -2, 1);
        Assert.Equal(string.Empty, clock.Master!.GetCurrentDateInString());
        // Some bodies are 300,000 characters or more, so this catches a failure message that
        // copies the reply into the log.
        Assert.DoesNotContain(clock.Log, line => line.Length > 400);

        // And once the server mends, its time is taken.
        stub.Enqueue(endpoint, StubReply.Http(calendar ? BadReplies.GoodCalendar : BadReplies.GoodWorldClock));
        int before = Finished(clock, calendar);
        Fetch(clock, calendar);
        clock.Pump(() => Finished(clock, calendar) > before, "the good reply never came");
        Step(1);
        if (calendar)
        {
            // Exactly one load in the whole run: the good reply's, and none from the cases before
            // it.
            Assert.Equal(1, loaded);
            Assert.Equal(BadReplies.GoodCalendar, clock.Master.TimeData);
        }
        else
        {
            Assert.True(clock.Manager!.downloadedDateTime!.FromServer);
            // The corrected time may have run on since the reply came, so its seconds are taken
            // off: 16:22:07 becomes 16:22:00.
            Assert.Equal(new DateTime(2026, 12, 17, 16, 22, 0, DateTimeKind.Utc), clock.Manager.downloadedDateTime.correctDateTime.AddSeconds(-clock.Manager.downloadedDateTime.correctDateTime.Second));
        }
    }

    [Theory]
    [MemberData(nameof(Endpoints))]
    public void Slow_replies_hold_nothing_up_the_game_and_its_clock_run_on_until_they_come(string endpoint)
    {
        using var stub = new StubHttpServer();
        using var web = new LoopbackWebClient();
        using var clock = new ClockScene(server: stub.BaseUrl, web: web, device: Device);
        bool calendar = endpoint.EndsWith(GameServer.GameTimePath, StringComparison.Ordinal);
        clock.Pump(() => clock.Manager!.FetchesFinished > 0, "the first fetch never ended");
        // One shared task holds back all the replies until the test completes it.
        var release = new TaskCompletionSource();
        for (int i = 0; i < Batch; i++)
        {
            // The bodies are bad as well as late, so the game must still refuse them once they
            // arrive. Every second one, starting with the first, is also trickled.
            stub.Enqueue(endpoint, StubReply.Http(calendar ? "0/12-17-2026/16:xx:05" : BadReplies.WorldClockJson("later")) with { Hold = release.Task, Trickle = i % 2 == 0 });
        }
        int before = Finished(clock, calendar);
        for (int i = 0; i < Batch; i++)
        {
            Fetch(clock, calendar);
        }

        int start = clock.Now;
        clock.Host.RunFor(30);
        // Thirty seconds pass while the replies are held. The clock shows whole seconds, so one
        // either way is allowed.
        Assert.InRange(clock.Now - start, 29, 31);
        Assert.True(Finished(clock, calendar) < before + Batch, "the held replies cannot have finished");

        release.SetResult();
        clock.Pump(() => Finished(clock, calendar) >= before + Batch, "a held reply never ended");
        // The start is the same as before the release, so neither the wait nor forty late refusals
        // may make the clock jump.
        Assert.InRange(clock.Now - start, 29, 31);
        Assert.False(clock.Master!.TimeLoaded);
        Assert.False(clock.Manager!.downloadedDateTime!.FromServer);
    }

    private static void Fetch(ClockScene clock, bool calendar)
    {
        if (calendar)
        {
            clock.Master!.StartRoutine(clock.Master.GetTime());
        }
        else
        {
            clock.Manager!.GetTimeFromInternet();
        }
    }

    /// <summary>
    /// Refused fetches must count as finished too, since both tests wait on this number while every
    /// reply is bad.
    /// </summary>
    private static int Finished(ClockScene clock, bool calendar) =>
        calendar ? clock.Master!.FetchesFinished : clock.Manager!.FetchesFinished;
}
