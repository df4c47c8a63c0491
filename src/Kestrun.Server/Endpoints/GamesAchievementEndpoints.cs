/*
 * Serves three POST routes whose paths come from GamesEndpoints, which calls Map while registering
 * its own. Each handler first has GamesAuth check the body's name and secret against the stored
 * account, and returns its 401 as is. The two that write then answer 400 for a bad id or step
 * count, so the store changes only after every check has passed.
 */
using Kestrun.Server.Games;

namespace Kestrun.Server.Endpoints;

/// <summary>The player's achievements on the games service: unlock one, record the steps reached, list them all.</summary>
internal static class GamesAchievementEndpoints
{
    public const int MaxIdLength = 64;
    public const int MaxSteps = 1_000_000;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(GamesEndpoints.UnlockPath, UnlockAsync);
        app.MapPost(GamesEndpoints.StepsPath, StepsAsync);
        app.MapPost(GamesEndpoints.AchievementsPath, ListAsync);
    }

    private static async Task<IResult> UnlockAsync(AchievementReport body, IGamesStore store)
    {
        if (await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        if (BadId(body.Id) is { } bad)
        {
            return bad;
        }
        // Neither value can be null here: the owner check passes only a well-formed name, and
        // BadId turns away a blank id.
        await store.UnlockAchievementAsync(body.Player!, body.Id!).ConfigureAwait(false);
        return Results.Ok();
    }

    private static async Task<IResult> StepsAsync(AchievementReport body, IGamesStore store)
    {
        if (await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        if (BadId(body.Id) is { } bad)
        {
            return bad;
        }
        // A missing count is refused rather than read as 0; both ends are allowed, so 1000000
        // passes and 1000001 gets a 400.
        if (body.Steps is not int steps || steps is < 0 or > MaxSteps)
        {
            return GamesAuth.Bad($"steps from 0 to {MaxSteps} are needed");
        }
        await store.SetAchievementStepsAsync(body.Player!, body.Id!, steps).ConfigureAwait(false);
        return Results.Ok();
    }

    private static async Task<IResult> ListAsync(GamesCredentials body, IGamesStore store)
    {
        if (await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        return Results.Json(await store.GetAchievementsAsync(body.Player!).ConfigureAwait(false));
    }

    /// <summary>
    /// Null means the id is acceptable; 64 characters pass, 65 do not.
    /// </summary>
    private static IResult? BadId(string? id) =>
        string.IsNullOrWhiteSpace(id) || id.Length > MaxIdLength || id.Any(char.IsControl)
            ? GamesAuth.Bad($"an achievement id of 1 to {MaxIdLength} printable characters is needed")
            : null;
}
