using System.Net;

namespace Kestrun.Engine.Networking;

/// <summary>Where and how a node listens. Tests use <see cref="Loopback"/> and port 0 (a free port).</summary>
public sealed class NetConfig
{
    /// <summary>The address every socket of the node binds to; every interface unless set.</summary>
    public IPAddress Address { get; set; } = IPAddress.Any;

    /// <summary>A node reachable from this machine only.</summary>
    public static NetConfig Loopback => new() { Address = IPAddress.Loopback };

    /// <summary>
    /// Silence after which a connection counts as lost, in the node's own time (the frame time it is given), so a
    /// peer that vanishes without a goodbye is noticed within 3 s of play.
    /// </summary>
    public int DisconnectTimeoutMs { get; set; } = 2500;

    /// <summary>How often a quiet connection is pinged; well under the time-out.</summary>
    public int PingIntervalMs { get; set; } = 500;

    /// <summary>The key a client must present; a connection with another key is refused.</summary>
    public string ConnectKey { get; set; } = "kestrun-duel-1";
}
