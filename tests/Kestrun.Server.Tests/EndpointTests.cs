/*
 * Checks the time and health endpoints over HTTP, and the listening address that ServerApp.Create
 * settles on. The HTTP tests each start a server with a chosen clock, so replies can be compared
 * with exact text. The address test builds the application without running it and reads its
 * configuration instead.
 */
using System.Net;
using System.Text.Json;
using Kestrun.Server.Endpoints;

namespace Kestrun.Server.Tests;

public class EndpointTests
{
    /// <summary>
    /// One client serves all tests here, reusing its connections. The system proxy is switched off
    /// so that requests to the local server go straight to it.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// The two forms pad differently. The calendar reply leaves month, day and hour bare but pads
    /// minutes and seconds, so 09:07:03 on 5 January becomes 1-5-2026/9:07:03. The world clock pads
    /// everything and cuts the seconds without rounding: 23:59:59.999 stays 23:59.
    /// </summary>
    public static TheoryData<string, string, string> Times => new()
    {
        // The server's clock (UTC); the calendar reply; the world clock's minute.
        { "2026-12-17T16:22:05Z", "0/12-17-2026/16:22:05", "2026-12-17T16:22Z" },
        { "2026-01-05T09:07:03Z", "0/1-5-2026/9:07:03", "2026-01-05T09:07Z" },
        { "2026-11-05T00:00:00Z", "0/11-5-2026/0:00:00", "2026-11-05T00:00Z" },
        { "2027-01-01T23:59:59.999Z", "0/1-1-2027/23:59:59", "2027-01-01T23:59Z" },
        // A server in another zone still answers in UTC.
        { "2026-12-18T01:30:00+09:00", "0/12-17-2026/16:30:00", "2026-12-17T16:30Z" },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public async Task Both_time_endpoints_answer_the_servers_clock_in_utc_in_the_games_forms(string now, string calendar, string minute)
    {
        // Parsing keeps the offset written in the text, so the +09:00 case really gives the server
        // a clock that is not in UTC: 01:30 on the 18th is 16:30 on the 17th.
        await using var server = await TestServer.StartAsync(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        using var text = await Http.GetAsync(server.BaseUrl + "/GetTime.php");
        Assert.Equal(HttpStatusCode.OK, text.StatusCode);
        Assert.Equal("text/plain", text.Content.Headers.ContentType?.MediaType);
        Assert.Equal(calendar, await text.Content.ReadAsStringAsync());
        Assert.True(text.Headers.CacheControl?.NoStore, "a time must not be cached");

        using var json = await Http.GetAsync(server.BaseUrl + "/api/json/utc/now");
        Assert.Equal(HttpStatusCode.OK, json.StatusCode);
        Assert.Equal("application/json", json.Content.Headers.ContentType?.MediaType);
        using var document = JsonDocument.Parse(await json.Content.ReadAsStringAsync());
        Assert.Equal(minute, document.RootElement.GetProperty("currentDateTime").GetString());
        Assert.True(json.Headers.CacheControl?.NoStore, "a time must not be cached");
    }

    [Fact]
    public async Task Each_reply_reads_the_clock_anew()
    {
        await using var server = await TestServer.StartAsync(new DateTimeOffset(2026, 12, 17, 16, 22, 5, TimeSpan.Zero));
        Assert.Equal("0/12-17-2026/16:22:05", await Http.GetStringAsync(server.BaseUrl + "/GetTime.php"));
        // The clock moves under a running server, so a reply computed once at start or kept from
        // the first request would fail the second check.
        server.Clock.Now = server.Clock.Now.AddDays(1).AddSeconds(3);
        Assert.Equal("0/12-18-2026/16:22:08", await Http.GetStringAsync(server.BaseUrl + "/GetTime.php"));
    }

    [Theory]
    [InlineData("/health", HttpStatusCode.OK, "ok")]
    [InlineData("/GetTime.php/extra", HttpStatusCode.NotFound, "")]
    [InlineData("/api/json/utc", HttpStatusCode.NotFound, "")]
    [InlineData("/", HttpStatusCode.NotFound, "")]
    public async Task The_health_endpoint_answers_and_unknown_paths_are_not_found(string path, HttpStatusCode status, string body)
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch);
        using var reply = await Http.GetAsync(server.BaseUrl + path);
        Assert.Equal(status, reply.StatusCode);
        Assert.Equal(body, await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_post_to_a_time_endpoint_is_refused()
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch);
        // The path exists but not for POST, hence 405 where an unknown path gives 404.
        using var reply = await Http.PostAsync(server.BaseUrl + TimeEndpoints.GameTimePath, new StringContent("x"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
    }

    [Theory]
    [InlineData(new string[0], ServerApp.DefaultUrl)]
    [InlineData(new[] { "--urls", "http://127.0.0.1:6001" }, "http://127.0.0.1:6001")]
    [InlineData(new[] { "--urls", "https://0.0.0.0:443;http://127.0.0.1:6001" }, "https://0.0.0.0:443;http://127.0.0.1:6001")]
    public async Task The_address_comes_from_urls_and_without_it_is_this_machine_only_on_the_usual_port(string[] args, string expected)
    {
        // The application is never run, so the case with https and port 443 needs neither a
        // certificate nor the right to bind that port. The added argument only sets the log level.
        var app = ServerApp.Create([.. args, "--Logging:LogLevel:Default=Warning"], TimeProvider.System);
        await using (app)
        {
            // UseUrls writes to the same "urls" setting that --urls fills, so one check covers
            // both sources. The case without arguments holds only while ASPNETCORE_URLS is unset
            // where the tests run.
            Assert.Equal(expected, app.Configuration["urls"]);
        }
        Assert.True(new Uri(ServerApp.DefaultUrl).IsLoopback);
    }
}
