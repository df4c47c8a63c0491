using System.Net;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Networking;

namespace Kestrun.Game.Online;

// An opponent whose connection broke in a running duel: the screen says so, a returning opponent resumes the
// duel where it was, and one that stays away past the grace loses by forfeit.
public sealed partial class DuelSession
{
    private readonly DuelAbsence absence = new();
    private IPEndPoint? hostEndPoint;

    /// <summary>The opponent's connection is lost and the grace runs.</summary>
    public bool IsOpponentAway => absence.Away;

    public float GraceLeft => absence.GraceLeft;

    private void ResetAbsence() => absence.Away = false;

    private void BeginAbsence()
    {
        if (absence.Away)
        {
            return;
        }
        absence.Away = true;
        absence.GraceLeft = DuelAbsence.GraceSeconds;
        absence.RetryIn = DuelAbsence.RetrySeconds;
        DevLog.Write($"Duel: the opponent's connection was lost; {DuelAbsence.GraceSeconds} s to come back");
        DuelEvents.OpponentLeft.Raise(DuelAbsence.GraceSeconds);
    }

    private void EndAbsence()
    {
        absence.Away = false;
        DevLog.Write("Duel: the opponent is back; the duel goes on");
        DuelEvents.OpponentBack.Raise();
    }

    private void UpdateAbsence(float dt)
    {
        if (!absence.Away)
        {
            return;
        }
        absence.GraceLeft -= dt;
        if (absence.GraceLeft <= 0f)
        {
            DevLog.Write("Duel: the opponent did not come back; won by forfeit");
            Forfeit();
            return;
        }
        absence.RetryIn -= dt;
        if (!IsServer && absence.RetryIn <= 0f && node is { IsActive: false } n && hostEndPoint is { } host)
        {
            absence.RetryIn = DuelAbsence.RetrySeconds;
            n.StartClient(host);
        }
    }

    /// <summary>The player does not wait out the grace: the duel is won by forfeit at once.</summary>
    public void StopWaitingForOpponent()
    {
        if (absence.Away)
        {
            DevLog.Write("Duel: the player stopped waiting for the opponent; won by forfeit");
            Forfeit();
        }
    }

    /// <summary>The duel ends as this player's win, and the player goes back to the castle.</summary>
    private void Forfeit()
    {
        if (!IsDuelRunning)
        {
            return;
        }
        absence.Away = false;
        Fight?.EnemyFallenInImpetusPhase();
        DuelEvents.Forfeited.Raise();
        Manager?.QuitFight();
        Shutdown();
    }

    private void SendResume()
    {
        if (GetLocalLobbyPlayer() is not { } own || !absence.Tokens.TryGetValue(own.NetId, out uint token))
        {
            return;
        }
        writer.BeginMessage(NetMessageType.Resume).Packed(own.NetId).Packed(token).Packed((uint)absence.RpcsReceived);
        node?.SendToServer(writer.EndMessage());
    }

    /// <summary>The server takes a returning player: its object passes to the new connection and the RPCs it missed follow.</summary>
    private void ServerResume(int connection, ReadOnlySpan<byte> body)
    {
        var r = new NetReader(body);
        if (!absence.Away || !r.TryPacked(out uint id) || !r.TryPacked(out uint token) || !r.TryPacked(out uint seen) || !r.AtEnd
            || !absence.Tokens.TryGetValue(id, out uint expected) || expected != token || absence.RpcBase < 0
            || absence.RpcBase + seen > absence.RpcLog.Count || players.Find(p => p.NetId == id) is not { IsLocalLobbyPlayer: false } player)
        {
            DevLog.Write($"Duel: a resume from connection {connection} that does not match an absent player dropped");
            // Only the absent player may take the one place; a connection that cannot resume gives it back.
            if (absence.Away && connection != NetNode.LocalConnection)
            {
                node?.Disconnect(connection);
            }
            return;
        }
        player.Connection = connection;
        node!.Objects.SetOwner(id, connection);
        writer.BeginMessage(NetMessageType.Resume).Packed((uint)absence.CommandsReceived);
        node.SendToClient(connection, writer.EndMessage());
        for (int i = absence.RpcBase + (int)seen; i < absence.RpcLog.Count; i++)
        {
            node.SendToClient(connection, absence.RpcLog[i]);
        }
        EndAbsence();
    }

    /// <summary>The client is back: the commands the server did not get go again.</summary>
    private void ClientResumed(ReadOnlySpan<byte> body)
    {
        var r = new NetReader(body);
        if (!absence.Away || !r.TryPacked(out uint got) || !r.AtEnd || got > absence.CommandLog.Count)
        {
            DevLog.Write("Duel: a resume answer dropped");
            return;
        }
        for (int i = (int)got; i < absence.CommandLog.Count; i++)
        {
            node?.SendToServer(absence.CommandLog[i]);
        }
        EndAbsence();
    }
}
