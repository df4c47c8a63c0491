namespace Kestrun.Server.Endpoints;

/// <summary>
/// The bodies the games service takes. Every request that changes or reads a player's own data names the player
/// and carries the account's secret; a missing field reads as null and is refused.
/// </summary>
internal record GamesCredentials(string? Player, string? Secret);

internal sealed record ScoreSubmission(string? Player, string? Secret, long? Score) : GamesCredentials(Player, Secret);

internal sealed record AchievementReport(string? Player, string? Secret, string? Id, int? Steps) : GamesCredentials(Player, Secret);

internal sealed record AnalyticsReport(string? Player, string? Secret, string? Id, string? Name, Dictionary<string, string>? Parameters)
    : GamesCredentials(Player, Secret);

/// <summary>What a sign-in answers: the season running now and the player's final places in the last finished ones.</summary>
internal sealed record SignInReply(string Player, int Season, long SeasonEndsAt, IReadOnlyList<FinishedSeason> FinishedSeasons);

internal sealed record FinishedSeason(int Season, long Rank, long Score);

internal sealed record PlayerScoreReply(long Rank, long Score);
