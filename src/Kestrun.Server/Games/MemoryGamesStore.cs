/*
 * Keeps accounts, scores, achievements and event counts in concurrent dictionaries, so calls may
 * come from several threads at once. Scores and achievements are nested: the outer dictionary
 * finds or makes the plain inner one for a season or player, and that inner object is then the
 * lock for every read and write of it. Accounts and event counts need no lock, since each step on
 * them is a single atomic dictionary call. The methods finish their work before returning, so
 * their tasks are already completed.
 */
using System.Collections.Concurrent;

namespace Kestrun.Server.Games;

/// <summary>
/// The store of a server run on its own: everything in this process, gone when it stops. Each leaderboard is
/// guarded by its own lock, so a rank is read from a consistent set of scores.
/// </summary>
public sealed class MemoryGamesStore : IGamesStore
{
    private readonly ConcurrentDictionary<string, byte[]> accounts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<int, Dictionary<string, long>> seasons = new();
    private readonly ConcurrentDictionary<string, Dictionary<string, AchievementEntry>> achievements = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, long> counts = new(StringComparer.Ordinal);
    /// <summary>
    /// Used as a set of ids; the byte value carries nothing.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> seenEvents = new(StringComparer.Ordinal);

    /// <summary>
    /// TryAdd decides a race for the same name: one caller gets true. The hash is copied so that
    /// later changes to the caller's array do not reach the account.
    /// </summary>
    public Task<bool> CreateAccountAsync(string player, byte[] secretHash) =>
        Task.FromResult(accounts.TryAdd(player, [.. secretHash]));

    public Task<byte[]?> GetSecretHashAsync(string player) =>
        Task.FromResult(accounts.TryGetValue(player, out var hash) ? (byte[]?)[.. hash] : null);

    public Task SubmitScoreAsync(int season, string player, long score)
    {
        var board = Board(season);
        lock (board)
        {
            // A first score is compared with long.MinValue, so even a negative one is recorded.
            board[player] = Math.Max(score, board.GetValueOrDefault(player, long.MinValue));
        }
        return Task.CompletedTask;
    }

    public Task<ScoreEntry?> GetScoreAsync(int season, string player)
    {
        var board = Board(season);
        lock (board)
        {
            if (!board.TryGetValue(player, out long score))
            {
                return Task.FromResult<ScoreEntry?>(null);
            }
            // The rank is one more than the number of strictly higher scores. With 90, 80, 80 and
            // 70, both 80s have one above and rank 2, and 70 has three above and ranks 4.
            long above = board.Values.LongCount(s => s > score);
            return Task.FromResult<ScoreEntry?>(new ScoreEntry(above + 1, player, score));
        }
    }

    public Task<IReadOnlyList<ScoreEntry>> GetTopAsync(int season, int count)
    {
        var board = Board(season);
        lock (board)
        {
            // The name order makes the cut at count repeatable when tied scores straddle it; a
            // count of 0 or less gives an empty list.
            var ordered = board.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(count).ToList();
            var top = new List<ScoreEntry>(ordered.Count);
            for (int i = 0; i < ordered.Count; i++)
            {
                // Ties share the place of the first of them.
                long rank = i > 0 && ordered[i].Value == ordered[i - 1].Value ? top[i - 1].Rank : i + 1;
                top.Add(new ScoreEntry(rank, ordered[i].Key, ordered[i].Value));
            }
            return Task.FromResult<IReadOnlyList<ScoreEntry>>(top);
        }
    }

    public Task UnlockAchievementAsync(string player, string id)
    {
        var own = Achievements(player);
        lock (own)
        {
            var held = own.GetValueOrDefault(id);
            // Entries are replaced and not altered, so a list handed out earlier keeps its values.
            // Steps already reported carry over.
            own[id] = new AchievementEntry(id, true, held?.Steps ?? 0);
        }
        return Task.CompletedTask;
    }

    public Task SetAchievementStepsAsync(string player, string id, int steps)
    {
        var own = Achievements(player);
        lock (own)
        {
            var held = own.GetValueOrDefault(id);
            // Steps never unlock by themselves. Holding 5, a report of 3 leaves 5; a negative
            // first report is stored as 0.
            own[id] = new AchievementEntry(id, held?.Unlocked ?? false, Math.Max(steps, held?.Steps ?? 0));
        }
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<AchievementEntry>> GetAchievementsAsync(string player)
    {
        var own = Achievements(player);
        lock (own)
        {
            return Task.FromResult<IReadOnlyList<AchievementEntry>>([.. own.Values.OrderBy(a => a.Id, StringComparer.Ordinal)]);
        }
    }

    public Task<bool> CountEventAsync(string eventId, string name)
    {
        // Marking the id comes first and acts as the gate: of two calls with the same id, only the
        // one that adds it goes on to count.
        if (!seenEvents.TryAdd(eventId, 0))
        {
            return Task.FromResult(false);
        }
        counts.AddOrUpdate(name, 1, static (_, n) => n + 1);
        return Task.FromResult(true);
    }

    public Task<IReadOnlyDictionary<string, long>> GetEventCountsAsync() =>
        Task.FromResult<IReadOnlyDictionary<string, long>>(new SortedDictionary<string, long>(counts, StringComparer.Ordinal));

    /// <summary>
    /// Reading an unknown season also creates its empty board. GetOrAdd gives all callers the same
    /// stored instance, which locking on it depends on.
    /// </summary>
    private Dictionary<string, long> Board(int season) => seasons.GetOrAdd(season, static _ => new(StringComparer.Ordinal));

    private Dictionary<string, AchievementEntry> Achievements(string player) =>
        achievements.GetOrAdd(player, static _ => new(StringComparer.Ordinal));
}
