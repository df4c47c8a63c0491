using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Hosting;
using Kestrun.Engine.Settings;
using Kestrun.Engine.Web;
using Kestrun.Game.Core;
using Kestrun.Game.Scenes;
using Kestrun.Game.Services;
using Kestrun.Game.Services.Games;
using Kestrun.Server;
using Kestrun.Server.Games;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Kestrun.Tests.Services;

/// <summary>The game's server in this process on 127.0.0.1 and a free port, its store and clock open to the test.</summary>
public sealed class GamesTestServer : IDisposable
{
    private readonly WebApplication app;
    private bool stopped;

    public GamesTestServer(DateTimeOffset now)
    {
        Clock = new MovableTime(now);
        app = ServerApp.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--Games:SeasonStart=2026-01-01T00:00:00Z", "--Games:SeasonDays=28"], Clock);
        app.StartAsync().GetAwaiter().GetResult();
        BaseUrl = app.Urls.Single();
        Store = app.Services.GetRequiredService<IGamesStore>();
    }

    public string BaseUrl { get; }

    public MovableTime Clock { get; }

    public IGamesStore Store { get; }

    // Synchronous views of the store, for tests that run the game's frames on this thread.
    public long? ScoreOf(int season, string player) => Store.GetScoreAsync(season, player).GetAwaiter().GetResult()?.Score;

    public void Seed(int season, string player, long score) => Store.SubmitScoreAsync(season, player, score).GetAwaiter().GetResult();

    public bool TakeName(string player, string secret) => Store.CreateAccountAsync(player, SecretHash.Of(secret)).GetAwaiter().GetResult();

    public IReadOnlyDictionary<string, long> EventCounts => Store.GetEventCountsAsync().GetAwaiter().GetResult();

    public IReadOnlyList<AchievementEntry> AchievementsOf(string player) => Store.GetAchievementsAsync(player).GetAwaiter().GetResult();

    public void Stop()
    {
        if (!stopped)
        {
            stopped = true;
            app.StopAsync().GetAwaiter().GetResult();
        }
    }

    public void Dispose()
    {
        Stop();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public sealed class MovableTime(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

/// <summary>
/// Stands between the game and the loopback client: records every request, can be cut off (as if the network
/// were gone), and can lose the replies of posts to one path after they reached the server, as a crash would.
/// </summary>
public sealed class SwitchableWebClient : IWebClient, IDisposable
{
    private readonly LoopbackWebClient inner = new();
    private readonly object gate = new();
    private readonly List<(string Url, string? Body)> requests = [];

    public bool Online { get; set; } = true;

    /// <summary>Posts to an address ending so reach the server, but the game hears a failure.</summary>
    public string? LoseRepliesTo { get; set; }

    public IReadOnlyList<(string Url, string? Body)> Requests
    {
        get
        {
            lock (gate)
            {
                return [.. requests];
            }
        }
    }

    public int PostsTo(string path) => Requests.Count(r => r.Body is not null && r.Url.EndsWith(path, StringComparison.Ordinal));

    public Task<WebResult> GetAsync(string url, CancellationToken cancel) => Send(url, null, cancel);

    public Task<WebResult> PostJsonAsync(string url, string json, CancellationToken cancel) => Send(url, json, cancel);

    public void Dispose() => inner.Dispose();

    private async Task<WebResult> Send(string url, string? body, CancellationToken cancel)
    {
        if (!Online)
        {
            return WebResult.Fail("offline (test)");
        }
        lock (gate)
        {
            requests.Add((url, body));
        }
        var result = body is null ? await inner.GetAsync(url, cancel) : await inner.PostJsonAsync(url, body, cancel);
        return LoseRepliesTo is { } lost && body is not null && url.EndsWith(lost, StringComparison.Ordinal)
            ? WebResult.Fail("the reply was lost (test)")
            : result;
    }
}

/// <summary>The whole game on the headless host, with a server address, a web client and a data folder of the test's.</summary>
public sealed class GamesGame
{
    public GamesGame(IStoredSettings settings, IWebClient web, string? dataFolder, string? server)
    {
        DevLog.WriteToStderr = false;
        if (server is not null)
        {
            settings.SetString(GameServer.SERVER_PREF, server);
        }
        Host = new HeadlessHost(settings: settings);
        Host.Services.Web = web;
        Host.Services.DataFolder = dataFolder;
        GameBoot.Register(Host.Host);
        Host.Host.LoadScene(GameBoot.FirstScene);
        Assert.True(Host.RunUntil(() => Host.Host.Active?.Name == MainScene.Name, 10), "the main scene did not load");
        Host.Scene.MakeCurrent();
    }

    public HeadlessHost Host { get; }

    public GameServiceManager Service => GameServiceManager.Instance!;

    public InventoryManager Inventory => InventoryManager.Get!;

    /// <summary>Runs frames until the condition holds; the network answers on its own threads meanwhile.</summary>
    public void Pump(Func<bool> condition, string what)
    {
        for (int i = 0; !condition(); i++)
        {
            Assert.True(i < 20_000_000, what + " never happened");
            Host.Frames(1);
            Thread.Yield();
        }
    }

    /// <summary>Runs until nothing is queued and no request is under way for a few frames.</summary>
    public void Settle()
    {
        Pump(() => Service.Outbox.Count == 0, "the queue emptying");
        Host.Frames(3);
    }

    /// <summary>Stops the game as closing the window does: the scene unloads and the settings are written.</summary>
    public void Close() => Host.Host.Shutdown();
}

/// <summary>A folder of its own under the system's temporary folder, removed at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("kestrun-games-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
