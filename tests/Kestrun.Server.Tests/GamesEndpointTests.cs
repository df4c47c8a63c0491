/*
 * Checks the games service over HTTP: accounts and their secrets, scores and ranks, achievements,
 * and the change of season. Each test starts its own server with the clock inside the first
 * season, signs players in through GamesClient and posts as them. Sign-in has to come before any
 * write, since it is what ties a name to a secret. Results are then read back through the public
 * top list or through posts that carry the player's secret.
 */
using System.Net;

namespace Kestrun.Server.Tests;

public class GamesEndpointTests
{
    private static readonly DateTimeOffset InSeason1 = new(2026, 1, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each entry pairs a path with a function that builds its otherwise valid body from a name and
    /// a secret, so the one test can send the same write under several identities.
    /// </summary>
    public static TheoryData<string, Func<string, string, object>> Writes => new()
    {
        { "/games/scores/submit", (p, s) => new { player = p, secret = s, score = 900 } },
        { "/games/achievements/unlock", (p, s) => new { player = p, secret = s, id = "ach_first" } },
        { "/games/achievements/steps", (p, s) => new { player = p, secret = s, id = "ach_steps", steps = 4 } },
        { "/analytics/events", (p, s) => new { player = p, secret = s, id = "e1", name = "fight_won", parameters = new Dictionary<string, string> { ["arenaType"] = "2" } } },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task A_write_without_the_accounts_own_secret_is_refused_and_changes_nothing(string path, Func<string, string, object> body)
    {
        await using var server = await TestServer.StartAsync(InSeason1);
        var games = new GamesClient(server.BaseUrl);
        string alice = GamesClient.NewSecret(), bob = GamesClient.NewSecret();
        Assert.Equal(HttpStatusCode.OK, await games.SignInAsync("alice", alice));
        Assert.Equal(HttpStatusCode.OK, await games.SignInAsync("bob", bob));

        // No secret, a made-up one, another player's, and a name with no account at all.
        Assert.Equal(HttpStatusCode.Unauthorized, (await games.PostAsync(path, new { player = "alice" })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await games.PostAsync(path, body("alice", GamesClient.NewSecret()))).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await games.PostAsync(path, body("alice", bob))).Status);
        // Bob's secret is real but the name has no account; the answer is the same 401 as for a
        // wrong secret.
        Assert.Equal(HttpStatusCode.Unauthorized, (await games.PostAsync(path, body("nobody", bob))).Status);

        // All three places a write could land are read whichever path is under test, and before
        // the accepted write below, which would fill one of them.
        Assert.Equal(0, (await games.GetAsync("/games/scores/top?count=10")).GetArrayLength());
        var (_, achievements) = await games.PostAsync("/games/achievements/list", new { player = "alice", secret = alice });
        Assert.Equal(0, achievements.GetArrayLength());
        Assert.Empty((await games.GetAsync("/analytics/counts")).EnumerateObject());

        // The owner's own secret is taken.
        Assert.Equal(HttpStatusCode.OK, (await games.PostAsync(path, body("alice", alice))).Status);
    }

    [Fact]
    public async Task A_name_taken_by_another_secret_cannot_sign_in_nor_read_its_scores()
    {
        await using var server = await TestServer.StartAsync(InSeason1);
        var games = new GamesClient(server.BaseUrl);
        string first = GamesClient.NewSecret();
        Assert.Equal(HttpStatusCode.OK, await games.SignInAsync("knight", first));
        // Signing in again with the same secret succeeds: the first call claims the name and later
        // ones must match it.
        Assert.Equal(HttpStatusCode.OK, await games.SignInAsync("knight", first));
        Assert.Equal(HttpStatusCode.Unauthorized, await games.SignInAsync("knight", GamesClient.NewSecret()));
        Assert.Equal(HttpStatusCode.Unauthorized, (await games.PostAsync("/games/scores/me", new { player = "knight", secret = GamesClient.NewSecret() })).Status);
    }

    /// <summary>
    /// The first value still fits a 64-bit integer, so it is refused for its size and not as
    /// unreadable JSON. The others lie just below zero and just above a hundred million.
    /// </summary>
    [Theory]
    [InlineData(1L << 62)]
    [InlineData(-1L)]
    [InlineData(100_000_001L)]
    public async Task A_score_no_duels_can_reach_is_refused(long score)
    {
        await using var server = await TestServer.StartAsync(InSeason1);
        var games = new GamesClient(server.BaseUrl);
        string secret = GamesClient.NewSecret();
        // With an account in place the refusal below is about the score, 400, and not about the
        // secret, 401.
        await games.SignInAsync("liar", secret);

        var (status, _) = await games.PostAsync("/games/scores/submit", new { player = "liar", secret, score });

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(0, (await games.GetAsync("/games/scores/top")).GetArrayLength());
    }

    [Fact]
    public async Task Ranks_follow_the_best_score_of_each_player_and_ties_share_a_place()
    {
        await using var server = await TestServer.StartAsync(InSeason1);
        var games = new GamesClient(server.BaseUrl);
        var secrets = new Dictionary<string, string>();
        // Ann submits twice, and her later 800 must not replace her 1200.
        foreach (var (player, score) in new[] { ("ann", 1200L), ("ben", 1500L), ("cid", 1200L), ("dan", 300L), ("ann", 800L) })
        {
            // Ann's second round has to reuse her first secret; a new one would be refused at
            // sign-in.
            string secret = secrets.TryGetValue(player, out var s) ? s : secrets[player] = GamesClient.NewSecret();
            await games.SignInAsync(player, secret);
            Assert.Equal(HttpStatusCode.OK, (await games.PostAsync("/games/scores/submit", new { player, secret, score })).Status);
        }

        var top = (await games.GetAsync("/games/scores/top?count=3")).EnumerateArray()
            .Select(e => (e.GetProperty("rank").GetInt64(), e.GetProperty("player").GetString(), e.GetProperty("score").GetInt64())).ToList();
        // Ann and cid tie at 1200 and share place 2. Ann is expected first, which both name order
        // and order of submission would give.
        Assert.Equal([(1L, "ben", 1500L), (2L, "ann", 1200L), (2L, "cid", 1200L)], top);
        var (_, me) = await games.PostAsync("/games/scores/me", new { player = "dan", secret = secrets["dan"] });
        // Three players stand above dan, so he is 4th: the tie uses up place 3. His rank is found
        // although the list above was cut to three.
        Assert.Equal((4L, 300L), (me.GetProperty("rank").GetInt64(), me.GetProperty("score").GetInt64()));
    }

    [Fact]
    public async Task A_thousand_concurrent_submissions_lose_none()
    {
        await using var server = await TestServer.StartAsync(InSeason1);
        var games = new GamesClient(server.BaseUrl);
        // Scores run from 10 to 1009 with no ties, so every rank is known beforehand.
        var players = Enumerable.Range(0, 1000).Select(i => ($"p{i:D4}", GamesClient.NewSecret(), 10L + i)).ToList();
        // Sign-ins go in waves of 100 and all finish before the first score is sent, so only the
        // submissions run a thousand at once.
        foreach (var chunk in players.Chunk(100))
        {
            await Task.WhenAll(chunk.Select(p => games.SignInAsync(p.Item1, p.Item2)));
        }

        var statuses = await Task.WhenAll(players.Select(p => games.PostAsync("/games/scores/submit", new { player = p.Item1, secret = p.Item2, score = p.Item3 })));

        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.OK, s.Status));
        var top = (await games.GetAsync("/games/scores/top?count=100")).EnumerateArray().ToList();
        // The hundred best are 1009 down to 910, in that order.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => 1009L - i), top.Select(e => e.GetProperty("score").GetInt64()));
        var (_, last) = await games.PostAsync("/games/scores/me", new { player = "p0000", secret = players[0].Item2 });
        // The lowest score ranks 1000th only if all 999 others were kept; each lost one would move
        // it up a place.
        Assert.Equal((1000L, 10L), (last.GetProperty("rank").GetInt64(), last.GetProperty("score").GetInt64()));
    }

    [Fact]
    public async Task Achievements_keep_the_unlock_and_the_highest_steps_reported()
    {
        await using var server = await TestServer.StartAsync(InSeason1);
        var games = new GamesClient(server.BaseUrl);
        string secret = GamesClient.NewSecret();
        await games.SignInAsync("eve", secret);
        await games.PostAsync("/games/achievements/steps", new { player = "eve", secret, id = "b", steps = 7 });
        // Fewer steps reported later must leave the 7 standing.
        await games.PostAsync("/games/achievements/steps", new { player = "eve", secret, id = "b", steps = 5 });
        await games.PostAsync("/games/achievements/unlock", new { player = "eve", secret, id = "a" });
        await games.PostAsync("/games/achievements/unlock", new { player = "eve", secret, id = "a" });

        var (_, list) = await games.PostAsync("/games/achievements/list", new { player = "eve", secret });

        var got = list.EnumerateArray().Select(e => (e.GetProperty("id").GetString(), e.GetProperty("unlocked").GetBoolean(), e.GetProperty("steps").GetInt32()));
        // The repeated unlock gives one entry, and a comes before b although b was reported first.
        // Steps alone do not unlock, and an unlock alone leaves the steps at 0.
        Assert.Equal([("a", true, 0), ("b", false, 7)], got);
    }

    [Fact]
    public async Task A_sign_in_after_a_season_ended_gives_the_final_place_and_the_new_season_starts_empty()
    {
        // Starting on 1 January and lasting 28 days, season 1 ends as 29 January begins. The test
        // names both settings so that its dates do not hang on the defaults.
        await using var server = await TestServer.StartAsync(InSeason1, "--Games:SeasonStart=2026-01-01T00:00:00Z", "--Games:SeasonDays=28");
        var games = new GamesClient(server.BaseUrl);
        string a = GamesClient.NewSecret(), b = GamesClient.NewSecret();
        await games.SignInAsync("a", a);
        await games.SignInAsync("b", b);
        await games.PostAsync("/games/scores/submit", new { player = "a", secret = a, score = 50 });
        await games.PostAsync("/games/scores/submit", new { player = "b", secret = b, score = 70 });

        // One second into season 2. No request falls between the end and this one, so the sign-in
        // itself must already see the finished season.
        server.Clock.Now = new DateTimeOffset(2026, 1, 29, 0, 0, 1, TimeSpan.Zero);
        // Posted directly because SignInAsync returns only the status and the reply's body is
        // needed here.
        var (status, reply) = await games.PostAsync("/games/signin", new { player = "a", secret = a });

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(2, reply.GetProperty("season").GetInt32());
        // Season 2 runs 28 days from 29 January, to 26 February, given in Unix seconds.
        Assert.Equal(new DateTimeOffset(2026, 2, 26, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), reply.GetProperty("seasonEndsAt").GetInt64());
        var finished = reply.GetProperty("finishedSeasons").EnumerateArray()
            .Select(e => (e.GetProperty("season").GetInt32(), e.GetProperty("rank").GetInt64(), e.GetProperty("score").GetInt64()));
        // Player a's 50 stood behind b's 70, hence place 2.
        Assert.Equal([(1, 2L, 50L)], finished);
        Assert.Equal(0, (await games.GetAsync("/games/scores/top")).GetArrayLength());
    }
}
