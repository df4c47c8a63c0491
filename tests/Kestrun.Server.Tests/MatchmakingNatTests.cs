using System.Net;
using LiteNetLib;
using Kestrun.Server.Matchmaking;
using Microsoft.Extensions.DependencyInjection;

namespace Kestrun.Server.Tests;

/// <summary>The server's NAT introducer, on loopback: two devices asking under one token learn of each other.</summary>
public class MatchmakingNatTests
{
    [Fact]
    public async Task Two_devices_asking_under_one_room_id_are_introduced_to_each_other_and_a_third_token_is_not()
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch);
        int port = server.App.Services.GetRequiredService<NatIntroducer>().Port;
        Assert.NotEqual(0, port);
        var introducer = new IPEndPoint(IPAddress.Loopback, port);
        using var host = new NatDevice();
        using var joiner = new NatDevice();
        using var loner = new NatDevice();

        host.Net.NatPunchModule.SendNatIntroduceRequest(introducer, "room-1");
        loner.Net.NatPunchModule.SendNatIntroduceRequest(introducer, "room-2");
        joiner.Net.NatPunchModule.SendNatIntroduceRequest(introducer, "room-1");

        // UDP may drop a datagram even on loopback: ask again now and then until both heard (bounded by the
        // test run's own time-out, not by a clock here).
        for (int round = 0; host.Introduced.IsEmpty || joiner.Introduced.IsEmpty; round++)
        {
            host.Net.NatPunchModule.PollEvents();
            joiner.Net.NatPunchModule.PollEvents();
            loner.Net.NatPunchModule.PollEvents();
            await Task.Delay(5);
            if (round % 200 == 199)
            {
                host.Net.NatPunchModule.SendNatIntroduceRequest(introducer, "room-1");
                joiner.Net.NatPunchModule.SendNatIntroduceRequest(introducer, "room-1");
            }
        }

        Assert.Contains(host.Introduced, i => i.Token == "room-1" && i.Target.Port == joiner.Net.LocalPort);
        Assert.Contains(joiner.Introduced, i => i.Token == "room-1" && i.Target.Port == host.Net.LocalPort);
        loner.Net.NatPunchModule.PollEvents();
        Assert.Empty(loner.Introduced);
    }

    /// <summary>
    /// Two servers on one Redis, each with its own introducer port: the host asks one, the joiner the other, and
    /// both are introduced. An unreadable entry left under the room's token first is skipped, not fatal.
    /// </summary>
    [Theory]
    [RedisStore("")]
    [RedisStore("not an entry")]
    [RedisStore("1798142400000|someserver|nowhere|1.2.3.4:5")]
    public async Task Devices_asking_two_servers_on_one_Redis_are_introduced(StoreKind kind, string leftInRedis)
    {
        await using var mm = await MatchmakingServers.StartAsync(kind, count: 2);
        if (leftInRedis.Length > 0)
        {
            using var redis = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(MatchmakingRedis.Address);
            await redis.GetDatabase().StringSetAsync(RedisNatWaitingList.KeyOf(mm.Prefix!, "room-9"), leftInRedis);
        }
        var introducers = mm.Servers.Select(s => new IPEndPoint(IPAddress.Loopback, s.App.Services.GetRequiredService<NatIntroducer>().Port)).ToList();
        Assert.NotEqual(introducers[0].Port, introducers[1].Port);
        using var host = new NatDevice();
        using var joiner = new NatDevice();

        host.Net.NatPunchModule.SendNatIntroduceRequest(introducers[0], "room-9");
        // A bounded number of polls (many seconds' worth), so a server that never introduces fails, not hangs.
        for (int round = 0; (host.Introduced.IsEmpty || joiner.Introduced.IsEmpty) && round < 3000; round++)
        {
            if (round % 200 == 0)
            {
                // The joiner asks once the host has surely asked; both ask again now and then as UDP may drop.
                joiner.Net.NatPunchModule.SendNatIntroduceRequest(introducers[1], "room-9");
                if (round > 0)
                {
                    host.Net.NatPunchModule.SendNatIntroduceRequest(introducers[0], "room-9");
                }
            }
            host.Net.NatPunchModule.PollEvents();
            joiner.Net.NatPunchModule.PollEvents();
            await Task.Delay(5);
        }

        Assert.Contains(host.Introduced, i => i.Token == "room-9" && i.Target.Port == joiner.Net.LocalPort);
        Assert.Contains(joiner.Introduced, i => i.Token == "room-9" && i.Target.Port == host.Net.LocalPort);
        // Both servers still answer.
        foreach (var server in mm.Servers)
        {
            Assert.Equal("ok", await MatchmakingServers.Http.GetStringAsync(server.BaseUrl + "/health"));
        }
    }

    /// <summary>A waiting list that leaves every device waiting, and says when the test tells it a pairing happened elsewhere.</summary>
    private sealed class PairedByAnotherServer : INatWaitingList
    {
        public event Action<string, NatSide, NatSide>? PairedElsewhere;

        public Task<NatSide?> PairOrWaitAsync(string token, NatSide device) => Task.FromResult<NatSide?>(null);

        public void Pair(string token, NatSide mine, NatSide newcomer) => PairedElsewhere?.Invoke(token, mine, newcomer);
    }

    [Fact]
    public async Task A_device_paired_through_another_server_is_introduced_by_the_server_it_asked()
    {
        var list = new PairedByAnotherServer();
        using var introducer = new NatIntroducer(0, TimeProvider.System, Microsoft.Extensions.Logging.Abstractions.NullLogger<NatIntroducer>.Instance, list);
        await introducer.StartAsync(CancellationToken.None);
        using var host = new NatDevice();
        using var joiner = new NatDevice();
        var hostSide = new NatSide(new IPEndPoint(IPAddress.Loopback, host.Net.LocalPort), new IPEndPoint(IPAddress.Loopback, host.Net.LocalPort));
        var joinerSide = new NatSide(new IPEndPoint(IPAddress.Loopback, joiner.Net.LocalPort), new IPEndPoint(IPAddress.Loopback, joiner.Net.LocalPort));

        for (int round = 0; (host.Introduced.IsEmpty || joiner.Introduced.IsEmpty) && round < 3000; round++)
        {
            if (round % 200 == 0)
            {
                list.Pair("room-5", hostSide, joinerSide);
            }
            host.Net.NatPunchModule.PollEvents();
            joiner.Net.NatPunchModule.PollEvents();
            await Task.Delay(5);
        }

        Assert.Contains(host.Introduced, i => i.Token == "room-5" && i.Target.Port == joiner.Net.LocalPort);
        Assert.Contains(joiner.Introduced, i => i.Token == "room-5" && i.Target.Port == host.Net.LocalPort);
        await introducer.StopAsync(CancellationToken.None);
    }
}
