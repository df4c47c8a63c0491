/*
 * Checks the result that web clients give for a JSON post. Each row of a table names a client and
 * an address; the post goes out while a games server runs in this process, and the status and
 * error that come back are compared with the row. A second test posts through a client that
 * implements nothing but reading, so the interface's own PostJsonAsync answers.
 */
using Kestrun.Engine.Web;

namespace Kestrun.Tests.Services;

/// <summary>The web clients' JSON posts, which the games service sends every report with.</summary>
public class GamesWebPostTests
{
    public static TheoryData<string, string, long, string?> Posts => new()
    {
        // Client; address (BASE is the test server's); the status expected; a fragment of the error, or null for none.
        { "loopback", "BASE/games/signin", 200, null },
        { "http", "BASE/games/signin", 200, null },
        { "loopback", "BASE/games/scores/submit", 401, "401" },
        { "http", "BASE/health", 405, "405" },
        { "loopback", "http://10.1.2.3:9/games/signin", 0, "loopback" },
        { "http", "http://10.1.2.3:9/games/signin", 0, "only https" },
        { "offline", "BASE/games/signin", 0, OfflineWebClient.Error },
    };

    [Theory]
    [MemberData(nameof(Posts))]
    public async Task A_post_carries_its_json_and_gives_the_status_and_error_like_a_get(string client, string address, long status, string? error)
    {
        using var server = new GamesTestServer(new DateTimeOffset(2026, 1, 10, 12, 0, 0, TimeSpan.Zero));
        using var loopback = new LoopbackWebClient();
        IWebClient web = client switch { "loopback" => loopback, "http" => new HttpWebClient(), _ => new OfflineWebClient() };
        // With two dollar signs, single braces are plain JSON and doubled ones are filled in; the
        // secret becomes 40 letters.
        string json = $$"""{"player":"poster","secret":"{{new string('s', 40)}}","score":5}""";

        // The server's port is known once it runs, so BASE is filled in here; addresses with a
        // host of their own pass unchanged.
        var result = await web.PostJsonAsync(address.Replace("BASE", server.BaseUrl, StringComparison.Ordinal), json, CancellationToken.None);

        Assert.Equal(status, result.StatusCode);
        if (error is null)
        {
            Assert.Null(result.Error);
            Assert.Contains("\"player\":\"poster\"", result.Text, StringComparison.Ordinal);
        }
        else
        {
            // A fragment is enough: the rest of the wording may change without breaking the row.
            Assert.Contains(error, result.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_client_that_only_reads_fails_every_post_without_sending()
    {
        IWebClient reader = new GetOnly();
        var result = await reader.PostJsonAsync("http://127.0.0.1:9/x", "{}", CancellationToken.None);
        Assert.Equal((IWebClient.NoPostError, 0L), (result.Error, result.StatusCode));
    }

    private sealed class GetOnly : IWebClient
    {
        /// <summary>
        /// Throws so that a post which fell back to reading would fail the test.
        /// </summary>
        public Task<WebResult> GetAsync(string url, CancellationToken cancel) => throw new InvalidOperationException("nothing is read here");
    }
}
