namespace Kestrun.Server.Matchmaking;

/// <summary>Rooms in this process: one lock over a small table, so every change is atomic.</summary>
/// <remarks>
/// The listing holds only rooms with a free seat, oldest first: full rooms stay until they end or expire, and a
/// first page of them would hide every room a joiner could take.
/// </remarks>
public sealed class MemoryRoomStore(TimeProvider time, MatchmakingOptions options) : IRoomStore
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Room> rooms = [];

    // Rooms with a free seat by creation time, then id: a sorted list, so a page is read by index. Open rooms are
    // few (they fill or expire) and new ones go at the end, so keeping it sorted costs little.
    private readonly List<(long Created, string Id)> open = [];

    // Every room by creation, so expired ones (full ones too, which the open set does not hold) leave a few at a
    // time from the front instead of in one long sweep under the lock.
    private readonly Queue<(long Created, string Id)> made = new();

    public event Action<string>? RoomChanged;

    public Task<IReadOnlyList<ListedRoom>> ListAsync(int skip, int count)
    {
        lock (gate)
        {
            Prune();
            var list = new List<ListedRoom>(count);
            for (int i = skip; i < open.Count && list.Count < count; i++)
            {
                list.Add(Listed(open[i].Id));
            }
            return Task.FromResult<IReadOnlyList<ListedRoom>>(list);
        }
    }

    public Task<IReadOnlyList<ListedRoom>> ListRoundAsync(long start, int count)
    {
        lock (gate)
        {
            Prune();
            int n = open.Count;
            int from = n <= count ? 0 : (int)(start % n);
            var list = new List<ListedRoom>(Math.Min(count, n));
            for (int i = 0; i < Math.Min(count, n); i++)
            {
                list.Add(Listed(open[(from + i) % n].Id));
            }
            return Task.FromResult<IReadOnlyList<ListedRoom>>(list);
        }
    }

    public Task<Room?> GetAsync(string roomId)
    {
        lock (gate)
        {
            return Task.FromResult(Live(roomId));
        }
    }

    public Task<(Room Room, string PlayerId)> CreateAsync(string name, int size, string playerName, string hostAddress)
    {
        var host = new RoomPlayer(RoomIds.New(), playerName, false);
        var room = new Room(RoomIds.New(), name, size, hostAddress, time.GetUtcNow().ToUnixTimeMilliseconds(), [host]);
        lock (gate)
        {
            Prune();
            Put(room);
            made.Enqueue((room.CreatedUnixMs, room.Id));
        }
        RoomChanged?.Invoke(room.Id);
        return Task.FromResult((room, host.Id));
    }

    public Task<JoinResult> JoinAsync(string roomId, string playerName)
    {
        JoinResult result;
        lock (gate)
        {
            if (Live(roomId) is not { } room)
            {
                return Task.FromResult(new JoinResult(JoinStatus.NotFound, null, null));
            }
            if (room.IsFull)
            {
                return Task.FromResult(new JoinResult(JoinStatus.Full, room, null));
            }
            var player = new RoomPlayer(RoomIds.New(), playerName, false);
            var joined = room with { Players = [.. room.Players, player] };
            Put(joined);
            result = new JoinResult(JoinStatus.Joined, joined, player.Id);
        }
        RoomChanged?.Invoke(roomId);
        return Task.FromResult(result);
    }

    public Task<ChangeStatus> LeaveAsync(string roomId, string playerId) =>
        Change(roomId, playerId, hostOnly: false, room =>
            room.Players[0].Id == playerId ? null : room with { Players = [.. room.Players.Where(p => p.Id != playerId)] });

    public Task<ChangeStatus> SetReadyAsync(string roomId, string playerId, bool ready) =>
        Change(roomId, playerId, hostOnly: false, room =>
            room with { Players = [.. room.Players.Select(p => p.Id == playerId ? p with { Ready = ready } : p)] });

    public Task<ChangeStatus> DestroyAsync(string roomId, string playerId) =>
        Change(roomId, playerId, hostOnly: true, _ => null);

    // Applies a change to a live room under the lock; a change that gives null ends the room.
    private Task<ChangeStatus> Change(string roomId, string playerId, bool hostOnly, Func<Room, Room?> change)
    {
        lock (gate)
        {
            if (Live(roomId) is not { } room)
            {
                return Task.FromResult(ChangeStatus.NotFound);
            }
            bool allowed = hostOnly ? room.Players[0].Id == playerId : room.Players.Any(p => p.Id == playerId);
            if (!allowed)
            {
                return Task.FromResult(ChangeStatus.NotAPlayer);
            }
            if (change(room) is { } changed)
            {
                Put(changed);
            }
            else
            {
                Remove(room);
            }
        }
        RoomChanged?.Invoke(roomId);
        return Task.FromResult(ChangeStatus.Done);
    }

    private Room? Live(string roomId) =>
        rooms.TryGetValue(roomId, out var room) && !Expired(room) ? room : null;

    private bool Expired(Room room) =>
        room.CreatedUnixMs + (long)options.RoomLifetime.TotalMilliseconds <= time.GetUtcNow().ToUnixTimeMilliseconds();

    private void Put(Room room)
    {
        rooms[room.Id] = room;
        if (room.IsFull)
        {
            Close(room);
        }
        else
        {
            int at = open.BinarySearch((room.CreatedUnixMs, room.Id), ByAge.Instance);
            if (at < 0)
            {
                open.Insert(~at, (room.CreatedUnixMs, room.Id));
            }
        }
    }

    private void Remove(Room room)
    {
        rooms.Remove(room.Id);
        Close(room);
    }

    // Takes a room off the listing.
    private void Close(Room room)
    {
        int at = open.BinarySearch((room.CreatedUnixMs, room.Id), ByAge.Instance);
        if (at >= 0)
        {
            open.RemoveAt(at);
        }
    }

    private ListedRoom Listed(string id)
    {
        var room = rooms[id];
        return new ListedRoom(room.Id, room.Name, room.Size, room.Players.Count);
    }

    private sealed class ByAge : IComparer<(long Created, string Id)>
    {
        public static readonly ByAge Instance = new();

        public int Compare((long Created, string Id) x, (long Created, string Id) y) =>
            x.Created != y.Created ? x.Created.CompareTo(y.Created) : string.CompareOrdinal(x.Id, y.Id);
    }

    // Drops the rooms whose time is up, oldest first; a room already gone, or made again under the same id, stays
    // as it is.
    private void Prune()
    {
        long oldestLive = time.GetUtcNow().ToUnixTimeMilliseconds() - (long)options.RoomLifetime.TotalMilliseconds;
        while (made.TryPeek(out var oldest) && oldest.Created <= oldestLive)
        {
            made.Dequeue();
            if (rooms.TryGetValue(oldest.Id, out var room) && room.CreatedUnixMs == oldest.Created)
            {
                Remove(room);
            }
        }
    }
}
