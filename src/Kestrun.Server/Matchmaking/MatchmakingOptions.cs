namespace Kestrun.Server.Matchmaking;

/// <summary>The matchmaking server's settings, read from the command line or configuration.</summary>
public sealed class MatchmakingOptions
{
    /// <summary>Configuration key of Redis's "host:port"; with none, rooms live in this process.</summary>
    public const string RedisKey = "redis";

    /// <summary>Configuration key of the NAT introducer's UDP port; 0 takes a free port, "off" runs none.</summary>
    public const string NatPortKey = "nat-port";

    public const int DefaultNatPort = 5181;

    /// <summary>Configuration key of <see cref="ListSpread"/>.</summary>
    public const string ListSpreadKey = "list-spread";

    /// <summary>How many of the oldest open rooms the first pages of the listing take turns to start at (1: never spread).</summary>
    public int ListSpread { get; init; } = 1024;

    /// <summary>
    /// A room is gone this long after it was made. A waiting player gives up after 60 s, the two players have
    /// met long before, and a device that crashed never says so: a listing full of dead one-player rooms would
    /// send every joiner nowhere.
    /// </summary>
    public TimeSpan RoomLifetime { get; init; } = TimeSpan.FromSeconds(90);

    public const int MaxRoomSize = 6;

    public const int MaxPageSize = 50;

    public const int MaxNameLength = 32;
}
