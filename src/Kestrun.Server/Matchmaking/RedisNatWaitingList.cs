using System.Globalization;
using System.Net;
using StackExchange.Redis;

namespace Kestrun.Server.Matchmaking;

/// <summary>
/// The waiting list in Redis, shared by every server on it. An entry is "since|server|inside|outside" under the
/// token's key, expiring with the wait; taking it or leaving one's own is one script, so two servers never both
/// take one waiting device.
/// <para>
/// Who introduces whom: a router lets a UDP answer in only from the address and port its device sent to, and two
/// servers behind one address still listen on their own ports. So each device must hear from the server it asked.
/// The server that completes a pair introduces both, as a single server does (its own device certainly hears it,
/// the other may), and tells the server holding the waiting device, on the channel, to introduce that one again
/// from its own port. A device that hears twice only sends its punches twice.
/// </para>
/// </summary>
public sealed partial class RedisNatWaitingList : INatWaitingList, IDisposable
{
    private readonly IConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly TimeProvider time;
    private readonly ILogger log;
    private readonly string prefix;
    private readonly RedisChannel channel;

    public RedisNatWaitingList(IConnectionMultiplexer redis, TimeProvider time, ILogger log, string prefix = RedisRoomStore.DefaultPrefix)
    {
        this.redis = redis;
        this.time = time;
        this.log = log;
        this.prefix = prefix;
        db = redis.GetDatabase();
        channel = RedisChannel.Literal(prefix + "nat:paired");
        redis.GetSubscriber().Subscribe(channel, (_, message) => Heard(message.ToString()));
    }

    /// <summary>This server's name in the entries it leaves, so the server completing a pair knows whom to tell.</summary>
    public string ServerId { get; } = Guid.NewGuid().ToString("N");

    public event Action<string, NatSide, NatSide>? PairedElsewhere;

    public static string KeyOf(string prefix, string token) => prefix + "nat:" + token;

    public async Task<NatSide?> PairOrWaitAsync(string token, NatSide device)
    {
        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        string entry = string.Join('|', now.ToString(CultureInfo.InvariantCulture), ServerId, device.Inside, device.Outside);
        // A second round only follows an entry that could not be read, which the first round removed.
        for (int round = 0; round < 2; round++)
        {
            var reply = (RedisResult[])(await db.ScriptEvaluateAsync(Script, [KeyOf(prefix, token)],
                [entry, now, (long)NatIntroducer.WaitLimit.TotalMilliseconds, device.Outside.ToString()]).ConfigureAwait(false))!;
            int outcome = (int)reply[0];
            if (outcome == 0)
            {
                return null;
            }
            string held = reply[1].ToString();
            if (outcome == 2 || Parse(held) is not { } other)
            {
                Malformed(log, "entry", token, Shortened(held));
                if (outcome == 2)
                {
                    return null;
                }
                continue;
            }
            if (other.Server != ServerId)
            {
                string message = string.Join('|', other.Server, other.Side.Inside, other.Side.Outside, device.Inside, device.Outside, token);
                await redis.GetSubscriber().PublishAsync(channel, message).ConfigureAwait(false);
            }
            return other.Side;
        }
        return null;
    }

    public void Dispose() => redis.GetSubscriber().Unsubscribe(channel);

    // KEYS: the token's entry. ARGV: this device's entry, now ms, wait ms, this device's outside address.
    // Returns {1, entry} the waiting device, taken; {0} this device now waits (none waited, the one waiting was
    // too old, or was this same device asking again); {2, entry} an unreadable entry, replaced by this device's.
    private const string Script = """
        local held = redis.call('GET', KEYS[1])
        local outcome = 0
        if held then
          local since, server, inside, outside = string.match(held, '^(%d+)|([^|]+)|([^|]+)|([^|]+)$')
          if not since then
            outcome = 2
          elseif tonumber(since) + tonumber(ARGV[3]) > tonumber(ARGV[2]) and outside ~= ARGV[4] then
            redis.call('DEL', KEYS[1])
            return {1, held}
          end
        end
        redis.call('SET', KEYS[1], ARGV[1], 'PX', ARGV[3])
        if outcome == 2 then return {2, held} end
        return {0}
        """;

    // On the channel: "server|waiting inside|waiting outside|newcomer inside|newcomer outside|token"; only the
    // server named first acts. The token comes last, as it may hold any character.
    private void Heard(string message)
    {
        var parts = message.Split('|', 6);
        if (parts.Length == 6 && parts[0] != ServerId)
        {
            return;
        }
        if (parts.Length != 6 || !IPEndPoint.TryParse(parts[1], out var waitingInside) || !IPEndPoint.TryParse(parts[2], out var waitingOutside)
            || !IPEndPoint.TryParse(parts[3], out var newInside) || !IPEndPoint.TryParse(parts[4], out var newOutside))
        {
            Malformed(log, "message", parts.Length == 6 ? parts[5] : "?", Shortened(message));
            return;
        }
        PairedElsewhere?.Invoke(parts[5], new NatSide(waitingInside, waitingOutside), new NatSide(newInside, newOutside));
    }

    private static (string Server, NatSide Side)? Parse(string entry)
    {
        var parts = entry.Split('|');
        return parts.Length == 4 && IPEndPoint.TryParse(parts[2], out var inside) && IPEndPoint.TryParse(parts[3], out var outside)
            ? (parts[1], new NatSide(inside, outside))
            : null;
    }

    private static string Shortened(string text) => text.Length <= 200 ? text : text[..200] + "...";

    [LoggerMessage(Level = LogLevel.Warning, Message = "NAT introducer: unreadable {What} in Redis for token {Token} skipped: {Text}")]
    private static partial void Malformed(ILogger logger, string what, string token, string text);
}
