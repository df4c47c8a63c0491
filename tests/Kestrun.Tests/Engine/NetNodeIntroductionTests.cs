using System.Net;
using Kestrun.Engine.Networking;
using Kestrun.Server.Matchmaking;
using Kestrun.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Kestrun.Tests.Engine;

/// <summary>Two devices' sockets, introduced to each other by the game server's introducer under one room id.</summary>
public class NetNodeIntroductionTests
{
    [Fact]
    public void A_host_and_a_joiner_asking_under_one_room_id_each_learn_the_others_socket()
    {
        using var server = new InProcessServer(DateTimeOffset.UnixEpoch);
        var introducer = new IPEndPoint(IPAddress.Loopback, server.Services.GetRequiredService<NatIntroducer>().Port);
        using var host = new NetNode(NetConfig.Loopback);
        int hostPort = host.StartHost(0);
        using var joiner = new NetNode(NetConfig.Loopback);
        joiner.StartClient(new IPEndPoint(IPAddress.Loopback, hostPort));
        var hostHeard = new List<(string, IPEndPoint)>();
        var joinerHeard = new List<(string, IPEndPoint)>();
        host.Introduced = (token, at) => hostHeard.Add((token, at));
        joiner.Introduced = (token, at) => joinerHeard.Add((token, at));

        Assert.True(host.RequestIntroduction(introducer, "room-7"));
        Assert.True(joiner.RequestIntroduction(introducer, "room-7"));
        // The introducer answers from its own thread: frames run until both heard, asking again now and then, as
        // UDP may drop a datagram even here (bounded by the test run's time-out, not by a clock).
        for (int frame = 0; hostHeard.Count == 0 || joinerHeard.Count == 0; frame++)
        {
            host.Update(1 / 60f);
            joiner.Update(1 / 60f);
            Thread.Yield();
            if (frame % 2000 == 1999)
            {
                host.RequestIntroduction(introducer, "room-7");
                joiner.RequestIntroduction(introducer, "room-7");
            }
        }

        Assert.Contains(hostHeard, h => h.Item1 == "room-7" && h.Item2.Port != hostPort);
        Assert.Contains(joinerHeard, h => h.Item1 == "room-7" && h.Item2.Port == hostPort);
    }

    [Fact]
    public void Without_a_socket_there_is_nothing_to_introduce() =>
        Assert.False(new NetNode(NetConfig.Loopback).RequestIntroduction(new IPEndPoint(IPAddress.Loopback, 9), "room"));
}
