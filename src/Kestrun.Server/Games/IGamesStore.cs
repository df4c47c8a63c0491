namespace Kestrun.Server.Games;

/// <summary>
/// Where the games service keeps accounts, leaderboard scores, achievements and analytics counts. Every call is
/// keyed by plain strings and numbers and returns copies, so a shared store (Redis: a hash per account, a sorted
/// set per season, a set of seen event ids) can implement it without holding objects between calls.
/// </summary>
public interface IGamesStore
{
    /// <summary>Makes the account; false when the name is taken already (the existing one is left unchanged).</summary>
    Task<bool> CreateAccountAsync(string player, byte[] secretHash);

    /// <summary>The stored hash of the account's secret; null when there is no such account.</summary>
    Task<byte[]?> GetSecretHashAsync(string player);

    /// <summary>Records a score in a season's leaderboard; a lower score than the one held leaves the higher one.</summary>
    Task SubmitScoreAsync(int season, string player, long score);

    /// <summary>The player's place (1 is the top; ties share a place) and score in a season; null with no score there.</summary>
    Task<ScoreEntry?> GetScoreAsync(int season, string player);

    /// <summary>The best <paramref name="count"/> scores of a season, best first, ties by name.</summary>
    Task<IReadOnlyList<ScoreEntry>> GetTopAsync(int season, int count);

    Task UnlockAchievementAsync(string player, string id);

    /// <summary>Records the steps reached; fewer steps than held leave the higher count (a total sent twice counts once).</summary>
    Task SetAchievementStepsAsync(string player, string id, int steps);

    Task<IReadOnlyList<AchievementEntry>> GetAchievementsAsync(string player);

    /// <summary>Counts one analytics event; false, counting nothing, when an event of the same id was counted already.</summary>
    Task<bool> CountEventAsync(string eventId, string name);

    Task<IReadOnlyDictionary<string, long>> GetEventCountsAsync();
}

public sealed record ScoreEntry(long Rank, string Player, long Score);

public sealed record AchievementEntry(string Id, bool Unlocked, int Steps);
