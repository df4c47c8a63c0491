using System.Text.Json;

namespace Kestrun.Game.Services.Games;

/// <summary>
/// The games service's endpoints on the game's server and the JSON it takes and gives. Every body that touches
/// the player's own data carries the account's name and secret.
/// </summary>
public static class GamesApi
{
    public const string SignInPath = "games/signin";
    public const string SubmitScorePath = "games/scores/submit";
    public const string PlayerScorePath = "games/scores/me";
    public const string TopScoresPath = "games/scores/top";
    public const string UnlockPath = "games/achievements/unlock";
    public const string StepsPath = "games/achievements/steps";
    public const string AchievementsPath = "games/achievements/list";
    public const string AnalyticsPath = "analytics/events";

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    public static string Credentials(GameAccount account) =>
        JsonSerializer.Serialize(new { player = account.Player, secret = account.Secret }, Options);

    public static string PathOf(GamesReport report) => report.Kind switch
    {
        EGamesReportKind.Score => SubmitScorePath,
        EGamesReportKind.AchievementUnlocked => UnlockPath,
        EGamesReportKind.AchievementSteps => StepsPath,
        _ => AnalyticsPath,
    };

    public static string Body(GameAccount account, GamesReport report) => report.Kind switch
    {
        EGamesReportKind.Score => JsonSerializer.Serialize(new { player = account.Player, secret = account.Secret, score = report.Value }, Options),
        EGamesReportKind.AchievementUnlocked => JsonSerializer.Serialize(new { player = account.Player, secret = account.Secret, id = report.Name }, Options),
        EGamesReportKind.AchievementSteps => JsonSerializer.Serialize(new { player = account.Player, secret = account.Secret, id = report.Name, steps = report.Value }, Options),
        _ => JsonSerializer.Serialize(new { player = account.Player, secret = account.Secret, id = report.Id, name = report.Name, parameters = report.Parameters }, Options),
    };
}

/// <summary>A sign-in's answer: the running season and the player's final places in finished ones.</summary>
public sealed class SignInReply
{
    public string Player = string.Empty;
    public int Season;
    public long SeasonEndsAt;
    public List<FinishedSeasonReply> FinishedSeasons = [];
}

public sealed class FinishedSeasonReply
{
    public int Season;
    public long Rank;
    public long Score;
}

/// <summary>The player's place and score this season; place 0 while the player has no score yet.</summary>
public sealed class PlayerScoreReply
{
    public long Rank;
    public long Score;
}

/// <summary>One line of the top list.</summary>
public sealed class TopScoreReply
{
    public long Rank;
    public string Player = string.Empty;
    public long Score;
}
