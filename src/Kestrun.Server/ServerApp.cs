using Kestrun.Server.Endpoints;
using Kestrun.Server.Games;
using Kestrun.Server.Matchmaking;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Kestrun.Server;

/// <summary>
/// The game's server: one web application whose endpoints come in groups, one file each under Endpoints/.
/// A new group (accounts, a leaderboard...) is a new file with a Map method and one line in <see cref="MapAll"/>.
/// </summary>
public static class ServerApp
{
    /// <summary>Where the server listens when neither --urls nor ASPNETCORE_URLS names an address: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5180";

    /// <param name="args">The command line; <c>--urls</c> sets the listening addresses (several separated by ';').</param>
    /// <param name="time">The clock the replies are read from; the machine's own unless a test gives one.</param>
    public static WebApplication Create(string[] args, TimeProvider? time = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (string.IsNullOrWhiteSpace(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }
        builder.Services.AddSingleton(time ?? TimeProvider.System);
        builder.Services.TryAddSingleton<IGamesStore, MemoryGamesStore>();
        builder.Services.AddSingleton(Seasons.FromConfiguration(builder.Configuration));
        MatchmakingSetup.Add(builder);
        TrustedProxies.Add(builder, args);
        GamesSetup.Add(builder);
        var app = builder.Build();
        TrustedProxies.Use(app);
        MatchmakingSetup.Start(app);
        MapAll(app);
        return app;
    }

    private static void MapAll(IEndpointRouteBuilder app)
    {
        HealthEndpoints.Map(app);
        TimeEndpoints.Map(app);
        GamesEndpoints.Map(app);
        AnalyticsEndpoints.Map(app);
        MatchmakingEndpoints.Map(app);
    }
}
