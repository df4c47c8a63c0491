namespace Kestrun.Game.Online.Lobby;

/// <summary>A room as the listing shows it: how many players wait in it, of how many seats.</summary>
public sealed record RoomSnapshot(string Id, string Name, int Size, int Players);

/// <summary>A seat this device holds: the room, the id that lets it leave, the host's address and the introducer's port.</summary>
public sealed record RoomSeat(string RoomId, string PlayerId, string HostAddress, int IntroducerPort);

/// <summary>
/// One matchmaking answer: a value, or why there is none. A seat that went to someone else, or a room that ended,
/// is its own case (<see cref="SeatGone"/>): the player then makes a room rather than give up.
/// </summary>
public sealed record MatchmakerReply<T>(T? Value, string? Error, bool SeatGone = false)
    where T : class
{
    public bool Succeeded => Value is not null;
}

public static class MatchmakerReply
{
    public static MatchmakerReply<T> Fail<T>(string error)
        where T : class => new(null, error);
}

/// <summary>
/// The game server's matchmaking, off the main thread. Implementations never throw: a failure is a reply with
/// its reason. <see cref="MatchmakingClient"/> hands the answers to the main thread.
/// </summary>
public interface IMatchmaker
{
    /// <summary>The host name the status line shows for "Matchmaker Host".</summary>
    string ServiceHost { get; }

    Task<MatchmakerReply<IReadOnlyList<RoomSnapshot>>> ListRoomsAsync(int page, int pageSize);

    /// <param name="port">The UDP port this device hosts the duel on.</param>
    Task<MatchmakerReply<RoomSeat>> CreateRoomAsync(string roomName, string playerName, int size, int port);

    Task<MatchmakerReply<RoomSeat>> JoinRoomAsync(string roomId, string playerName);

    /// <summary>Ends a room this device hosts.</summary>
    Task<MatchmakerReply<string>> DestroyRoomAsync(string roomId, string playerId);

    /// <summary>Gives up a seat in another's room.</summary>
    Task<MatchmakerReply<string>> LeaveRoomAsync(string roomId, string playerId);
}
