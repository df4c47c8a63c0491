using System.Net;
using Kestrun.Engine.Diagnostics;
using LiteNetLib;

namespace Kestrun.Engine.Networking;

/// <summary>
/// One device's end of a two-player session over LiteNetLib: a host (server and client at once) or a client.
/// One reliable-ordered channel, one message a packet. Runs in manual mode: nothing happens on another thread;
/// <see cref="Update"/>, called from the frame loop with the frame time, sends, receives, raises every event and
/// runs the connection timers on that time.
/// </summary>
public sealed partial class NetNode : IDisposable
{
    /// <summary>The connection id of the host's own client.</summary>
    public const int LocalConnection = 0;

    /// <summary>The client error code of a time-out (no answer, or the connection went silent).</summary>
    public const int ErrorTimeout = 6;

    /// <summary>The connection was refused (wrong key, or the host turned it away).</summary>
    public const int ErrorRefused = 11;

    public delegate void Receiver(int connection, ushort type, ReadOnlySpan<byte> body);

    public delegate void PacketTap(ReadOnlySpan<byte> packet);

    private readonly NetConfig config;
    private readonly EventBasedNetListener listener = new();
    private readonly Dictionary<int, NetPeer> clients = [];
    private readonly Queue<(bool ToServer, byte[] Message)> local = new();
    private NetManager? manager;
    private NetPeer? server;
    private bool draining;

    public NetNode(NetConfig? config = null)
    {
        this.config = config ?? new NetConfig();
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += OnPeerConnected;
        listener.PeerDisconnectedEvent += OnPeerDisconnected;
        listener.NetworkReceiveEvent += OnReceive;
    }

    public NetConfig Config => config;

    public bool IsServer { get; private set; }

    /// <summary>A client runs here: the host's own, or a joining device's once it reached the host.</summary>
    public bool IsClient { get; private set; }

    /// <summary>Hosting, connecting or connected.</summary>
    public bool IsActive => manager is not null;

    /// <summary>The server's table of networked objects.</summary>
    public NetObjects Objects { get; } = new();

    /// <summary>The connected clients' ids (not the host's own client).</summary>
    public IReadOnlyCollection<int> RemoteConnections => clients.Keys;

    /// <summary>Every packet that arrives from the network, before it is read (tests and diagnostics).</summary>
    public PacketTap? RawReceived { get; set; }

    public Action<int>? ServerConnected { get; set; }

    public Action<int>? ServerDisconnected { get; set; }

    /// <summary>A message a client sent, on the server.</summary>
    public Receiver? ServerReceived { get; set; }

    /// <summary>A message the server sent, on a client (the connection is always <see cref="LocalConnection"/>).</summary>
    public Receiver? ClientReceived { get; set; }

    public Action? ClientConnected { get; set; }

    /// <summary>The client's connection ended: 0 for a goodbye, else an error code (6 a time-out).</summary>
    public Action<int>? ClientDisconnected { get; set; }

    /// <summary>Starts hosting on the configured address; port 0 takes a free one. Returns the port in use.</summary>
    public int StartHost(int port)
    {
        Stop();
        manager = MakeManager();
        if (!manager.StartInManualMode(config.Address, IPAddress.IPv6Any, port))
        {
            manager = null;
            throw new InvalidOperationException($"cannot listen on {config.Address}:{port}");
        }
        IsServer = true;
        IsClient = true;
        DevLog.Write($"Net: hosting on {config.Address}:{manager.LocalPort}");
        ServerConnected?.Invoke(LocalConnection);
        ClientConnected?.Invoke();
        return manager.LocalPort;
    }

    /// <summary>Connects to a host; <see cref="ClientConnected"/> or <see cref="ClientDisconnected"/> follows from a later update.</summary>
    public void StartClient(IPEndPoint host)
    {
        Stop();
        manager = MakeManager();
        if (!manager.StartInManualMode(config.Address, IPAddress.IPv6Any, 0))
        {
            manager = null;
            throw new InvalidOperationException($"cannot open a socket on {config.Address}");
        }
        DevLog.Write($"Net: connecting to {host}");
        manager.Connect(host, config.ConnectKey);
    }

    /// <summary>Ends the session with a goodbye to every peer.</summary>
    public void Stop() => Shut(goodbye: true);

    /// <summary>Closes the socket without a goodbye, as a device that lost power would.</summary>
    public void Vanish() => Shut(goodbye: false);

    /// <summary>One frame: timers advance by <paramref name="deltaSeconds"/>, packets are sent and received, events raised.</summary>
    public void Update(float deltaSeconds)
    {
        if (manager is not { } m)
        {
            return;
        }
        m.ManualUpdate(Math.Max(1, (int)MathF.Round(deltaSeconds * 1000f)));
        m.PollEvents();
        PollIntroductions(m);
        DrainLocal();
    }

    public void Dispose() => Vanish();

    private NetManager MakeManager() => new(listener)
    {
        DisconnectTimeout = config.DisconnectTimeoutMs,
        PingInterval = config.PingIntervalMs,
        ReconnectDelay = 250,
        MaxConnectAttempts = Math.Max(2, config.DisconnectTimeoutMs / 250),
        AutoRecycle = true,
    };

    private void Shut(bool goodbye)
    {
        if (manager is null)
        {
            return;
        }
        var m = manager;
        manager = null;
        bool wasClient = IsClient && !IsServer;
        clients.Clear();
        server = null;
        local.Clear();
        IsServer = false;
        IsClient = false;
        Objects.Clear();
        m.Stop(goodbye);
        DevLog.Write(goodbye ? "Net: stopped" : "Net: socket closed without a goodbye");
        if (wasClient)
        {
            ClientDisconnected?.Invoke(0);
        }
    }
}
