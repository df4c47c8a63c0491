/*
 * Keeps matchmaking rooms in Redis, each as a hash of its fields and a list of its players, with
 * one further key shared by the rooms for the listing. Methods that change a room pass the keys,
 * this server's time and the channel name to a script, then turn its numeric reply into a result.
 * None of them raises RoomChanged itself: the event comes only from the subscription made in the
 * constructor, so it may fire on another thread before or after the changing call returns.
 */
using System.Globalization;
using StackExchange.Redis;

namespace Kestrun.Server.Matchmaking;

/// <summary>
/// Rooms in Redis, shared by every server process that names the same Redis (and key prefix): a player listed
/// on one server can be joined through another. Every change is one Lua script (<see cref="RedisScripts"/>);
/// changes are announced on a pub/sub channel that every server hears, its own changes included.
/// </summary>
public sealed class RedisRoomStore : IRoomStore, IDisposable
{
    /// <summary>
    /// The NAT waiting list defaults to this prefix too. Servers share rooms only while their
    /// prefixes are equal.
    /// </summary>
    public const string DefaultPrefix = "kestrun:mm:";

    private readonly IConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly TimeProvider time;
    private readonly MatchmakingOptions options;
    private readonly string prefix;
    private readonly RedisChannel channel;
    private readonly RedisKey openKey;

    public RedisRoomStore(IConnectionMultiplexer redis, TimeProvider time, MatchmakingOptions options, string prefix = DefaultPrefix)
    {
        this.redis = redis;
        this.time = time;
        this.options = options;
        this.prefix = prefix;
        db = redis.GetDatabase();
        openKey = prefix + "open";
        channel = RedisChannel.Literal(prefix + "changed");
        redis.GetSubscriber().Subscribe(channel, (_, id) => RoomChanged?.Invoke(id.ToString()));
    }

    public event Action<string>? RoomChanged;

    /// <summary>
    /// Expiry is judged by this server's clock, not Redis's, so servers sharing rooms need clocks
    /// that agree.
    /// </summary>
    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    private long LifetimeMs => (long)options.RoomLifetime.TotalMilliseconds;

    public Task<IReadOnlyList<ListedRoom>> ListAsync(int skip, int count) => List(skip, count, round: false);

    public Task<IReadOnlyList<ListedRoom>> ListRoundAsync(long start, int count) => List(start, count, round: true);

    // One script: the listing is one round trip however many rooms it shows. (Its keys are named inside the
    // script, so this store is for a single Redis, not a cluster.)
    private async Task<IReadOnlyList<ListedRoom>> List(long skip, int count, bool round)
    {
        // The first argument is the newest creation time that counts as expired: at 1,000,000 ms
        // with a 90 s lifetime, 910,000.
        var flat = (RedisResult[])(await db.ScriptEvaluateAsync(RedisScripts.List, [openKey],
            [Now - LifetimeMs, skip, count, prefix, round ? 1 : 0]).ConfigureAwait(false))!;
        var rooms = new List<ListedRoom>(flat.Length / 4);
        // The reply is flat, four values a room: id, name, size, player count. Eight values make
        // two rooms.
        for (int i = 0; i + 3 < flat.Length; i += 4)
        {
            rooms.Add(new ListedRoom(flat[i].ToString(), flat[i + 1].ToString(), (int)flat[i + 2], (int)flat[i + 3]));
        }
        return rooms;
    }

    public async Task<Room?> GetAsync(string roomId)
    {
        // The batch sends both reads together but is not a transaction, so a change may fall
        // between them. Its tasks complete only once Execute has sent them; awaiting one earlier
        // would hang.
        var batch = db.CreateBatch();
        var fields = batch.HashGetAllAsync(RoomKey(roomId));
        var players = batch.ListRangeAsync(PlayersKey(roomId));
        batch.Execute();
        var hash = (await fields.ConfigureAwait(false)).ToDictionary(e => e.Name.ToString(), e => e.Value.ToString());
        var entries = await players.ConfigureAwait(false);
        if (!hash.TryGetValue("created", out var createdText) || entries.Length == 0)
        {
            return null;
        }
        long created = long.Parse(createdText, CultureInfo.InvariantCulture);
        // A hash can still be in Redis after the room's time is up, so age is checked here as
        // well. A room made at 1,000,000 ms with a 90 s lifetime is gone from 1,090,000 on, that
        // millisecond included.
        if (created + LifetimeMs <= Now)
        {
            return null;
        }
        return new Room(roomId, hash["name"], int.Parse(hash["size"], CultureInfo.InvariantCulture), hash["host"], created,
            [.. entries.Select(e => ParseEntry(e.ToString()))]);
    }

    public async Task<(Room Room, string PlayerId)> CreateAsync(string name, int size, string playerName, string hostAddress)
    {
        var host = new RoomPlayer(RoomIds.New(), playerName, false);
        var room = new Room(RoomIds.New(), name, size, hostAddress, Now, [host]);
        await db.ScriptEvaluateAsync(RedisScripts.Create, Keys(room.Id),
            [name, size, hostAddress, room.CreatedUnixMs, Entry(host), LifetimeMs + 60_000, channel.ToString(), room.Id]).ConfigureAwait(false);
        return (room, host.Id);
    }

    public async Task<JoinResult> JoinAsync(string roomId, string playerName)
    {
        var player = new RoomPlayer(RoomIds.New(), playerName, false);
        var reply = (RedisResult[])(await db.ScriptEvaluateAsync(RedisScripts.Join, Keys(roomId),
            [Entry(player), Now, LifetimeMs, channel.ToString(), roomId]).ConfigureAwait(false))!;
        switch ((int)reply[0])
        {
            case 1:
                // After the status come name, size, host address and creation time; the players
                // start at index 5, in stored order.
                var room = new Room(roomId, reply[1].ToString(), (int)reply[2], reply[3].ToString(), (long)reply[4],
                    [.. reply.Skip(5).Select(e => ParseEntry(e.ToString()))]);
                return new JoinResult(JoinStatus.Joined, room, player.Id);
            case 0:
                // No room comes with Full here, though the memory store gives one, so callers
                // cannot count on it.
                return new JoinResult(JoinStatus.Full, null, null);
            default:
                return new JoinResult(JoinStatus.NotFound, null, null);
        }
    }

    public Task<ChangeStatus> LeaveAsync(string roomId, string playerId) => Change("leave", roomId, playerId);

    public Task<ChangeStatus> SetReadyAsync(string roomId, string playerId, bool ready) => Change(ready ? "ready1" : "ready0", roomId, playerId);

    public Task<ChangeStatus> DestroyAsync(string roomId, string playerId) => Change("destroy", roomId, playerId);

    /// <summary>
    /// Drops every handler this connection has on the channel. The connection stays open, as the
    /// NAT waiting list uses it too.
    /// </summary>
    public void Dispose() => redis.GetSubscriber().Unsubscribe(channel);

    private async Task<ChangeStatus> Change(string operation, string roomId, string playerId)
    {
        var outcome = (int)await db.ScriptEvaluateAsync(RedisScripts.Change, Keys(roomId),
            [operation, playerId, Now, LifetimeMs, channel.ToString(), roomId]).ConfigureAwait(false);
        // Any reply other than 1 or -2 is reported as a missing room.
        return outcome switch
        {
            1 => ChangeStatus.Done,
            -2 => ChangeStatus.NotAPlayer,
            _ => ChangeStatus.NotFound,
        };
    }

    private RedisKey RoomKey(string roomId) => prefix + "room:" + roomId;

    private RedisKey PlayersKey(string roomId) => prefix + "room:" + roomId + ":players";

    /// <summary>
    /// Scripts see keys by position, so this order must match theirs.
    /// </summary>
    private RedisKey[] Keys(string roomId) => [RoomKey(roomId), PlayersKey(roomId), openKey];

    private static string Entry(RoomPlayer player) => $"{player.Id}|{(player.Ready ? '1' : '0')}|{player.Name}";

    /// <summary>
    /// Reads by position, so ids must be exactly 16 characters. In "0123456789abcdef|1|A|b" the
    /// flag is at 17 and the name, "A|b", starts at 19; a bar in a name does no harm.
    /// </summary>
    private static RoomPlayer ParseEntry(string entry) => new(entry[..16], entry[19..], entry[17] == '1');
}
