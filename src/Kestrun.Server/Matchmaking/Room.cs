namespace Kestrun.Server.Matchmaking;

/// <summary>One player in a room. The id is handed only to that player: it is what lets them leave or ready.</summary>
public sealed record RoomPlayer(string Id, string Name, bool Ready);

/// <summary>
/// A room as a store holds it. The first player is the host; <see cref="HostAddress"/> is where the host's device
/// listens for the duel, as this server saw it (the address the request came from and the port the host named).
/// </summary>
public sealed record Room(string Id, string Name, int Size, string HostAddress, long CreatedUnixMs, IReadOnlyList<RoomPlayer> Players)
{
    public bool IsFull => Players.Count >= Size;
}

/// <summary>A room as the listing shows it: no players' ids, no host address.</summary>
public sealed record ListedRoom(string Id, string Name, int Size, int Players);

/// <summary>How a join ended.</summary>
public enum JoinStatus
{
    Joined,
    Full,
    NotFound,
}

public sealed record JoinResult(JoinStatus Status, Room? Room, string? PlayerId);

/// <summary>How a leave, ready or destroy ended.</summary>
public enum ChangeStatus
{
    Done,
    NotFound,

    /// <summary>The room exists but the player id is not one of its players (or, to destroy it, not its host).</summary>
    NotAPlayer,
}
