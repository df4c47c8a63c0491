/*
 * Handles what reaches this device as a client, and sends its commands; the host runs this code
 * too, through its own local client. OnClientReceived sorts messages by type: a spawn adds a lobby
 * player, a sync updates it, and an RPC goes to HandleRpc only if its object is already in the
 * players list. When the room is full, ReadyStep reports this player ready. SendCommand and
 * SendRpc also fill the absence logs, from which missed messages are sent again after a
 * reconnection.
 */
using System.Collections;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;

namespace Kestrun.Game.Online;

// The client's half: the lobby players the server made, their state, and the RPCs.
public sealed partial class DuelSession
{
    private void OnClientConnected()
    {
        // A returning client must prove who it is before the duel goes on, so it sends its token
        // and RPC count instead of announcing a new lobby connection.
        if (absence.Away && !IsServer)
        {
            SendResume();
            return;
        }
        LobbyEvents.ClientConnected.Raise(IsServer ? "local" : hostEndPoint?.ToString() ?? "");
    }

    private void OnClientDisconnected(int code)
    {
        // The players and the node are kept here, since the retry and the resume need both. A
        // failed retry also lands here, but BeginAbsence does nothing while already away, so the
        // grace is not refilled.
        if (IsDuelRunning)
        {
            BeginAbsence();
            return;
        }
        if (absence.Away)
        {
            // A reconnection attempt failed; the absence's timer tries again or ends the duel.
            return;
        }
        players.Clear();
        node = null;
        if (code == 0)
        {
            LobbyEvents.ClientDisconnected.Raise();
        }
        else
        {
            LobbyEvents.ClientError.Raise(code);
        }
    }

    private void OnClientReceived(int connection, ushort type, ReadOnlySpan<byte> body)
    {
        // Counted before decoding, so a dropped RPC counts too. The server uses this number as a
        // position in its RpcLog, and skipping one would shift the place where resending starts.
        absence.RpcsReceived += type == NetMessageType.Rpc ? 1 : 0;
        switch (type)
        {
            case NetMessageType.Rpc:
                if (DuelMessage.TryDecode(type, body, out var m) && players.Exists(p => p.NetId == m.ObjectId))
                {
                    HandleRpc(m);
                }
                else
                {
                    DevLog.Write($"Duel: a malformed RPC of {body.Length} bytes, or one for an object that is no lobby player, dropped");
                }
                return;
            case NetMessageType.ObjectSpawn:
                ClientSpawn(body);
                return;
            case NetMessageType.ObjectDestroy:
                var d = new NetReader(body);
                if (d.TryPacked(out uint gone) && d.AtEnd)
                {
                    players.RemoveAll(p => p.NetId == gone);
                    LobbyEvents.PlayersChanged.Raise();
                }
                return;
            case NetMessageType.SyncState:
                ClientSync(body);
                return;
            case NetMessageType.Resume:
                ClientResumed(body);
                return;
            case NetMessageType.Kicked:
                DevLog.Write("Duel: kicked by the server");
                LobbyEvents.Kicked.Raise();
                return;
            default:
                DevLog.Write($"Duel: a message of type {type} from the server dropped");
                return;
        }
    }

    private void ClientSpawn(ReadOnlySpan<byte> body)
    {
        var r = new NetReader(body);
        // A repeated id is refused so that lookups by NetId find one player only.
        if (!r.TryPacked(out uint id) || !r.TryBool(out bool owned) || !r.TryPacked(out uint token) || !r.AtEnd || players.Exists(p => p.NetId == id))
        {
            DevLog.Write("Duel: a malformed or repeated spawn dropped");
            return;
        }
        var player = new LobbyPlayer(this, id, owned);
        players.Add(player);
        if (owned)
        {
            absence.Tokens[id] = token;
        }
        PlayerArrived(player);
    }

    private void ClientSync(ReadOnlySpan<byte> body)
    {
        var r = new NetReader(body);
        if (!r.TryPacked(out uint id) || players.Find(p => p.NetId == id) is not { } player || !r.TryBool(out bool ready) || !r.TryBool(out bool full))
        {
            DevLog.Write("Duel: a malformed state update dropped");
            return;
        }
        // Bit 1 stands for the name and bit 2 for the colour. A full update carries both without
        // sending the mask; with a mask of 2 only the colour follows and the name stays as it was.
        uint dirty = 3;
        if (!full && !r.TryPacked(out dirty))
        {
            return;
        }
        string name = player.PlayerName;
        var color = player.PlayerColor;
        // Values are read into locals first, so a message that fails halfway leaves the player
        // unchanged.
        if (((dirty & 1) != 0 && !r.TryText(out name)) || ((dirty & 2) != 0 && !TryColor(ref r, out color)) || !r.AtEnd)
        {
            DevLog.Write("Duel: a malformed state update dropped");
            return;
        }
        player.IsReady = ready;
        player.PlayerName = name;
        // A colour that is not in the table gives −1.
        player.ColorIndex = Array.IndexOf(LobbyColors.Colors, color);
        LobbyEvents.PlayersChanged.Raise();
    }

    private static bool TryColor(ref NetReader r, out Vector4 c)
    {
        c = default;
        return r.TrySingle(out c.X) && r.TrySingle(out c.Y) && r.TrySingle(out c.Z) && r.TrySingle(out c.W);
    }

    /// <summary>A lobby player arrived on this device. Its own asks for a name and a colour; two in the room start the ready step.</summary>
    private void PlayerArrived(LobbyPlayer player)
    {
        if (player.IsLocalLobbyPlayer)
        {
            // ClientSpawn has already added this player, so without a stored name the first in the
            // room is Player0 and the second Player1.
            string name = InventoryManager.Get?.GetPlayerName() is { Length: > 0 } n ? n : "Player" + (players.Count - 1);
            SendCommand(new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdNameChanged, ObjectId = player.NetId, Name = name });
            SendCommand(new DuelMessage { Type = NetMessageType.Command, Id = DuelMessageIds.CmdColorChange, ObjectId = player.NetId });
        }
        LobbyEvents.PlayersChanged.Raise();
        if (players.Count == RoomSize)
        {
            StartRoutine(ReadyStep());
        }
    }

    private IEnumerator ReadyStep()
    {
        yield return Wait.Seconds(ReadyDelay);
        // Someone may have left during the delay, so the room is checked again before reporting
        // ready.
        if (GetLocalLobbyPlayer() is not { } own || players.Count != RoomSize)
        {
            yield break;
        }
        writer.BeginMessage(NetMessageType.LobbyReady).Packed(own.NetId).Bool(true);
        node?.SendToServer(writer.EndMessage());
        if (Manager is { } manager)
        {
            manager.WaitingForMultiplayerFight = false;
        }
        LobbyEvents.OpponentArrived.Raise();
    }

    private void SendCommand(in DuelMessage m)
    {
        if (node is not { IsClient: true } n)
        {
            return;
        }
        var bytes = DuelWire.Encode(writer, m);
        // Kept for a reconnection: the server says how many it got, and the rest are sent again.
        if (!n.IsServer)
        {
            // The host's own commands are not logged, as its local client has no connection to
            // resume. ToArray gives the log its own copy, because the writer is used again for
            // later messages.
            absence.CommandLog.Add(bytes.ToArray());
        }
        n.SendToServer(bytes);
    }

    private void SendRpc(in DuelMessage m)
    {
        if (node is not { IsServer: true } n)
        {
            DevLog.Write($"RPC Function {DuelMessageIds.Name(m.Id)} called on client.");
            return;
        }
        var bytes = DuelWire.Encode(writer, m);
        // The order of this log matters: ServerResume starts at RpcBase plus the client's count,
        // so with a base of 4 and 3 received it resends from index 7.
        absence.RpcLog.Add(bytes.ToArray());
        n.SendToAllClients(bytes);
    }
}
