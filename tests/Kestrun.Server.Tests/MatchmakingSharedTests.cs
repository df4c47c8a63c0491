/*
 * Checks over HTTP that servers sharing a Redis store act on the same rooms, and that a room's
 * event stream reports its changes. Each test starts its own servers, creates a room as host and
 * keeps the seat's ids for later calls. Events are read in the order they were caused: the
 * snapshot sent on opening, one per change, then closed. Leaving out a read would make the next
 * assertion see an earlier event.
 */
using System.Net;

namespace Kestrun.Server.Tests;

/// <summary>Servers on one Redis are one matchmaker: rooms, seats and pushed changes cross between them.</summary>
public class MatchmakingSharedTests
{
    [RedisFact]
    public async Task A_player_on_one_server_is_matched_with_a_player_on_another()
    {
        await using var mm = await MatchmakingServers.StartAsync(StoreKind.Redis, count: 2);
        var (a, b) = (mm.Servers[0], mm.Servers[1]);

        var host = await Matchmaker.CreateAsync(a, "OnA", port: 41000);
        await using var hostEvents = await RoomEvents.OpenAsync(a, host.RoomId);
        Assert.Equal(1, (await hostEvents.NextRoomAsync()).GetProperty("players").GetArrayLength());

        var listed = Assert.Single((await Matchmaker.ListAsync(b)).EnumerateArray());
        Assert.Equal(host.RoomId, listed.GetProperty("id").GetString());
        var (status, joiner) = await Matchmaker.JoinAsync(b, host.RoomId, "OnB");
        Assert.Equal(HttpStatusCode.OK, status);
        // The host gave port 41000 to server A, so B can know it only through the shared store.
        Assert.Equal("127.0.0.1:41000", joiner!.HostAddress);

        // The host, listening on server A, hears of the joiner who came through server B.
        var changed = await hostEvents.NextRoomAsync();
        Assert.Equal(["OnA", "OnB"], changed.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("name").GetString()));
        // Two players fill the room, so it leaves the list, even on the server that did not take
        // the join.
        Assert.Empty((await Matchmaker.ListAsync(a)).EnumerateArray());

        Assert.Equal(HttpStatusCode.NoContent, await Matchmaker.DestroyAsync(b, host.RoomId, host.PlayerId));
        Assert.Equal("closed", (await hostEvents.NextAsync()).Event);
    }

    [RedisFact]
    public async Task Joiners_of_one_room_through_two_servers_at_once_get_one_seat_between_them()
    {
        await using var mm = await MatchmakingServers.StartAsync(StoreKind.Redis, count: 2);
        var host = await Matchmaker.CreateAsync(mm.Servers[0], "Host");
        // Holds the joins back so that they overlap as far as the thread pool allows; a task that
        // starts after Set passes straight through.
        using var start = new ManualResetEventSlim();
        var joins = Enumerable.Range(0, 24).Select(i => Task.Run(async () =>
        {
            start.Wait();
            return (await Matchmaker.JoinAsync(mm.Servers[i % 2], host.RoomId, $"J{i}")).Status;
        })).ToList();
        start.Set();
        var statuses = await Task.WhenAll(joins);
        // The host has one of two seats, so of 24 joins, 12 through each server, one wins and 24 -
        // 1 = 23 are refused. Two wins would mean each server gave away the same seat.
        Assert.Equal(1, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(23, statuses.Count(s => s == HttpStatusCode.Conflict));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task The_event_stream_follows_a_room_from_its_first_player_to_its_end(StoreKind kind)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var server = mm.First;
        var host = await Matchmaker.CreateAsync(server, "Anna");
        await using var events = await RoomEvents.OpenAsync(server, host.RoomId);
        Assert.Equal(1, (await events.NextRoomAsync()).GetProperty("players").GetArrayLength());

        var (_, joiner) = await Matchmaker.JoinAsync(server, host.RoomId, "Bert");
        Assert.Equal(2, (await events.NextRoomAsync()).GetProperty("players").GetArrayLength());
        await Matchmaker.PostAsync(server, host.RoomId, "ready", new { playerId = joiner!.PlayerId, ready = true });
        var ready = await events.NextRoomAsync();
        // Players are listed in order of joining, so index 1 is Bert.
        Assert.True(ready.GetProperty("players")[1].GetProperty("ready").GetBoolean());
        await Matchmaker.PostAsync(server, host.RoomId, "leave", new { playerId = joiner.PlayerId });
        Assert.Equal(1, (await events.NextRoomAsync()).GetProperty("players").GetArrayLength());
        await Matchmaker.DestroyAsync(server, host.RoomId, host.PlayerId);
        Assert.Equal("closed", (await events.NextAsync()).Event);
    }
}
