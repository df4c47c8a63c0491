using Kestrun.Engine.Diagnostics;
using LiteNetLib;

namespace Kestrun.Engine.Networking;

public sealed partial class NetNode
{
    /// <summary>
    /// Sends from this device's client to the server; on the host it runs at once, without the network. False when
    /// nothing was sent: no connection, or an empty packet (after one, LiteNetLib's reliable channel loses packets).
    /// </summary>
    public bool SendToServer(ReadOnlySpan<byte> message)
    {
        if (message.IsEmpty)
        {
            DevLog.Write("Net: an empty packet is never sent");
            return false;
        }
        if (IsServer)
        {
            local.Enqueue((true, message.ToArray()));
            DrainLocal();
            return true;
        }
        if (server is { } peer)
        {
            peer.Send(message, DeliveryMethod.ReliableOrdered);
            return true;
        }
        return false;
    }

    /// <summary>Sends from the server to one client (<see cref="LocalConnection"/> is the host's own).</summary>
    public void SendToClient(int connection, ReadOnlySpan<byte> message)
    {
        if (!IsServer || message.IsEmpty)
        {
            return;
        }
        if (connection == LocalConnection)
        {
            local.Enqueue((false, message.ToArray()));
            DrainLocal();
        }
        else if (clients.TryGetValue(connection, out var peer))
        {
            peer.Send(message, DeliveryMethod.ReliableOrdered);
        }
    }

    /// <summary>Sends from the server to every client, the host's own last (so remote ones are not held up by its handlers).</summary>
    public void SendToAllClients(ReadOnlySpan<byte> message)
    {
        if (!IsServer || message.IsEmpty)
        {
            return;
        }
        foreach (var peer in clients.Values)
        {
            peer.Send(message, DeliveryMethod.ReliableOrdered);
        }
        SendToClient(LocalConnection, message);
    }

    /// <summary>Ends one client's connection, handing it <paramref name="farewell"/> (a whole message) as it goes.</summary>
    public void Disconnect(int connection, ReadOnlySpan<byte> farewell = default)
    {
        if (manager is { } m && clients.Remove(connection, out var peer))
        {
            m.DisconnectPeer(peer, farewell);
            ServerDisconnected?.Invoke(connection);
        }
    }

    // Local messages are queued and run one after another, so a handler that sends again never reads a
    // buffer the next send is writing.
    private void DrainLocal()
    {
        if (draining)
        {
            return;
        }
        draining = true;
        try
        {
            while (local.TryDequeue(out var item))
            {
                Deliver(item.ToServer, LocalConnection, item.Message);
            }
        }
        finally
        {
            draining = false;
        }
    }

    private void Deliver(bool toServer, int connection, ReadOnlySpan<byte> packet)
    {
        if (!NetFrame.TryRead(packet, out ushort type, out var body))
        {
            DevLog.Write($"Net: a malformed packet of {packet.Length} bytes from connection {connection} dropped");
            return;
        }
        (toServer ? ServerReceived : ClientReceived)?.Invoke(connection, type, body);
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        // A duel has two players: the host's own and one other.
        if (!IsServer || clients.Count >= 1)
        {
            request.Reject();
            return;
        }
        request.AcceptIfKey(config.ConnectKey);
    }

    private void OnPeerConnected(NetPeer peer)
    {
        if (IsServer)
        {
            int connection = peer.Id + 1;
            clients[connection] = peer;
            DevLog.Write($"Net: connection {connection} from {peer}");
            ServerConnected?.Invoke(connection);
            return;
        }
        server = peer;
        IsClient = true;
        DevLog.Write($"Net: connected to {peer}");
        ClientConnected?.Invoke();
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (IsServer)
        {
            int connection = peer.Id + 1;
            if (clients.Remove(connection))
            {
                DevLog.Write($"Net: connection {connection} lost ({info.Reason})");
                ServerDisconnected?.Invoke(connection);
            }
            return;
        }
        if (info.AdditionalData is { AvailableBytes: > 0 } data)
        {
            Deliver(toServer: false, LocalConnection, data.GetRemainingBytesSpan());
        }
        server = null;
        IsClient = false;
        var m = manager;
        manager = null;
        m?.Stop(false);
        int code = info.Reason switch
        {
            DisconnectReason.RemoteConnectionClose or DisconnectReason.DisconnectPeerCalled => 0,
            DisconnectReason.Timeout or DisconnectReason.ConnectionFailed => ErrorTimeout,
            DisconnectReason.ConnectionRejected => ErrorRefused,
            _ => 20 + (int)info.Reason,
        };
        DevLog.Write($"Net: disconnected from the host ({info.Reason})");
        ClientDisconnected?.Invoke(code);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var packet = reader.GetRemainingBytesSpan();
        RawReceived?.Invoke(packet);
        if (IsServer)
        {
            Deliver(toServer: true, peer.Id + 1, packet);
        }
        else
        {
            Deliver(toServer: false, LocalConnection, packet);
        }
    }
}
