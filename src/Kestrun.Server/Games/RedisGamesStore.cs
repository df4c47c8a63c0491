using System.Globalization;
using StackExchange.Redis;

namespace Kestrun.Server.Games;

/// <summary>
/// The games store in Redis, shared by every server on it: accounts in one hash (name to the secret's SHA-256,
/// never the secret), a sorted set per season, a hash of achievements per player, and the analytics counts with the
/// set of event ids already counted. A change that depends on what is held is one Redis command or one script.
/// </summary>
public sealed class RedisGamesStore(IConnectionMultiplexer redis, string prefix = RedisGamesStore.DefaultPrefix) : IGamesStore
{
    public const string DefaultPrefix = "kestrun:games:";

    private readonly IDatabase db = redis.GetDatabase();
    private readonly RedisKey accounts = prefix + "accounts";
    private readonly RedisKey seenEvents = prefix + "events:seen";
    private readonly RedisKey counts = prefix + "events:counts";

    public Task<bool> CreateAccountAsync(string player, byte[] secretHash) =>
        db.HashSetAsync(accounts, player, secretHash, When.NotExists);

    public async Task<byte[]?> GetSecretHashAsync(string player)
    {
        var hash = await db.HashGetAsync(accounts, player).ConfigureAwait(false);
        return hash.IsNull ? null : (byte[])hash!;
    }

    // ZADD GT adds a new player and raises a held score, never lowers it: the comparison is Redis's own.
    public Task SubmitScoreAsync(int season, string player, long score) =>
        db.SortedSetAddAsync(Board(season), player, score, SortedSetWhen.GreaterThan);

    public async Task<ScoreEntry?> GetScoreAsync(int season, string player)
    {
        var reply = (RedisResult[])(await db.ScriptEvaluateAsync(RedisGamesScripts.Score, [Board(season)], [player]).ConfigureAwait(false))!;
        return reply.Length == 0 ? null : new ScoreEntry((long)reply[1] + 1, player, ParseScore(reply[0]));
    }

    public async Task<IReadOnlyList<ScoreEntry>> GetTopAsync(int season, int count)
    {
        var flat = (RedisResult[])(await db.ScriptEvaluateAsync(RedisGamesScripts.Top, [Board(season)], [count]).ConfigureAwait(false))!;
        var ordered = Enumerable.Range(0, flat.Length / 2)
            .Select(i => (Player: flat[2 * i].ToString(), Score: ParseScore(flat[(2 * i) + 1])))
            .OrderByDescending(p => p.Score).ThenBy(p => p.Player, StringComparer.Ordinal).Take(count).ToList();
        var top = new List<ScoreEntry>(ordered.Count);
        for (int i = 0; i < ordered.Count; i++)
        {
            // Ties share the place of the first of them.
            long rank = i > 0 && ordered[i].Score == ordered[i - 1].Score ? top[i - 1].Rank : i + 1;
            top.Add(new ScoreEntry(rank, ordered[i].Player, ordered[i].Score));
        }
        return top;
    }

    public Task UnlockAchievementAsync(string player, string id) =>
        db.ScriptEvaluateAsync(RedisGamesScripts.Achievement, [Achievements(player)], [id, "unlock", 0]);

    public Task SetAchievementStepsAsync(string player, string id, int steps) =>
        db.ScriptEvaluateAsync(RedisGamesScripts.Achievement, [Achievements(player)], [id, "steps", steps]);

    public async Task<IReadOnlyList<AchievementEntry>> GetAchievementsAsync(string player)
    {
        var fields = await db.HashGetAllAsync(Achievements(player)).ConfigureAwait(false);
        return [.. fields.Select(f => ParseAchievement(f.Name.ToString(), f.Value.ToString())).OrderBy(a => a.Id, StringComparer.Ordinal)];
    }

    public async Task<bool> CountEventAsync(string eventId, string name) =>
        (int)await db.ScriptEvaluateAsync(RedisGamesScripts.CountEvent, [seenEvents, counts], [eventId, name]).ConfigureAwait(false) == 1;

    public async Task<IReadOnlyDictionary<string, long>> GetEventCountsAsync()
    {
        var fields = await db.HashGetAllAsync(counts).ConfigureAwait(false);
        return new SortedDictionary<string, long>(fields.ToDictionary(f => f.Name.ToString(), f => (long)f.Value), StringComparer.Ordinal);
    }

    private RedisKey Board(int season) => prefix + "season:" + season.ToString(CultureInfo.InvariantCulture);

    private RedisKey Achievements(string player) => prefix + "achievements:" + player;

    // Scores are whole numbers far inside a double's exact range; Redis may still write one as "1.5e+3".
    private static long ParseScore(RedisResult value) => (long)double.Parse(value.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static AchievementEntry ParseAchievement(string id, string value) =>
        new(id, value.StartsWith('1'), value.Length > 2 && int.TryParse(value.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out int steps) ? steps : 0);
}
