using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Server.Matchmaking;

namespace Kestrun.Server.Endpoints;

// What the game sends and receives. Every field is checked here; a request that does not hold up is a 400 with
// the reason, never a 500 from deeper down.

internal sealed record CreateRoomRequest(string? Name, string? Player, int? Size, int? Port);

internal sealed record JoinRoomRequest(string? Player);

internal sealed record PlayerRequest(string? PlayerId, bool? Ready);

internal sealed record RoomSummary(string Id, string Name, int Size, int Players);

internal sealed record RoomListReply(IReadOnlyList<RoomSummary> Rooms);

internal sealed record RoomPlayerView(string Name, bool Ready);

internal sealed record RoomView(string Id, string Name, int Size, IReadOnlyList<RoomPlayerView> Players)
{
    public static RoomView Of(Room room) => new(room.Id, room.Name, room.Size, [.. room.Players.Select(p => new RoomPlayerView(p.Name, p.Ready))]);
}

/// <summary>The reply to a create or a join: the room, this player's id (keep it to leave or ready) and where to meet.</summary>
internal sealed record SeatReply(RoomView Room, string PlayerId, string HostAddress, int IntroducerPort);

internal sealed record ErrorReply(string Error);

internal static class MatchmakingRequests
{
    /// <summary>A request body is a few fields; anything bigger is not one of ours.</summary>
    public const int MaxBodyBytes = 4096;

    // Names as the game writes them (camelCase, any case read), but a number is a number: "40000" is not a port.
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { NumberHandling = JsonNumberHandling.Strict };

    /// <summary>Reads a JSON body, or says why it cannot be read.</summary>
    public static async Task<(T? Body, string? Error)> ReadAsync<T>(HttpRequest request)
        where T : class
    {
        if (request.ContentLength > MaxBodyBytes)
        {
            return (null, "body too large");
        }
        try
        {
            using var limited = new MemoryStream();
            await request.Body.CopyToAsync(limited, request.HttpContext.RequestAborted).ConfigureAwait(false);
            if (limited.Length > MaxBodyBytes)
            {
                return (null, "body too large");
            }
            if (limited.Length == 0)
            {
                return (null, "empty body");
            }
            limited.Position = 0;
            var body = await JsonSerializer.DeserializeAsync<T>(limited, Json, request.HttpContext.RequestAborted).ConfigureAwait(false);
            return body is null ? (null, "empty body") : (body, null);
        }
        catch (JsonException e)
        {
            return (null, "not JSON of the expected shape: " + e.Message);
        }
    }

    /// <summary>A shown name: trimmed, control characters dropped, 1 to 32 characters.</summary>
    public static string? CleanName(string? name)
    {
        if (name is null)
        {
            return null;
        }
        var clean = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        return clean.Length is > 0 and <= MatchmakingOptions.MaxNameLength ? clean : null;
    }

    public static IResult Bad(string why) => Results.BadRequest(new ErrorReply(why));
}
