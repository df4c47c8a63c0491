using System.Globalization;

namespace Kestrun.Server.Endpoints;

/// <summary>
/// The two time replies the game trusts over the device's clock. Both are read from the server's clock in UTC and
/// are never cached: a stale time is a wrong time.
/// </summary>
internal static class TimeEndpoints
{
    /// <summary>The calendar endpoint: "0/M-d-yyyy/H:mm:ss", status 0 meaning success.</summary>
    public const string GameTimePath = "/GetTime.php";

    /// <summary>The world clock: a JSON object whose "currentDateTime" is the UTC time to the minute.</summary>
    public const string WorldClockPath = "/api/json/utc/now";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(GameTimePath, (TimeProvider time, HttpResponse response) =>
        {
            NoStore(response);
            return Results.Text(GameTime(time.GetUtcNow()), "text/plain");
        });
        app.MapGet(WorldClockPath, (TimeProvider time, HttpResponse response) =>
        {
            NoStore(response);
            return Results.Json(WorldClock(time.GetUtcNow()));
        });
    }

    /// <summary>Month and day without leading zeros, the hour too; minutes and seconds two digits.</summary>
    public static string GameTime(DateTimeOffset now)
    {
        var utc = now.UtcDateTime;
        return string.Create(CultureInfo.InvariantCulture, $"0/{utc:M-d-yyyy}/{utc:H:mm:ss}");
    }

    public static WorldClockReply WorldClock(DateTimeOffset now) =>
        new(now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm'Z'", CultureInfo.InvariantCulture));

    private static void NoStore(HttpResponse response) => response.Headers.CacheControl = "no-store";
}

/// <summary>The world clock's reply. The game reads it into its own record of the same member name.</summary>
internal sealed record WorldClockReply(string CurrentDateTime);
