using Kestrun.Server.Games;

namespace Kestrun.Server.Endpoints;

/// <summary>
/// The analytics intake: a signed-in game posts each event once with its own id (a resend after a lost reply is
/// counted once), and the counts per event name can be read back.
/// </summary>
internal static class AnalyticsEndpoints
{
    public const string EventsPath = "/analytics/events";
    public const string CountsPath = "/analytics/counts";
    public const int MaxNameLength = 64;
    public const int MaxIdLength = 64;
    public const int MaxParameters = 16;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(EventsPath, ReportAsync);
        app.MapGet(CountsPath, async (IGamesStore store) => Results.Json(await store.GetEventCountsAsync().ConfigureAwait(false)));
    }

    private static async Task<IResult> ReportAsync(AnalyticsReport body, IGamesStore store)
    {
        if (await GamesAuth.RefuseUnlessOwnerAsync(store, body).ConfigureAwait(false) is { } refused)
        {
            return refused;
        }
        if (string.IsNullOrWhiteSpace(body.Name) || body.Name.Length > MaxNameLength || !body.Name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or ' '))
        {
            return GamesAuth.Bad($"an event name of 1 to {MaxNameLength} letters, digits, spaces or '_' is needed");
        }
        if (string.IsNullOrWhiteSpace(body.Id) || body.Id.Length > MaxIdLength)
        {
            return GamesAuth.Bad($"an event id of 1 to {MaxIdLength} characters is needed");
        }
        if (body.Parameters is { Count: > MaxParameters })
        {
            return GamesAuth.Bad($"at most {MaxParameters} parameters");
        }
        // Ids are the player's own: another player's event of the same id is a different event. A name holds no
        // line break, so the two parts cannot run into each other.
        await store.CountEventAsync(body.Player + "\n" + body.Id, body.Name).ConfigureAwait(false);
        return Results.Ok();
    }
}
