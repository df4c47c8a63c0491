using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Online;

/// <summary>
/// One player of the lobby, present on both devices under the same network object id. The duel's messages
/// travel through it; the send operations act only on this device's own player.
/// </summary>
public sealed class LobbyPlayer(DuelSession session, uint netId, bool isLocal)
{
    public uint NetId { get; } = netId;

    /// <summary>This object is the player of this device.</summary>
    public bool IsLocalLobbyPlayer { get; } = isLocal;

    /// <summary>On the server: the connection that owns this player (−1 while it is away).</summary>
    public int Connection { get; set; } = -1;

    public string PlayerName { get; set; } = "";

    /// <summary>An index into <see cref="LobbyColors.Colors"/>, −1 for white.</summary>
    public int ColorIndex { get; set; } = -1;

    public Vector4 PlayerColor => ColorIndex >= 0 ? LobbyColors.Colors[ColorIndex] : LobbyColors.White;

    public bool IsReady { get; set; }

    public void SendKnightInformation() => Send(s => s.SendKnightInformation(this));

    public void SendChosenCard(ECardName card) => Send(s => s.SendDuelValue(this, DuelMessageIds.CmdSetEnemyCard, (int)card));

    /// <summary>The charge percentage truncated towards zero.</summary>
    public void SendChargeResult(float percentage) => Send(s => s.SendDuelValue(this, DuelMessageIds.CmdSetChargeResult, (int)percentage));

    public void SendPlayerFallen() => Send(s => s.SendDuelValue(this, DuelMessageIds.CmdSetPlayerFallen, 0));

    public void FinishedFightCorrectly() => Send(s => s.FinishedFightCorrectly());

    public override string ToString() => $"lobby player {NetId} \"{PlayerName}\"{(IsLocalLobbyPlayer ? " (this device)" : "")}";

    private void Send(Action<DuelSession> send)
    {
        if (IsLocalLobbyPlayer)
        {
            send(session);
        }
    }
}
