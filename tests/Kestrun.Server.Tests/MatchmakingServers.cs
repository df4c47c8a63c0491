/*
 * Runs real servers on loopback for the matchmaking tests and calls their HTTP endpoints.
 * StartAsync brings servers up with one starting time and, for Redis, one key prefix; disposing
 * the set stops them. Matchmaker's methods take the server to ask, so a test can create a room
 * through one and join through another. Create and join replies become a Seat, whose ids the later
 * calls need.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kestrun.Server.Tests;

/// <summary>One or more matchmaking servers on loopback sharing a store, with small helpers to call them.</summary>
public sealed class MatchmakingServers : IAsyncDisposable
{
    /// <summary>
    /// UseProxy is off so that a proxy set on the machine cannot get between the tests and
    /// loopback.
    /// </summary>
    public static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private MatchmakingServers(IReadOnlyList<TestServer> servers, string? prefix)
    {
        Servers = servers;
        Prefix = prefix;
    }

    public IReadOnlyList<TestServer> Servers { get; }

    public TestServer First => Servers[0];

    /// <summary>
    /// Moving this clock alone leaves the other servers behind; with several, use AdvanceClock.
    /// </summary>
    public SetClock Clock => First.Clock;

    /// <summary>The servers' Redis key prefix; null in memory.</summary>
    public string? Prefix { get; }

    /// <summary>Memory: one server. Redis: <paramref name="count"/> servers on one Redis under a fresh key prefix.</summary>
    public static async Task<MatchmakingServers> StartAsync(StoreKind kind, int count = 1, params string[] more)
    {
        var now = new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
        string? prefix = kind == StoreKind.Redis ? MatchmakingRedis.NewPrefix() : null;
        // Only Redis servers get a store in common: with count 2 both receive the same prefix,
        // which makes them one matchmaker.
        string[] args = prefix is not null ? ["--redis", MatchmakingRedis.Address, "--redis-prefix", prefix, .. more] : more;
        var servers = new List<TestServer>();
        for (int i = 0; i < count; i++)
        {
            servers.Add(await TestServer.StartAsync(now, args));
        }
        // One clock for all, as servers behind one address keep the same time.
        foreach (var server in servers.Skip(1))
        {
            server.Clock.Now = now;
        }
        return new MatchmakingServers(servers, prefix);
    }

    /// <summary>
    /// Each server owns its SetClock, so all are moved by the same amount to stay equal.
    /// </summary>
    public void AdvanceClock(TimeSpan by)
    {
        foreach (var server in Servers)
        {
            server.Clock.Now += by;
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var server in Servers)
        {
            await server.DisposeAsync();
        }
    }
}

public static class Matchmaker
{
    public static string Rooms(TestServer server) => server.BaseUrl + "/matchmaking/rooms";

    public static async Task<JsonElement> ListAsync(TestServer server, string query = "")
    {
        using var reply = await MatchmakingServers.Http.GetAsync(Rooms(server) + query);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return (await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("rooms");
    }

    public static async Task<Seat> CreateAsync(TestServer server, string player, int port = 40001, string? name = null)
    {
        // The parameter names become the JSON property names, so renaming one changes the request;
        // a null name is sent as null.
        using var reply = await MatchmakingServers.Http.PostAsJsonAsync(Rooms(server), new { player, port, name });
        Assert.Equal(HttpStatusCode.Created, reply.StatusCode);
        return Seat.Of(await reply.Content.ReadFromJsonAsync<JsonElement>());
    }

    /// <summary>
    /// Returns the status without asserting it, since a refusal such as Conflict on a full room is
    /// a result tests look for. Seat is null unless the status is a success.
    /// </summary>
    public static async Task<(HttpStatusCode Status, Seat? Seat)> JoinAsync(TestServer server, string roomId, string player)
    {
        using var reply = await MatchmakingServers.Http.PostAsJsonAsync($"{Rooms(server)}/{roomId}/join", new { player });
        return (reply.StatusCode, reply.IsSuccessStatusCode ? Seat.Of(await reply.Content.ReadFromJsonAsync<JsonElement>()) : null);
    }

    public static async Task<HttpStatusCode> PostAsync(TestServer server, string roomId, string action, object body)
    {
        using var reply = await MatchmakingServers.Http.PostAsJsonAsync($"{Rooms(server)}/{roomId}/{action}", body);
        return reply.StatusCode;
    }

    public static async Task<HttpStatusCode> DestroyAsync(TestServer server, string roomId, string playerId)
    {
        using var reply = await MatchmakingServers.Http.DeleteAsync($"{Rooms(server)}/{roomId}?playerId={playerId}");
        return reply.StatusCode;
    }
}

/// <summary>What a create or join answered.</summary>
public sealed record Seat(string RoomId, string PlayerId, string HostAddress, int IntroducerPort, JsonElement Room)
{
    /// <summary>
    /// GetProperty throws on a missing field, so a changed reply shape fails the test here.
    /// </summary>
    public static Seat Of(JsonElement reply) => new(
        reply.GetProperty("room").GetProperty("id").GetString()!,
        reply.GetProperty("playerId").GetString()!,
        reply.GetProperty("hostAddress").GetString()!,
        reply.GetProperty("introducerPort").GetInt32(),
        reply.GetProperty("room"));
}
