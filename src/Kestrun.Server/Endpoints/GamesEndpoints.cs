using Kestrun.Server.Games;

namespace Kestrun.Server.Endpoints;

/// <summary>
/// The games service of a desktop game, which has no platform service: sign-in (an account per player name, made
/// on first sign-in with the secret the game keeps), the PvP leaderboard of the running season, and the player's
/// achievements. Scores are kept per season; a season's scores stop changing when it ends, so its final places
/// are read from the same leaderboard.
/// </summary>
internal static class GamesEndpoints
{
    public const string SignInPath = "/games/signin";
    public const string SubmitScorePath = "/games/scores/submit";
    public const string PlayerScorePath = "/games/scores/me";
    public const string TopScoresPath = "/games/scores/top";
    public const string UnlockPath = "/games/achievements/unlock";
    public const string StepsPath = "/games/achievements/steps";
    public const string AchievementsPath = "/games/achievements/list";

    /// <summary>Far above what any number of won duels can reach (at most 250 points each); more is a lie.</summary>
    public const long MaxScore = 100_000_000;

    public const int MaxTop = 100;

    /// <summary>How many finished seasons a sign-in looks back over for places not yet paid.</summary>
    public const int FinishedSeasonsShown = 12;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(SignInPath, SignInAsync);
        app.MapPost(SubmitScorePath, SubmitScoreAsync);
        app.MapPost(PlayerScorePath, PlayerScoreAsync);
        app.MapGet(TopScoresPath, TopAsync);
        GamesAchievementEndpoints.Map(app);
    }

    private static async Task<IResult> SignInAsync(GamesCredentials body, IGamesStore store, Seasons seasons, TimeProvider time)
    {
        if (GamesAuth.Malformed(body) is { } why)
        {
            return GamesAuth.Bad(why);
        }
        // The first sign-in of a name makes its account; the next ones must bring the same secret.
        bool created = await store.CreateAccountAsync(body.Player!, SecretHash.Of(body.Secret!)).ConfigureAwait(false);
        if (!created && await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        int season = seasons.SeasonAt(time.GetUtcNow());
        var finished = new List<FinishedSeason>();
        for (int s = Math.Max(1, season - FinishedSeasonsShown); s < season; s++)
        {
            if (await store.GetScoreAsync(s, body.Player!).ConfigureAwait(false) is { } entry)
            {
                finished.Add(new FinishedSeason(s, entry.Rank, entry.Score));
            }
        }
        return Results.Json(new SignInReply(body.Player!, season, seasons.EndOf(season).ToUnixTimeSeconds(), finished));
    }

    private static async Task<IResult> SubmitScoreAsync(ScoreSubmission body, IGamesStore store, Seasons seasons, TimeProvider time)
    {
        if (await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        if (body.Score is not long score || score is < 0 or > MaxScore)
        {
            return GamesAuth.Bad($"a score from 0 to {MaxScore} is needed");
        }
        await store.SubmitScoreAsync(seasons.SeasonAt(time.GetUtcNow()), body.Player!, score).ConfigureAwait(false);
        return Results.Ok();
    }

    private static async Task<IResult> PlayerScoreAsync(GamesCredentials body, IGamesStore store, Seasons seasons, TimeProvider time)
    {
        if (await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        var entry = await store.GetScoreAsync(seasons.SeasonAt(time.GetUtcNow()), body.Player!).ConfigureAwait(false);
        // No score yet this season: no place, and nothing scored.
        return Results.Json(new PlayerScoreReply(entry?.Rank ?? 0, entry?.Score ?? 0));
    }

    private static async Task<IResult> TopAsync(IGamesStore store, Seasons seasons, TimeProvider time, int? count)
    {
        int n = Math.Clamp(count ?? 10, 1, MaxTop);
        return Results.Json(await store.GetTopAsync(seasons.SeasonAt(time.GetUtcNow()), n).ConfigureAwait(false));
    }
}
