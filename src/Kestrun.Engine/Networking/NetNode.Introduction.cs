using System.Net;
using Kestrun.Engine.Diagnostics;
using LiteNetLib;

namespace Kestrun.Engine.Networking;

/// <summary>
/// Meeting through routers: both devices ask an introducer (the game server's NAT introduction port) to introduce
/// them under one token. The introducer tells each the other's inside and outside addresses and both send towards
/// the other at once, so each router has seen outgoing traffic to the other and lets its packets in; the client's
/// connection attempts, which go on for a while, then get through. Nothing else changes: the client keeps
/// connecting to the host address it was given.
/// </summary>
public sealed partial class NetNode : INatPunchListener
{
    /// <summary>Where an introduction led, once it came (the other device's address), per token asked.</summary>
    public Action<string, IPEndPoint>? Introduced { get; set; }

    /// <summary>Asks <paramref name="introducer"/> to introduce this device's socket under <paramref name="token"/>; false with no socket yet.</summary>
    public bool RequestIntroduction(IPEndPoint introducer, string token)
    {
        if (manager is not { } m)
        {
            DevLog.Write("Net: no introduction without a socket; host or join first");
            return false;
        }
        if (!m.NatPunchEnabled)
        {
            m.NatPunchEnabled = true;
            m.NatPunchModule.Init(this);
        }
        m.NatPunchModule.SendNatIntroduceRequest(introducer, token);
        DevLog.Write($"Net: asked {introducer} for an introduction");
        return true;
    }

    void INatPunchListener.OnNatIntroductionRequest(IPEndPoint localEndPoint, IPEndPoint remoteEndPoint, string token)
    {
        // Only an introducer answers requests; a device ignores one sent to it.
    }

    void INatPunchListener.OnNatIntroductionSuccess(IPEndPoint targetEndPoint, NatAddressType type, string token)
    {
        DevLog.Write($"Net: introduced to {targetEndPoint} ({type} address)");
        Introduced?.Invoke(token, targetEndPoint);
    }

    private void PollIntroductions(NetManager m)
    {
        if (m.NatPunchEnabled)
        {
            m.NatPunchModule.PollEvents();
        }
    }
}
