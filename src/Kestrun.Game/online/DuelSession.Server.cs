/*
 * Runs the hosting device's side of the lobby and relays the duel's commands. A new connection
 * becomes a lobby player, announced by spawn and state messages; its commands then enter through
 * OnServerReceived, pass the decode and ownership checks (and the guard, for the other device) and
 * leave again as RPCs. Ready messages lead to the countdown routine, which ends with the start
 * RPC. The players list and the absence state tie these steps together: a connection lost in the
 * lobby removes its player, while one lost in a running duel keeps the player and begins an
 * absence.
 */
using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Networking;

namespace Kestrun.Game.Online;

// The server's half: lobby players for connections, their commands, the ready step and the countdown.
public sealed partial class DuelSession
{
    /// <summary>The longest player name kept.</summary>
    public const int MaxNameLength = 24;

    private void OnServerConnected(int connection)
    {
        if (absence.Away && connection != NetNode.LocalConnection)
        {
            // A player that dropped out of a running duel comes back with a resume message; nobody else may join.
            DevLog.Write($"Duel: connection {connection} arrived while the opponent is away; waiting for its resume");
            return;
        }
        // A negative RpcBase means not set yet, so only the first remote connection fixes it, at
        // the number of RPCs logged by then; with 3 in the log it becomes 3.
        if (connection != NetNode.LocalConnection && absence.RpcBase < 0)
        {
            absence.RpcBase = absence.RpcLog.Count;
        }
        // The player joins the list before the loop below, because the newcomer must also be told
        // of its own object.
        var player = new LobbyPlayer(this, node!.Objects.Spawn(connection), connection == NetNode.LocalConnection) { Connection = connection };
        players.Add(player);
        // The token proves a returning connection is this player's; it is a secret, not a game draw, so it does not
        // come from the game's (seedable) generator.
        absence.Tokens[player.NetId] = (uint)System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, int.MaxValue);
        // The newcomer learns of every player, and the players already here learn of the newcomer.
        // When a client joins the host, it gets the host's spawn and state, then its own; the
        // spawn addressed to the host's local connection returns without sending.
        foreach (var p in players)
        {
            SendSpawn(p, connection);
            if (p != player)
            {
                SendSpawn(player, p.Connection);
            }
            SendSync(p, connection);
        }
        DevLog.Write($"Duel: {player} joined on connection {connection}");
        ThroughEveryPlayer(DuelMessageIds.RpcUpdateRemoveButton, 0);
        PlayerArrived(player);
    }

    private void OnServerDisconnected(int connection)
    {
        var player = players.Find(p => p.Connection == connection);
        // A connection that arrived during an absence was given no player, so its loss changes
        // nothing here.
        if (player is null)
        {
            return;
        }
        if (IsDuelRunning)
        {
            // The player stays in the list with its object and token, but -1 detaches it from the
            // lost connection.
            player.Connection = -1;
            BeginAbsence();
            return;
        }
        // Removal comes before the RPC round below, so that round covers only the players who
        // remain.
        players.Remove(player);
        StopAllRoutines();
        writer.BeginMessage(NetMessageType.ObjectDestroy).Packed(player.NetId);
        node!.SendToAllClients(writer.EndMessage());
        ThroughEveryPlayer(DuelMessageIds.RpcUpdateRemoveButton, 0);
        LobbyEvents.PlayersChanged.Raise();
    }

    /// <summary>Sends the kick message to a connection and ends it.</summary>
    public void KickPlayer(int connection)
    {
        writer.BeginMessage(NetMessageType.Kicked);
        node?.Disconnect(connection, writer.EndMessage());
    }

    private void OnServerReceived(int connection, ushort type, ReadOnlySpan<byte> body)
    {
        switch (type)
        {
            case NetMessageType.Command:
                // Counted before decoding, so malformed and refused commands from the other device
                // count as well; the host's own add 0.
                absence.CommandsReceived += connection == NetNode.LocalConnection ? 0 : 1;
                ServerCommand(connection, body);
                return;
            case NetMessageType.LobbyReady:
                ServerReady(connection, body);
                return;
            case NetMessageType.Resume:
                ServerResume(connection, body);
                return;
            default:
                DevLog.Write($"Duel: a message of type {type} from connection {connection} dropped");
                return;
        }
    }

    private void ServerCommand(int connection, ReadOnlySpan<byte> body)
    {
        if (!DuelMessage.TryDecode(NetMessageType.Command, body, out var m))
        {
            DevLog.Write($"Duel: a malformed command of {body.Length} bytes from connection {connection} dropped");
            return;
        }
        var player = players.Find(p => p.NetId == m.ObjectId);
        // The id in the message is only a claim: it must name a lobby player and belong to the
        // connection it came on, or one device could act for the other's player.
        if (player is null || !node!.Objects.IsOwnedBy(m.ObjectId, connection))
        {
            DevLog.Write($"Duel: {m} from connection {connection}, which does not own that object; dropped");
            return;
        }
        // The host's own commands are its own; only the other device's are checked.
        if (connection != NetNode.LocalConnection && guard.Check(m, IsDuelRunning) is { } lie)
        {
            Refuse(connection, m, lie);
            return;
        }
        // These two commands change state the server keeps and go out as a state update instead of
        // an RPC, so they return before the routing below.
        switch (m.Id)
        {
            case DuelMessageIds.CmdColorChange:
                ChangeColor(player);
                return;
            case DuelMessageIds.CmdNameChanged:
                string name = (m.Name ?? "").Trim();
                // Trimmed before it is cut, so outer spaces do not use up the limit: a trimmed
                // name of 30 characters keeps its first 24, and a missing name becomes empty.
                player.PlayerName = name.Length > MaxNameLength ? name[..MaxNameLength] : name;
                SendSync(player, dirty: 1);
                return;
        }
        // The routing rule: the server runs a command by sending the matching RPC with the same arguments.
        m.Type = NetMessageType.Rpc;
        m.Id = DuelMessageIds.RpcFor(m.Id);
        SendRpc(m);
        // The id was rewritten just above, so the test is against the RPC's id; the charge result
        // is passed on before the pass is tried.
        if (m.Id == DuelMessageIds.RpcSetChargeResult)
        {
            TryComputePass();
        }
    }

    private void Refuse(int connection, in DuelMessage m, string lie)
    {
        guard.Lies++;
        DevLog.Write($"Duel: refused {m} from connection {connection}: {lie} ({guard.Lies} refused)");
        // Refusals in the lobby raise the count too, but reaching the limit ends something only
        // while a duel runs.
        if (guard.Lies >= DuelGuard.MaxLies && IsDuelRunning)
        {
            DevLog.Write("Duel: the opponent keeps sending what cannot be; the duel ends as a win");
            KickPlayer(connection);
            Forfeit();
        }
    }

    private void ChangeColor(LobbyPlayer player)
    {
        // Players with a negative index have no colour yet and block none; the player's own colour
        // counts as in use.
        var inUse = players.Where(p => p.ColorIndex >= 0).Select(p => p.ColorIndex).ToList();
        int chosen = LobbyColors.Choose(player.ColorIndex, inUse);
        if (chosen < 0)
        {
            DevLog.Write($"Duel: no free colour for {player}; it keeps its own");
            return;
        }
        player.ColorIndex = chosen;
        SendSync(player, dirty: 2);
    }

    private void ServerReady(int connection, ReadOnlySpan<byte> body)
    {
        var r = new NetReader(body);
        // The id and flag must fill the body exactly, and the id must be a lobby player owned by
        // the sender. A ready message during a running duel is dropped too.
        if (!r.TryPacked(out uint id) || !r.TryBool(out bool ready) || !r.AtEnd || !node!.Objects.IsOwnedBy(id, connection)
            || players.Find(p => p.NetId == id) is not { } player || IsDuelRunning)
        {
            DevLog.Write($"Duel: a ready message from connection {connection} dropped");
            return;
        }
        player.IsReady = ready;
        // No dirty bits are needed, since every state message carries the ready flag.
        SendSync(player, dirty: 0);
        if (players.Count == RoomSize && players.TrueForAll(p => p.IsReady) && countdown is null)
        {
            countdown = StartRoutine(Countdown());
        }
    }

    /// <summary>
    /// Set when the countdown starts and cleared when it runs out; while it is set, a repeated
    /// ready message starts no second one.
    /// </summary>
    private Routine? countdown;

    /// <summary>Counts down on the server; each whole second goes to every lobby player, then the start.</summary>
    private IEnumerator Countdown()
    {
        float remaining = PrematchCountdown;
        int shown = (int)MathF.Floor(remaining);
        while (remaining > 0f)
        {
            yield return null;
            remaining -= Time.DeltaTime;
            // With 5 seconds, the first frame leaves just under 5, so 4 is sent first, then 3, 2,
            // 1 and 0. The maximum keeps a last frame that overshoots from giving -1.
            int n = Math.Max(0, (int)MathF.Floor(remaining));
            if (n != shown)
            {
                shown = n;
                ThroughEveryPlayer(DuelMessageIds.RpcUpdateCountdown, n);
            }
        }
        countdown = null;
        // Sent even if 0 was shown already, which also covers a countdown length of zero, where
        // the loop never runs.
        ThroughEveryPlayer(DuelMessageIds.RpcUpdateCountdown, 0);
        ThroughEveryPlayer(DuelMessageIds.RpcStartPVPGame, 0);
    }

    private void ThroughEveryPlayer(uint rpc, int value)
    {
        // Walks a copy, so a change to the list while sending cannot break the loop.
        foreach (var p in players.ToArray())
        {
            SendRpc(new DuelMessage { Type = NetMessageType.Rpc, Id = rpc, ObjectId = p.NetId, Value = value });
        }
    }

    private void SendSpawn(LobbyPlayer player, int to)
    {
        if (to == NetNode.LocalConnection)
        {
            return;
        }
        bool owned = player.Connection == to;
        // Only the owner gets the token. Others get 0, which no token can be, since they are drawn
        // from 1 upwards.
        writer.BeginMessage(NetMessageType.ObjectSpawn).Packed(player.NetId).Bool(owned).Packed(owned ? absence.Tokens[player.NetId] : 0);
        node!.SendToClient(to, writer.EndMessage());
    }

    /// <summary>
    /// The player's state: its ready flag, then a full update (name and colour) or a change update (the dirty
    /// bits, then the name if bit 1 and the colour if bit 2).
    /// </summary>
    private void SendSync(LobbyPlayer player, int to)
    {
        if (to == NetNode.LocalConnection)
        {
            return;
        }
        writer.BeginMessage(NetMessageType.SyncState).Packed(player.NetId).Bool(player.IsReady).Bool(true).Text(player.PlayerName);
        WriteColor(player);
        node!.SendToClient(to, writer.EndMessage());
        LobbyEvents.PlayersChanged.Raise();
    }

    /// <summary>
    /// The overloads differ only in int against uint, so callers name the dirty argument to pick
    /// this one.
    /// </summary>
    private void SendSync(LobbyPlayer player, uint dirty)
    {
        writer.BeginMessage(NetMessageType.SyncState).Packed(player.NetId).Bool(player.IsReady).Bool(false).Packed(dirty);
        if ((dirty & 1) != 0)
        {
            writer.Text(player.PlayerName);
        }
        if ((dirty & 2) != 0)
        {
            WriteColor(player);
        }
        var message = writer.EndMessage();
        foreach (int c in node!.RemoteConnections)
        {
            node.SendToClient(c, message);
        }
        LobbyEvents.PlayersChanged.Raise();
    }

    private void WriteColor(LobbyPlayer player)
    {
        var c = player.PlayerColor;
        writer.F32(c.X).F32(c.Y).F32(c.Z).F32(c.W);
    }
}
