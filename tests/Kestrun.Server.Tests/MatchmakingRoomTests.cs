/*
 * Drives the matchmaking server over HTTP through a room's life: create, list, join, ready, leave,
 * destroy and expire. A test starts its own server on the given store, acts through Matchmaker and
 * reads the results from replies, the listing or a room's event stream. Time moves through
 * AdvanceClock, so room age and expiry are exact and need no waiting. The listing tests depend on
 * the --list-spread setting, which decides how many of the oldest rooms a first page may start at.
 */
using System.Net;
using System.Text.Json;

namespace Kestrun.Server.Tests;

/// <summary>The room rules, run against both stores.</summary>
public class MatchmakingRoomTests
{
    /// <summary>
    /// Keeps the order of the listing, which the paging tests compare.
    /// </summary>
    private static string[] Names(JsonElement rooms) => [.. rooms.EnumerateArray().Select(r => r.GetProperty("name").GetString()!)];

    /// <summary>
    /// Gives one text per player in the room's order, such as "Anna:False"; the capital comes from
    /// how .NET prints a bool.
    /// </summary>
    private static string[] Ready(JsonElement room) =>
        [.. room.GetProperty("players").EnumerateArray().Select(p => $"{p.GetProperty("name").GetString()}:{p.GetProperty("ready").GetBoolean()}")];

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task A_room_is_listed_until_full_and_the_joiner_gets_the_hosts_address(StoreKind kind)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var server = mm.First;

        var host = await Matchmaker.CreateAsync(server, "Anna", port: 40123);
        // The client gives just the port; the address part is the loopback address on which the
        // test reaches the server.
        Assert.Equal("127.0.0.1:40123", host.HostAddress);
        Assert.Equal("Anna", host.Room.GetProperty("name").GetString());
        Assert.Equal(2, host.Room.GetProperty("size").GetInt32());
        // In the listing "players" is a number, whereas in a room it is an array of names and
        // ready states.
        var listed = Assert.Single((await Matchmaker.ListAsync(server)).EnumerateArray());
        Assert.Equal(host.RoomId, listed.GetProperty("id").GetString());
        Assert.Equal(1, listed.GetProperty("players").GetInt32());
        Assert.False(listed.TryGetProperty("hostAddress", out _), "the listing shows nobody's address");

        var (status, joiner) = await Matchmaker.JoinAsync(server, host.RoomId, "Bert");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("127.0.0.1:40123", joiner!.HostAddress);
        Assert.NotEqual(host.PlayerId, joiner.PlayerId);
        Assert.Equal(["Anna:False", "Bert:False"], Ready(joiner.Room));
        // With size 2, one joiner fills the room. It drops out of the listing but still exists, so
        // a further join gets 409 and not 404.
        Assert.Empty((await Matchmaker.ListAsync(server)).EnumerateArray());
        Assert.Equal(HttpStatusCode.Conflict, (await Matchmaker.JoinAsync(server, host.RoomId, "Cleo")).Status);

        // The joiner leaves: the seat is free again and the room is listed again.
        Assert.Equal(HttpStatusCode.NoContent, await Matchmaker.PostAsync(server, host.RoomId, "leave", new { playerId = joiner.PlayerId }));
        Assert.Equal([host.RoomId], (await Matchmaker.ListAsync(server)).EnumerateArray().Select(r => r.GetProperty("id").GetString()));
        var (again, cleo) = await Matchmaker.JoinAsync(server, host.RoomId, "Cleo");
        Assert.Equal(HttpStatusCode.OK, again);
        // Cleo takes the freed seat and Bert is gone from the players, so leaving removes the
        // entry and does not just mark it.
        Assert.Equal(["Anna:False", "Cleo:False"], Ready(cleo!.Room));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task Ready_states_are_kept_per_player_and_only_players_may_change_them(StoreKind kind)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var server = mm.First;
        var host = await Matchmaker.CreateAsync(server, "Anna");
        var (_, joiner) = await Matchmaker.JoinAsync(server, host.RoomId, "Bert");

        Assert.Equal(HttpStatusCode.NoContent, await Matchmaker.PostAsync(server, host.RoomId, "ready", new { playerId = joiner!.PlayerId, ready = true }));
        // A newly opened stream begins with the room as it stands, so the first event read shows
        // the change made before it was opened.
        await using (var events = await RoomEvents.OpenAsync(server, host.RoomId))
        {
            Assert.Equal(["Anna:False", "Bert:True"], Ready(await events.NextRoomAsync()));
        }
        // The two players change in opposite directions, so a store that kept one flag for the
        // room, or mixed up the players, would fail below.
        Assert.Equal(HttpStatusCode.NoContent, await Matchmaker.PostAsync(server, host.RoomId, "ready", new { playerId = host.PlayerId, ready = true }));
        Assert.Equal(HttpStatusCode.NoContent, await Matchmaker.PostAsync(server, host.RoomId, "ready", new { playerId = joiner.PlayerId, ready = false }));
        await using (var events = await RoomEvents.OpenAsync(server, host.RoomId))
        {
            Assert.Equal(["Anna:True", "Bert:False"], Ready(await events.NextRoomAsync()));
        }
        // A well-formed id that belongs to nobody in the room. It passes the format check and is
        // refused with 403, while an unknown room gives 404 even with a real player id.
        string stranger = "0123456789abcdef";
        Assert.Equal(HttpStatusCode.Forbidden, await Matchmaker.PostAsync(server, host.RoomId, "ready", new { playerId = stranger, ready = true }));
        Assert.Equal(HttpStatusCode.NotFound, await Matchmaker.PostAsync(server, "fedcba9876543210", "ready", new { playerId = host.PlayerId, ready = true }));
    }

    [Theory]
    [InlineData(StoreKind.Memory, "destroy")]
    [InlineData(StoreKind.Memory, "leave")]
    [RedisStore("destroy")]
    [RedisStore("leave")]
    public async Task Only_the_host_ends_a_room_by_destroying_or_leaving_it(StoreKind kind, string how)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var server = mm.First;
        var host = await Matchmaker.CreateAsync(server, "Anna");
        var (_, joiner) = await Matchmaker.JoinAsync(server, host.RoomId, "Bert");
        // The joiner's failed attempt must leave the room intact, or the host's own call below
        // would not get 204.
        Assert.Equal(HttpStatusCode.Forbidden, await Matchmaker.DestroyAsync(server, host.RoomId, joiner!.PlayerId));

        // Both ways must end the room for everybody: later joins, and even the remaining player's
        // leave, get 404.
        var ended = how == "destroy"
            ? await Matchmaker.DestroyAsync(server, host.RoomId, host.PlayerId)
            : await Matchmaker.PostAsync(server, host.RoomId, "leave", new { playerId = host.PlayerId });
        Assert.Equal(HttpStatusCode.NoContent, ended);
        Assert.Equal(HttpStatusCode.NotFound, (await Matchmaker.JoinAsync(server, host.RoomId, "Cleo")).Status);
        Assert.Equal(HttpStatusCode.NotFound, await Matchmaker.PostAsync(server, host.RoomId, "leave", new { playerId = joiner.PlayerId }));
        Assert.Empty((await Matchmaker.ListAsync(server)).EnumerateArray());
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task The_listing_pages_open_rooms_oldest_first_six_by_default(StoreKind kind)
    {
        // A spread of 1 makes every first page start at the oldest room, which gives the fixed
        // order this test needs.
        await using var mm = await MatchmakingServers.StartAsync(kind, 1, "--list-spread", "1");
        var server = mm.First;
        var seats = new List<Seat>();
        for (int i = 0; i < 9; i++)
        {
            seats.Add(await Matchmaker.CreateAsync(server, $"P{i}"));
            // Gives each room its own creation time; with equal times, "oldest first" would not
            // decide their order.
            mm.AdvanceClock(TimeSpan.FromMilliseconds(10));
        }
        // A full room at the front would hide a free one: full rooms are not listed.
        await Matchmaker.JoinAsync(server, seats[1].RoomId, "Joiner");

        // Room P1 is full, so eight of nine remain: six on the first page and two on the next.
        Assert.Equal(["P0", "P2", "P3", "P4", "P5", "P6"], Names(await Matchmaker.ListAsync(server)));
        Assert.Equal(["P7", "P8"], Names(await Matchmaker.ListAsync(server, "?page=1")));
        // Pages count from 0 and skip page times size open rooms: page 1 of size 3 skips P0, P2
        // and P3.
        Assert.Equal(["P4", "P5", "P6"], Names(await Matchmaker.ListAsync(server, "?page=1&size=3")));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task Each_first_page_starts_at_another_of_the_oldest_rooms_so_players_at_once_reach_for_different_rooms(StoreKind kind)
    {
        // Runs with the server's own spread, which the ten different starts below show to be at
        // least 10.
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var server = mm.First;
        for (int i = 0; i < 3; i++)
        {
            await Matchmaker.CreateAsync(server, $"P{i}");
            mm.AdvanceClock(TimeSpan.FromMilliseconds(10));
        }
        // No more rooms than a page: all of them, oldest first.
        Assert.Equal(["P0", "P1", "P2"], Names(await Matchmaker.ListAsync(server)));
        for (int i = 3; i < 10; i++)
        {
            await Matchmaker.CreateAsync(server, $"P{i}");
            mm.AdvanceClock(TimeSpan.FromMilliseconds(10));
        }

        var pages = new List<string[]>();
        for (int i = 0; i < 10; i++)
        {
            pages.Add(Names(await Matchmaker.ListAsync(server)));
        }

        // A page that wraps round must not show a room twice.
        Assert.All(pages, page => Assert.Equal(6, page.Distinct().Count()));
        // Ten requests give ten different starts, so the start moves on with each request; a
        // random choice would repeat some.
        Assert.Equal(10, pages.Select(page => page[0]).Distinct().Count());
        // Each page runs in age order from where it starts, wrapping round to the oldest.
        var order = Enumerable.Range(0, 10).Select(i => $"P{i}").ToList();
        // A page starting at P7, for example, must be P7, P8, P9, P0, P1, P2.
        Assert.All(pages, page => Assert.Equal(
            Enumerable.Range(order.IndexOf(page[0]), 6).Select(i => order[i % 10]), page));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task First_pages_start_only_at_the_oldest_rooms_of_the_spread(StoreKind kind)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind, 1, "--list-spread", "3");
        var server = mm.First;
        for (int i = 0; i < 10; i++)
        {
            await Matchmaker.CreateAsync(server, $"P{i}");
            mm.AdvanceClock(TimeSpan.FromMilliseconds(10));
        }
        var firsts = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            firsts.Add(Names(await Matchmaker.ListAsync(server))[0]);
        }
        // Nine requests over a spread of 3 use the three oldest rooms as starts and never P3 to
        // P9.
        Assert.Equal(["P0", "P1", "P2"], firsts.Distinct().Order());
        // The starts take turns, so P0 comes up in three of the nine requests.
        Assert.Equal(3, firsts.Count(f => f == "P0"));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task A_room_left_behind_expires_so_joiners_are_not_sent_to_a_device_long_gone(StoreKind kind)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var server = mm.First;
        var old = await Matchmaker.CreateAsync(server, "Gone");
        // At 60 seconds the old room is still listed. The further 31 make it 91 seconds old and
        // the new one 31, so the limit must lie between 60 and 91 seconds.
        mm.AdvanceClock(TimeSpan.FromSeconds(60));
        var fresh = await Matchmaker.CreateAsync(server, "Here");
        Assert.Equal(["Gone", "Here"], Names(await Matchmaker.ListAsync(server)));

        mm.AdvanceClock(TimeSpan.FromSeconds(31));
        Assert.Equal(["Here"], Names(await Matchmaker.ListAsync(server)));
        // Expiry holds for joining as well as for the listing: a player who still has the old id
        // gets 404, as for a room that never existed.
        Assert.Equal(HttpStatusCode.NotFound, (await Matchmaker.JoinAsync(server, old.RoomId, "Late")).Status);
        Assert.Equal(HttpStatusCode.OK, (await Matchmaker.JoinAsync(server, fresh.RoomId, "OnTime")).Status);
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [RedisStore]
    public async Task Of_many_joiners_of_one_room_at_once_exactly_one_gets_the_seat(StoreKind kind)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind);
        var host = await Matchmaker.CreateAsync(mm.First, "Host");
        // Keeps the joiners waiting until all 32 are queued, so their requests compete for the one
        // free seat.
        using var start = new ManualResetEventSlim();
        var joins = Enumerable.Range(0, 32).Select(i => Task.Run(async () =>
        {
            start.Wait();
            return (await Matchmaker.JoinAsync(mm.First, host.RoomId, $"J{i}")).Status;
        })).ToList();
        start.Set();
        var statuses = await Task.WhenAll(joins);

        // One success and 31 conflicts add up to all 32, so no request may fail in another way,
        // such as a 500 under load.
        Assert.Equal(1, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(31, statuses.Count(s => s == HttpStatusCode.Conflict));
        await using var events = await RoomEvents.OpenAsync(mm.First, host.RoomId);
        // Looks at the stored room as well as the replies: a store that seated two joiners but
        // reported one would show three players.
        Assert.Equal(2, (await events.NextRoomAsync()).GetProperty("players").GetArrayLength());
    }
}
