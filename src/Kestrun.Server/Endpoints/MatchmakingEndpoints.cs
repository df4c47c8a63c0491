/*
 * Answers the matchmaking HTTP calls: a handler checks what the request carries, calls the room
 * store or the listing, and turns the result into a status code. The first check that fails
 * answers 400 before the store is touched. Create and join hand back a player id, and leave, ready
 * and delete require one, so a client must keep it. Create also works out the host's address and
 * gives it to the store, and join reads it back from the room for the joiner. No state is kept
 * here between requests.
 */
using System.Globalization;
using System.Net;
using Kestrun.Server.Matchmaking;

namespace Kestrun.Server.Endpoints;

/// <summary>
/// Matchmaking for the online duel: list the rooms with a free seat, make one (named after its host, two seats),
/// take a seat, leave, ready, end a room; the joiner is told the host's address. Room changes are pushed on
/// <see cref="MatchmakingEvents"/>.
/// </summary>
internal static class MatchmakingEndpoints
{
    /// <summary>
    /// Both the route prefix of the group and the start of the Location that a create answers with,
    /// so the two stay in step.
    /// </summary>
    public const string Rooms = "/matchmaking/rooms";

    public const int DefaultPageSize = 6;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup(Rooms);
        group.MapGet("", List);
        group.MapPost("", Create);
        group.MapPost("/{id}/join", Join);
        // Leaving ignores the body's ready field; only the player id matters.
        group.MapPost("/{id}/leave", (string id, HttpRequest request, IRoomStore store) => Change(id, request, store, (s, p, _) => s.LeaveAsync(id, p)));
        // A body without a ready field means ready; only an explicit false takes it back.
        group.MapPost("/{id}/ready", (string id, HttpRequest request, IRoomStore store) => Change(id, request, store, (s, p, r) => s.SetReadyAsync(id, p, r ?? true)));
        group.MapDelete("/{id}", Destroy);
        MatchmakingEvents.Map(group);
    }

    private static async Task<IResult> List(HttpRequest request, RoomListing listing)
    {
        // A missing page is page 0; 10000 still passes and 10001 is refused.
        if (!Number(request.Query["page"], 0, out int page) || page < 0 || page > 10_000)
        {
            return MatchmakingRequests.Bad("page is a whole number from 0");
        }
        if (!Number(request.Query["size"], DefaultPageSize, out int size) || size is < 1 or > MatchmakingOptions.MaxPageSize)
        {
            return MatchmakingRequests.Bad($"size is a whole number from 1 to {MatchmakingOptions.MaxPageSize}");
        }
        var rooms = await listing.PageAsync(page, size).ConfigureAwait(false);
        // Only the count of players goes out here, not their names as in RoomView.
        return Results.Ok(new RoomListReply([.. rooms.Select(r => new RoomSummary(r.Id, r.Name, r.Size, r.Players))]));
    }

    private static async Task<IResult> Create(HttpContext context, IRoomStore store, IServiceProvider services)
    {
        var (body, error) = await MatchmakingRequests.ReadAsync<CreateRoomRequest>(context.Request).ConfigureAwait(false);
        // ReadAsync sets exactly one of body and error, which is why error can be used without a
        // check of its own.
        if (body is null)
        {
            return MatchmakingRequests.Bad(error!);
        }
        if (MatchmakingRequests.CleanName(body.Player) is not { } player)
        {
            return MatchmakingRequests.Bad($"player is a name of 1 to {MatchmakingOptions.MaxNameLength} characters");
        }
        // A room is named after its host unless the host named it.
        string? name = body.Name is null ? player : MatchmakingRequests.CleanName(body.Name);
        // Null here means a name was sent but did not survive cleaning. A name of only spaces is
        // therefore refused and does not fall back to the player's name.
        if (name is null)
        {
            return MatchmakingRequests.Bad($"name is 1 to {MatchmakingOptions.MaxNameLength} characters");
        }
        int size = body.Size ?? 2;
        if (size is < 2 or > MatchmakingOptions.MaxRoomSize)
        {
            return MatchmakingRequests.Bad($"size is 2 to {MatchmakingOptions.MaxRoomSize}");
        }
        // Null fails this pattern as well as 0 and 65536, so Port has a value from here on.
        if (body.Port is not (> 0 and <= 65535))
        {
            return MatchmakingRequests.Bad("port is the UDP port the host listens on, 1 to 65535");
        }
        // Stored with the room, because the joiner's own request says nothing about where the host
        // is.
        string host = HostAddress(context, body.Port.Value);
        var (room, playerId) = await store.CreateAsync(name, size, player, host).ConfigureAwait(false);
        return Results.Created($"{Rooms}/{room.Id}", new SeatReply(RoomView.Of(room), playerId, host, IntroducerPort(services)));
    }

    private static async Task<IResult> Join(string id, HttpRequest request, IRoomStore store, IServiceProvider services)
    {
        // Checked before the body is read, so a malformed id costs neither a read nor a store
        // call.
        if (!RoomIds.IsWellFormed(id))
        {
            return MatchmakingRequests.Bad("not a room id");
        }
        var (body, error) = await MatchmakingRequests.ReadAsync<JoinRoomRequest>(request).ConfigureAwait(false);
        if (body is null)
        {
            return MatchmakingRequests.Bad(error!);
        }
        if (MatchmakingRequests.CleanName(body.Player) is not { } player)
        {
            return MatchmakingRequests.Bad($"player is a name of 1 to {MatchmakingOptions.MaxNameLength} characters");
        }
        var result = await store.JoinAsync(id, player).ConfigureAwait(false);
        // Room and PlayerId are read only in the Joined case; a status other than Joined or Full
        // answers 404.
        return result.Status switch
        {
            JoinStatus.Joined => Results.Ok(new SeatReply(RoomView.Of(result.Room!), result.PlayerId!, result.Room!.HostAddress, IntroducerPort(services))),
            JoinStatus.Full => Results.Conflict(new ErrorReply("full")),
            _ => Results.NotFound(new ErrorReply("no such room")),
        };
    }

    /// <summary>
    /// The shared path of leave and ready: it checks the room id, the body and the player id, then
    /// runs the given store call. The delegate's last argument is the body's ready value, null when
    /// it was not sent.
    /// </summary>
    private static async Task<IResult> Change(string id, HttpRequest request, IRoomStore store, Func<IRoomStore, string, bool?, Task<ChangeStatus>> change)
    {
        if (!RoomIds.IsWellFormed(id))
        {
            return MatchmakingRequests.Bad("not a room id");
        }
        var (body, error) = await MatchmakingRequests.ReadAsync<PlayerRequest>(request).ConfigureAwait(false);
        if (body is null)
        {
            return MatchmakingRequests.Bad(error!);
        }
        if (!RoomIds.IsWellFormed(body.PlayerId))
        {
            return MatchmakingRequests.Bad("playerId is the id the create or join reply gave");
        }
        return Outcome(await change(store, body.PlayerId!, body.Ready).ConfigureAwait(false));
    }

    private static async Task<IResult> Destroy(string id, HttpRequest request, IRoomStore store)
    {
        // The player id comes from the query string, so a delete needs no body.
        string? playerId = request.Query["playerId"];
        if (!RoomIds.IsWellFormed(id) || !RoomIds.IsWellFormed(playerId))
        {
            return MatchmakingRequests.Bad("a room id and the host's playerId are needed");
        }
        return Outcome(await store.DestroyAsync(id, playerId!).ConfigureAwait(false));
    }

    /// <summary>
    /// Keeps the answers of leave, ready and delete alike: 204 when done, 403 for someone outside
    /// the room, 404 for anything else.
    /// </summary>
    private static IResult Outcome(ChangeStatus status) => status switch
    {
        ChangeStatus.Done => Results.NoContent(),
        ChangeStatus.NotAPlayer => Results.Json(new ErrorReply("not a player of this room"), statusCode: StatusCodes.Status403Forbidden),
        _ => Results.NotFound(new ErrorReply("no such room")),
    };

    /// <summary>
    /// Reads an optional query number. Absent or empty text succeeds with the fallback, while text
    /// that is present must be digits alone: "7" gives 7, but "-1", "+1" and " 1" fail.
    /// </summary>
    private static bool Number(string? text, int fallback, out int value)
    {
        // Set first because the empty case skips TryParse. A failed parse overwrites it with 0, so
        // value counts only when the result is true.
        value = fallback;
        return string.IsNullOrEmpty(text) || int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    // Where the joiner reaches the host: the address its request came from (as a router outside would show it)
    // and the port it listens on.
    private static string HostAddress(HttpContext context, int port)
    {
        // A connection without an IP address has null here, and loopback stands in for it.
        var ip = context.Connection.RemoteIpAddress ?? IPAddress.Loopback;
        // A dual-stack socket reports an IPv4 caller in the "::ffff:" form; unwrapping it gives
        // the joiner a plain IPv4 address.
        if (ip.IsIPv4MappedToIPv6)
        {
            ip = ip.MapToIPv4();
        }
        // IPEndPoint writes an IPv6 address in brackets, which keeps its colons apart from the one
        // before the port.
        return new IPEndPoint(ip, port).ToString();
    }

    /// <summary>
    /// GetService gives null when no NatIntroducer is registered, and the reply then carries port
    /// 0.
    /// </summary>
    private static int IntroducerPort(IServiceProvider services) => services.GetService<NatIntroducer>()?.Port ?? 0;
}
