using System.Collections.Concurrent;
using System.Net;
using LiteNetLib;
using Kestrun.Server.Matchmaking;
using Microsoft.Extensions.DependencyInjection;

namespace Kestrun.Server.Tests;

/// <summary>The server's NAT introducer, on loopback: two devices asking under one token learn of each other.</summary>
public class MatchmakingNatTests
{
    private sealed class Device : INatPunchListener, IDisposable
    {
        public Device()
        {
            Net = new NetManager(new EventBasedNetListener()) { NatPunchEnabled = true };
            Net.NatPunchModule.Init(this);
            Assert.True(Net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        }

        public NetManager Net { get; }

        public ConcurrentBag<(IPEndPoint Target, string Token)> Introduced { get; } = [];

        public void OnNatIntroductionRequest(IPEndPoint localEndPoint, IPEndPoint remoteEndPoint, string token)
        {
        }

        public void OnNatIntroductionSuccess(IPEndPoint targetEndPoint, NatAddressType type, string token) => Introduced.Add((targetEndPoint, token));

        public void Dispose() => Net.Stop();
    }

    [Fact]
    public async Task Two_devices_asking_under_one_room_id_are_introduced_to_each_other_and_a_third_token_is_not()
    {
        await using var server = await TestServer.StartAsync(DateTimeOffset.UnixEpoch);
        int port = server.App.Services.GetRequiredService<NatIntroducer>().Port;
        Assert.NotEqual(0, port);
        var introducer = new IPEndPoint(IPAddress.Loopback, port);
        using var host = new Device();
        using var joiner = new Device();
        using var loner = new Device();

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
}
