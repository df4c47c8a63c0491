namespace Kestrun.Server.Matchmaking;

/// <summary>
/// Where the rooms live: in this process (<see cref="MemoryRoomStore"/>) or in Redis (<see cref="RedisRoomStore"/>),
/// so several servers behind one address share them. Every change that can race (a join for the last seat above
/// all) is one atomic step of the store, never a read followed by a write.
/// </summary>
public interface IRoomStore
{
    /// <summary>
    /// Rooms with a free seat in the order they were made, oldest first, from the <paramref name="skip"/>-th on;
    /// rooms older than the room lifetime are gone.
    /// </summary>
    Task<IReadOnlyList<ListedRoom>> ListAsync(int skip, int count);

    /// <summary>
    /// <paramref name="count"/> open rooms in age order starting at the <paramref name="start"/>-th oldest (taken
    /// modulo the number of open rooms), wrapping round to the oldest; from the oldest when all fit.
    /// </summary>
    Task<IReadOnlyList<ListedRoom>> ListRoundAsync(long start, int count);

    Task<Room?> GetAsync(string roomId);

    /// <summary>Makes a room whose only player is its host; the reply names the host's player id.</summary>
    Task<(Room Room, string PlayerId)> CreateAsync(string name, int size, string playerName, string hostAddress);

    /// <summary>Takes a seat if one is free. Two joiners of the last seat: exactly one gets it.</summary>
    Task<JoinResult> JoinAsync(string roomId, string playerName);

    /// <summary>The player leaves; the host leaving ends the room.</summary>
    Task<ChangeStatus> LeaveAsync(string roomId, string playerId);

    Task<ChangeStatus> SetReadyAsync(string roomId, string playerId, bool ready);

    /// <summary>Ends the room; only its host may.</summary>
    Task<ChangeStatus> DestroyAsync(string roomId, string playerId);

    /// <summary>
    /// Raised with a room's id after any change to it, also for changes made by another server on the same Redis.
    /// Handlers run on whatever thread the store heard it on and must not block.
    /// </summary>
    event Action<string>? RoomChanged;
}
