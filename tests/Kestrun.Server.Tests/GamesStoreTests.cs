/*
 * Pins down accounts, best scores, achievements and event counts by calling an IGamesStore and
 * reading the result back. The theories take a StoreKind and get an empty store from Make, so they
 * depend on no other test and run in any order. The two facts at the end need Redis itself: one
 * reads the raw keys behind the store, the other goes through two HTTP servers that share one
 * Redis. The Redis-backed store tests share one lazily opened connection and are kept apart by key
 * prefix.
 */
using System.Text;
using Kestrun.Server.Games;
using StackExchange.Redis;

namespace Kestrun.Server.Tests;

/// <summary>The same rules for the games store in memory and in Redis; each test runs on both.</summary>
public class GamesStoreTests
{
    /// <summary>
    /// Connecting reads MatchmakingRedis.Address, which starts redis-server on first use. Being
    /// lazy, it leaves the memory rows able to run where redis-server is not installed.
    /// </summary>
    private static readonly Lazy<ConnectionMultiplexer> Redis = new(() => ConnectionMultiplexer.Connect(MatchmakingRedis.Address));

    /// <summary>
    /// Gives a store with nothing in it: a new object in memory, or a new random prefix on the
    /// shared Redis. A fixed prefix would let one test's "ann" or "eve" show up in another.
    /// </summary>
    private static IGamesStore Make(StoreKind kind) =>
        kind == StoreKind.Redis ? new RedisGamesStore(Redis.Value, MatchmakingRedis.NewPrefix()) : new MemoryGamesStore();

    private static byte[] Hash(string secret) => SecretHash.Of(secret);

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task An_account_is_made_once_and_keeps_its_first_hash(StoreKind kind)
    {
        var store = Make(kind);
        // An unknown player gives null rather than an exception or an empty array.
        Assert.Null(await store.GetSecretHashAsync("ann"));
        Assert.True(await store.CreateAccountAsync("ann", Hash("first")));
        // The refused second call must also leave the stored hash alone, which the next line
        // checks; a store that overwrote and then returned false would fail there.
        Assert.False(await store.CreateAccountAsync("ann", Hash("second")));
        Assert.Equal(Hash("first"), await store.GetSecretHashAsync("ann"));
        // Player names are case-sensitive: "Ann" is not "ann".
        Assert.Null(await store.GetSecretHashAsync("Ann"));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task The_best_score_counts_ranks_share_ties_and_the_top_orders_ties_by_name(StoreKind kind)
    {
        var store = Make(kind);
        // Ben's later 900 must not lower his 1500, while eve's later 1000 must raise her 300. The
        // three players at 1200 are sent in reverse name order, so the order expected below cannot
        // come from the order of arrival.
        foreach (var (player, score) in new[] { ("eve", 300L), ("ben", 1500L), ("dan", 1200L), ("cid", 1200L), ("amy", 1200L), ("ben", 900L), ("eve", 1000L) })
        {
            await store.SubmitScoreAsync(1, player, score);
        }
        // The first argument keeps scores apart: zed's 5 is found under 2 and not under 1.
        await store.SubmitScoreAsync(2, "zed", 5);

        // The cut falls inside the tie at 1200: the first of the tied names by order go in.
        Assert.Equal([new(1, "ben", 1500), new(2, "amy", 1200), new(2, "cid", 1200)], await store.GetTopAsync(1, 3));
        // A rank is one more than the number of players with a strictly higher score. The three at
        // 1200 have one player above them and share rank 2; eve has four above her and gets 5, not
        // 3.
        Assert.Equal([new(1, "ben", 1500), new(2, "amy", 1200), new(2, "cid", 1200), new(2, "dan", 1200), new(5, "eve", 1000)], await store.GetTopAsync(1, 10));
        // Dan is fourth in the list but has rank 2, so a single lookup must count higher scores
        // and not use his position in the sorted order.
        Assert.Equal(new ScoreEntry(2, "dan", 1200), await store.GetScoreAsync(1, "dan"));
        Assert.Equal(new ScoreEntry(1, "ben", 1500), await store.GetScoreAsync(1, "ben"));
        Assert.Equal(new ScoreEntry(5, "eve", 1000), await store.GetScoreAsync(1, "eve"));
        Assert.Null(await store.GetScoreAsync(1, "zed"));
        Assert.Equal([new ScoreEntry(1, "zed", 5)], await store.GetTopAsync(2, 10));
        Assert.Empty(await store.GetTopAsync(3, 10));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task Achievements_keep_the_unlock_and_the_highest_steps(StoreKind kind)
    {
        var store = Make(kind);
        // Entry "b" gets its steps before the unlock and "a" the other way round, so neither call
        // may reset what the other wrote. The lower 5 after 7 is ignored, and unlocking "a" a
        // second time keeps its 2 steps.
        await store.SetAchievementStepsAsync("eve", "b", 7);
        await store.SetAchievementStepsAsync("eve", "b", 5);
        await store.UnlockAchievementAsync("eve", "b");
        await store.UnlockAchievementAsync("eve", "a");
        await store.SetAchievementStepsAsync("eve", "a", 2);
        await store.UnlockAchievementAsync("eve", "a");
        await store.SetAchievementStepsAsync("bob", "c", 1);

        // Entries come back ordered by id: "a" is first although "b" was written first.
        Assert.Equal([new("a", true, 2), new("b", true, 7)], await store.GetAchievementsAsync("eve"));
        Assert.Equal([new AchievementEntry("c", false, 1)], await store.GetAchievementsAsync("bob"));
        Assert.Empty(await store.GetAchievementsAsync("nobody"));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task An_event_is_counted_once_by_its_id(StoreKind kind)
    {
        var store = Make(kind);
        Assert.True(await store.CountEventAsync("e1", "fight_won"));
        // A repeated id returns false and adds nothing, so "fight_won" ends at 2 after three
        // calls.
        Assert.False(await store.CountEventAsync("e1", "fight_won"));
        Assert.True(await store.CountEventAsync("e2", "fight_won"));
        Assert.True(await store.CountEventAsync("e3", "chest_opened"));

        Assert.Equal(new Dictionary<string, long> { ["chest_opened"] = 1, ["fight_won"] = 2 }, await store.GetEventCountsAsync());
    }

    /// <summary>
    /// Many writers at once on one player, as two servers on one Redis would be: whatever the interleaving, the
    /// best score, the highest steps, one account and one count per event id are what remain.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task Concurrent_writes_keep_the_best_and_count_each_once(StoreKind kind)
    {
        var store = Make(kind);
        // Scores and steps in a shuffled order, so the best does not simply come last.
        var values = Enumerable.Range(1, 400).Select(i => (i * 7919) % 401).ToList();
        // Holds the writers back until all are queued, so that they overlap as much as the thread
        // pool allows.
        using var start = new ManualResetEventSlim();
        // 401 is prime and does not divide 7919, so the values are 1 to 400, each once, starting
        // 300, 199, 98. The ToList at the end matters: Select is lazy, and without it no task
        // would be created before the gate opens.
        var writers = values.Select(v => Task.Run(async () =>
        {
            start.Wait();
            await store.SubmitScoreAsync(1, "racer", v);
            await store.SetAchievementStepsAsync("racer", "steps", v);
            if (v % 3 == 0)
            {
                await store.UnlockAchievementAsync("racer", "steps");
            }
            return (await store.CreateAccountAsync("racer", Hash(v.ToString(System.Globalization.CultureInfo.InvariantCulture))),
                await store.CountEventAsync("e" + (v % 50).ToString(System.Globalization.CultureInfo.InvariantCulture), "race"));
        })).ToList();
        start.Set();
        var results = await Task.WhenAll(writers);

        Assert.Equal(new ScoreEntry(1, "racer", values.Max()), await store.GetScoreAsync(1, "racer"));
        Assert.Equal([new AchievementEntry("steps", true, values.Max())], await store.GetAchievementsAsync("racer"));
        // All 400 writers try to make the same account with different hashes; one may be told it
        // succeeded.
        Assert.Equal(1, results.Count(r => r.Item1));
        // The values modulo 50 give the ids e0 to e49, eight writers to each, so 50 calls return
        // true and 350 false.
        Assert.Equal(50, results.Count(r => r.Item2));
        Assert.Equal(50L, (await store.GetEventCountsAsync())["race"]);
    }

    [RedisFact]
    public async Task Redis_holds_the_secrets_hash_and_never_the_secret()
    {
        string prefix = MatchmakingRedis.NewPrefix();
        var store = new RedisGamesStore(Redis.Value, prefix);
        string secret = GamesClient.NewSecret();
        Assert.True(await store.CreateAccountAsync("ann", Hash(secret)));

        var server = Redis.Value.GetServer(Redis.Value.GetEndPoints()[0]);
        var db = Redis.Value.GetDatabase();
        // The prefix limits the search to keys written by this test, as other tests use the same
        // Redis.
        var keys = server.Keys(pattern: prefix + "*").ToList();
        // Without this, a wrong pattern would find no keys and the loop would pass having checked
        // nothing.
        Assert.NotEmpty(keys);
        foreach (var key in keys)
        {
            // Reads each key as a Redis hash and expects every field to equal the secret's hash.
            // Storing another field or another type of key on account creation would break this
            // test.
            foreach (var field in await db.HashGetAllAsync(key))
            {
                byte[] value = field.Value!;
                Assert.False(Encoding.UTF8.GetString(value).Contains(secret, StringComparison.Ordinal), $"{key} holds the secret");
                Assert.Equal(Hash(secret), value);
            }
        }
    }

    [RedisFact]
    public async Task Servers_on_one_Redis_share_accounts_scores_and_achievements()
    {
        // Writes go through one server and reads through the other, so state kept in a single
        // server's memory would be missed here.
        await using var mm = await MatchmakingServers.StartAsync(StoreKind.Redis, count: 2);
        var (a, b) = (new GamesClient(mm.Servers[0].BaseUrl), new GamesClient(mm.Servers[1].BaseUrl));
        string secret = GamesClient.NewSecret();
        Assert.Equal(System.Net.HttpStatusCode.OK, await a.SignInAsync("knight", secret));

        // The account made through A is the one B checks: another secret is refused there too.
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, await b.SignInAsync("knight", GamesClient.NewSecret()));
        Assert.Equal(System.Net.HttpStatusCode.OK, (await b.PostAsync("/games/scores/submit", new { player = "knight", secret, score = 640 })).Status);
        Assert.Equal(System.Net.HttpStatusCode.OK, (await b.PostAsync("/games/achievements/steps", new { player = "knight", secret, id = "ach_x", steps = 3 })).Status);

        var top = Assert.Single((await a.GetAsync("/games/scores/top")).EnumerateArray());
        Assert.Equal(("knight", 640L), (top.GetProperty("player").GetString(), top.GetProperty("score").GetInt64()));
        var (_, list) = await a.PostAsync("/games/achievements/list", new { player = "knight", secret });
        Assert.Equal(3, Assert.Single(list.EnumerateArray()).GetProperty("steps").GetInt32());
    }
}
