/*
 * Checks over HTTP how the analytics endpoints count events. Each test starts its own server,
 * signs in players through GamesClient, posts events and reads the totals back from
 * /analytics/counts. Signing in comes first, because an event is taken only with its player's own
 * secret.
 */
using System.Net;

namespace Kestrun.Server.Tests;

public class AnalyticsEndpointTests
{
    [Fact]
    public async Task Counts_are_kept_per_event_name_and_a_resent_event_counts_once()
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch);
        var games = new GamesClient(server.BaseUrl);
        string a = GamesClient.NewSecret(), b = GamesClient.NewSecret();
        await games.SignInAsync("a", a);
        await games.SignInAsync("b", b);
        // Six sends but five distinct events: player a's id 2 goes out twice and counts once.
        // Player b's id 1 still counts beside a's id 1, so ids are told apart per player. That
        // gives fight_started a1, a3 and b1, which is 3.
        var sent = new[]
        {
            ("a", a, "1", "fight_started"), ("a", a, "2", "fight_won"), ("a", a, "2", "fight_won"),
            ("a", a, "3", "fight_started"), ("b", b, "1", "fight_started"), ("b", b, "2", "tutorial started"),
        };
        foreach (var (player, secret, id, name) in sent)
        {
            var (status, _) = await games.PostAsync("/analytics/events", new { player, secret, id, name, parameters = new Dictionary<string, string> { ["arenaType"] = "1" } });
            // The resent event must also answer OK, so a client that repeats a post is not told it
            // failed.
            Assert.Equal(HttpStatusCode.OK, status);
        }

        var counts = (await games.GetAsync("/analytics/counts")).EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());

        Assert.Equal(new Dictionary<string, long> { ["fight_started"] = 3, ["fight_won"] = 1, ["tutorial started"] = 1 }, counts);
    }

    [Theory]
    [InlineData("", "1")]
    [InlineData("fight_won<script>", "1")]
    [InlineData("fight_won", "")]
    public async Task A_malformed_event_is_refused_and_not_counted(string name, string id)
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch);
        var games = new GamesClient(server.BaseUrl);
        string secret = GamesClient.NewSecret();
        await games.SignInAsync("a", secret);

        // The secret is valid here, so the refusal can only come from the name or the id: 400, not
        // 401.
        var (status, _) = await games.PostAsync("/analytics/events", new { player = "a", secret, id, name });

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Empty((await games.GetAsync("/analytics/counts")).EnumerateObject());
    }
}
