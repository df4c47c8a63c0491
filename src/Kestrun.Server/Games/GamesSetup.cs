using Kestrun.Server.Matchmaking;
using Microsoft.Extensions.DependencyInjection.Extensions;
using StackExchange.Redis;

namespace Kestrun.Server.Games;

/// <summary>With --redis the games store lives in the same Redis as the rooms (under "redis-prefix" + "games:"); in memory otherwise.</summary>
internal static class GamesSetup
{
    public static void Add(WebApplicationBuilder builder)
    {
        var config = builder.Configuration;
        if (config[MatchmakingOptions.RedisKey] is not { Length: > 0 })
        {
            return;
        }
        string prefix = config["redis-prefix"] is { Length: > 0 } p ? p + "games:" : RedisGamesStore.DefaultPrefix;
        builder.Services.Replace(ServiceDescriptor.Singleton<IGamesStore>(s => new RedisGamesStore(s.GetRequiredService<IConnectionMultiplexer>(), prefix)));
    }
}
