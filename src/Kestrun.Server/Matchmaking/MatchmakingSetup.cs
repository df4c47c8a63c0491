using System.Globalization;
using StackExchange.Redis;

namespace Kestrun.Server.Matchmaking;

/// <summary>Registers the room store and the NAT introducer's waiting list (memory, or Redis with --redis host:port) and the introducer.</summary>
internal static class MatchmakingSetup
{
    /// <summary>
    /// Makes the room store before the first request: the Redis store subscribes to the change channel as it is
    /// made, and doing that inside the first requests of a busy start timed out.
    /// </summary>
    public static void Start(WebApplication app) => app.Services.GetRequiredService<IRoomStore>();

    public static void Add(WebApplicationBuilder builder)
    {
        var config = builder.Configuration;
        var options = new MatchmakingOptions
        {
            ListSpread = config[MatchmakingOptions.ListSpreadKey] is { Length: > 0 } spread
                && int.TryParse(spread, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
                ? n
                : new MatchmakingOptions().ListSpread,
        };
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<RoomListing>();

        if (config[MatchmakingOptions.RedisKey] is { Length: > 0 } redis)
        {
            string prefix = config["redis-prefix"] is { Length: > 0 } p ? p : RedisRoomStore.DefaultPrefix;
            // Connecting at start-up: a server told to share rooms that cannot reach them should say so at once.
            var connection = ConnectionMultiplexer.Connect(redis);
            builder.Services.AddSingleton<IConnectionMultiplexer>(connection);
            builder.Services.AddSingleton<IRoomStore>(s => new RedisRoomStore(connection, s.GetRequiredService<TimeProvider>(), options, prefix));
            builder.Services.AddSingleton<INatWaitingList>(s => new RedisNatWaitingList(connection, s.GetRequiredService<TimeProvider>(),
                s.GetRequiredService<ILogger<NatIntroducer>>(), prefix));
        }
        else
        {
            builder.Services.AddSingleton<IRoomStore>(s => new MemoryRoomStore(s.GetRequiredService<TimeProvider>(), options));
        }

        string natPort = config[MatchmakingOptions.NatPortKey] ?? MatchmakingOptions.DefaultNatPort.ToString(CultureInfo.InvariantCulture);
        if (!string.Equals(natPort, "off", StringComparison.OrdinalIgnoreCase))
        {
            if (!int.TryParse(natPort, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
            {
                throw new ArgumentException($"--{MatchmakingOptions.NatPortKey} takes a UDP port (0 for a free one) or off, not '{natPort}'");
            }
            builder.Services.AddSingleton(s => new NatIntroducer(port, s.GetRequiredService<TimeProvider>(), s.GetRequiredService<ILogger<NatIntroducer>>(),
                s.GetService<INatWaitingList>()));
            builder.Services.AddHostedService(s => s.GetRequiredService<NatIntroducer>());
        }
    }
}
