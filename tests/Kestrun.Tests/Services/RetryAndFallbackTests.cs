/*
 * Checks how the game gets its trusted time: from a server that is asked again after failures, or
 * from the device's clock when there is no server or its address is refused. Most tests build a
 * ClockScene, script its answers or set its device time, and only then raise the load event and
 * run frames, because answers and subscriptions must be in place before the first request. The
 * results are read from the recorded requests, the log, and the scene's Master and Manager. The
 * reachability tests never raise the load event and only read the connection flags.
 */
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

public class RetryAndFallbackTests
{
    /// <summary>
    /// Twelve failures give twelve waits, and the last wait must equal RetryDelay.Longest, so this
    /// has to stay large enough for the doubling to reach the cap.
    /// </summary>
    private const int Failures = 12;

    public static TheoryData<string> Endpoints => new() { GameServer.GameTimePath, GameServer.WorldClockPath };

    [Theory]
    [MemberData(nameof(Endpoints))]
    public void A_failed_fetch_is_tried_again_after_a_doubling_wait_capped_at_five_minutes_until_the_server_answers(string endpoint)
    {
        using var clock = new ClockScene();
        // A quarter-second step means a retry can be seen a little late; the 0.5 allowed on each
        // wait below covers two such steps.
        clock.Host.Step = 0.25f;
        // Requests fail while before is 0 to 11 and succeed from 12 on, so the thirteenth is the
        // first one answered. Each endpoint then gets a reply in its own format.
        clock.Script.Answer = (url, before) => before < Failures ? WebResult.Fail("connection refused")
            : url.EndsWith(GameServer.GameTimePath, StringComparison.Ordinal) ? ScriptedWebClient.Ok("0/12-17-2026/16:22:05")
            : ClockScene.WorldClock("2026-12-17T16:22Z");
        int loaded = 0;
        ApplicationEvents.OnTimeLoaded.Subscribe(clock, () => loaded++);
        ApplicationEvents.RaiseLoad();

        Assert.True(clock.Host.RunUntil(() => clock.Script.CountFor(endpoint) > Failures, 3600), "the server was not asked again until it answered");
        // Running on for three of the longest waits would bring out a request made after the
        // success, which is why the count below can be exact.
        clock.Host.RunFor(RetryDelay.Longest * 3);

        var times = clock.Script.Requests.Where(r => r.Url.EndsWith(endpoint, StringComparison.Ordinal)).Select(r => r.At).ToList();
        Assert.Equal(Failures + 1, times.Count);
        // Pairing each time with the next turns 13 request times into 12 waits.
        var waits = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        double expected = RetryDelay.First;
        foreach (double wait in waits)
        {
            Assert.InRange(wait, expected, expected + 0.5);
            // The expected wait doubles after each retry and then stays at the cap, so early waits
            // test the growth and late ones the limit.
            expected = Math.Min(expected * 2, RetryDelay.Longest);
        }
        // The loop alone would also pass if the doubling had not yet reached the cap; this proves
        // that it did.
        Assert.Equal(RetryDelay.Longest, waits[^1], 0.5);
        if (endpoint == GameServer.GameTimePath)
        {
            Assert.Equal(1, loaded);
            Assert.Equal(Failures, clock.Log.Count(l => l == "CONNECTION ERROR!"));
        }
        else
        {
            Assert.True(clock.Manager!.downloadedDateTime!.FromServer);
        }
    }

    [Theory]
    [InlineData("2026-12-17T09:07:03Z", "12-17-2026", 9)]
    [InlineData("1970-01-01T00:00:05Z", "1-1-1970", 0)]
    [InlineData("2041-05-06T22:10:00Z", "5-6-2041", 22)]
    public void With_no_server_the_device_clock_is_the_trusted_time_both_clocks_run_and_the_log_says_so_once(string at, string date, int hour)
    {
        // AdjustToUniversal keeps the parsed time in UTC. Without it the Z time would be converted
        // to local time, and the expected hour and date would depend on the machine's time zone.
        var device = DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        using var clock = new ClockScene(server: null, device: device);
        int loaded = 0;
        ApplicationEvents.OnTimeLoaded.Subscribe(clock, () => loaded++);
        ApplicationEvents.RaiseLoad();
        clock.Until(() => loaded == 1 && clock.Manager!.downloadedDateTime is not null, "the daily features got no date");
        // A few more frames give a repeated log line or a stray request the chance to show up
        // before the checks.
        clock.Frames(5);

        Assert.Empty(clock.Script.Requests);
        Assert.Equal(date, clock.Master!.GetCurrentDateInString());
        Assert.Equal(hour, clock.Master.GetCurrentHour());
        // Timers are kept in 32-bit seconds: past 2038 the clock stays at their end rather than wrap around.
        int expected = (int)Math.Min((device - DateTime.UnixEpoch).TotalSeconds, int.MaxValue);
        // The 1970 row expects 5 and accepts 5 or 6, since the frames already run may carry the
        // clock into the next second. The 2041 row is held at 2147483647.
        Assert.InRange(clock.Now - expected, 0, 1);
        Assert.True(clock.Master.NetworkConnection && clock.Master.initialNetworkConnection, "the daily screens must open");
        Assert.Single(clock.Log, l => l.Contains("device's clock stands in as the trusted time", StringComparison.Ordinal));
    }

    /// <summary>
    /// The accepted rows show that the endpoint is added to any path, a trailing slash is not
    /// doubled and outer spaces are dropped. The refused rows cover plain http to another machine,
    /// a host that merely begins with localhost, another scheme, no scheme, a query and user info.
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        // The configured address; the calendar endpoint it gives, or null when it is refused.
        { "https://game.example.org", "https://game.example.org/GetTime.php" },
        { "https://game.example.org/kestrun", "https://game.example.org/kestrun/GetTime.php" },
        { "https://game.example.org:8443/kestrun/", "https://game.example.org:8443/kestrun/GetTime.php" },
        { "http://127.0.0.1:5180", "http://127.0.0.1:5180/GetTime.php" },
        { "http://localhost:5180", "http://localhost:5180/GetTime.php" },
        { "http://[::1]:5180/", "http://[::1]:5180/GetTime.php" },
        { " http://127.0.0.1:5180 ", "http://127.0.0.1:5180/GetTime.php" },
        { "http://192.168.1.20:5180", null },
        { "http://game.example.org", null },
        { "http://localhost.example.org", null },
        { "ftp://127.0.0.1/", null },
        { "127.0.0.1:5180", null },
        { "https://game.example.org/?key=1", null },
        { "https://user@game.example.org/", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Https_servers_are_used_plain_http_only_on_this_machine_and_a_refusal_runs_as_no_server(string address, string? endpoint)
    {
        using var clock = new ClockScene(server: address, manager: false);
        ApplicationEvents.RaiseLoad();
        clock.Frames(3);

        Assert.Equal(endpoint ?? string.Empty, clock.Master!.Url);
        if (endpoint is null)
        {
            Assert.Empty(clock.Script.Requests);
            Assert.Single(clock.Log, l => l.StartsWith($"Server: refused '{address}'", StringComparison.Ordinal));
            Assert.True(clock.Master.TimeLoaded, "refused, the game runs on the device's clock");
        }
        else
        {
            // Single throws unless exactly one request went out during the three frames.
            Assert.Equal(endpoint, clock.Script.Requests.Single().Url);
        }
    }

    [Theory]
    [InlineData("https://game.example.org", true, false)]
    [InlineData("https://game.example.org", false, true)]
    [InlineData("http://127.0.0.1:5180", false, false)]
    [InlineData(null, false, false)]
    public void The_trusted_time_is_unreachable_only_when_a_remote_server_needs_a_network_the_device_lacks(string? server, bool network, bool refuses)
    {
        using var clock = new ClockScene(server: server, manager: false);
        // The network is set after the scene is built, so in the first row the live flag turns
        // true while the initial flag stays false. With no server or a plain http one, both flags
        // are true without a network.
        clock.Host.Platform.NetworkReachable = network;
        Assert.Equal(!refuses, clock.Master!.NetworkConnection);
        Assert.Equal(server is null || server.StartsWith("http:", StringComparison.Ordinal), clock.Master.initialNetworkConnection);
    }

    [Fact]
    public void Reachability_is_read_anew_while_the_first_answer_is_kept()
    {
        // The live flag has to follow the platform from false to true and back, which a value
        // stored at the first read could not do.
        using var clock = new ClockScene(server: "https://game.example.org", manager: false);
        Assert.False(clock.Master!.initialNetworkConnection);
        clock.Host.Platform.NetworkReachable = true;
        Assert.True(clock.Master.NetworkConnection);
        clock.Host.Platform.NetworkReachable = false;
        Assert.False(clock.Master.NetworkConnection);
        Assert.False(clock.Master.initialNetworkConnection);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Polish")]
    public void The_text_the_daily_screens_show_when_the_time_cannot_be_reached_is_translated(string language)
    {
        var localizer = new Kestrun.Engine.Localization.Localizer();
        // The translations are read from beside the test assembly, so the content folder must be
        // present in the build output.
        localizer.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content", "localization"));
        Assert.True(localizer.HasTranslation(TimeMaster.ConnectionErrorTerm, language));
    }
}
