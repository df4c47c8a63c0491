using System.Collections.Concurrent;
using System.Net;
using LiteNetLib;

namespace Kestrun.Server.Tests;

/// <summary>A device as the game is one: a LiteNetLib manager on loopback that asks an introducer and notes whom it met.</summary>
public sealed class NatDevice : INatPunchListener, IDisposable
{
    public NatDevice()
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
