using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Networking;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;

namespace Kestrun.Game.Online;

// The duel itself: its start once per match, the messages of the fight, the host's pass result and the end.
public sealed partial class DuelSession
{
    private readonly DuelGuard guard = new();
    private bool duelStarted;
    private bool outcomeRecorded;
    private int computedRound;
    private int resultRound;

    /// <summary>A duel began on this device and has not ended.</summary>
    public bool IsDuelRunning => duelStarted && !outcomeRecorded;

    /// <summary>The host's check of the other device's messages.</summary>
    public DuelGuard Guard => guard;

    /// <summary>The result of the pass being ridden is here, so the knights may meet.</summary>
    public bool HasPassResult => Fight is { } f && resultRound == f.CurrentRound;

    private void ResetDuel()
    {
        duelStarted = false;
        outcomeRecorded = false;
        computedRound = 0;
        resultRound = 0;
        guard.Reset();
        falls.Reset();
    }

    private void HandleRpc(in DuelMessage m)
    {
        // A receiver acts only on the opponent's messages: the host's own come back with isPlayerServer set.
        bool fromOpponent = m.IsPlayerServer != IsServer;
        switch (m.Id)
        {
            case DuelMessageIds.RpcUpdateCountdown:
                DevLog.Write($"Duel: countdown {m.Value}");
                LobbyEvents.CountdownChanged.Raise(m.Value);
                return;
            case DuelMessageIds.RpcUpdateRemoveButton:
                LobbyEvents.PlayersChanged.Raise();
                return;
            case DuelMessageIds.RpcStartPVPGame:
                StartDuel();
                return;
            case DuelMessageIds.RpcSetArenaBackground when Enum.IsDefined((EArenaType)m.Value):
                DevLog.Write($"Duel: arena {(EArenaType)m.Value}");
                Manager?.ArenaBackgroundsController?.SetArenaBackground((EArenaType)m.Value);
                return;
            case DuelMessageIds.RpcSetFightResult when IsDuelRunning:
                var result = IsServer ? m.FightResult : m.FightResult.GetSwitchedResult();
                if (Fight is { } fight)
                {
                    fight.CurrentFightResult = result;
                    resultRound = fight.CurrentRound;
                    guard.PassResultSent = true;
                    fight.PassResultArrived();
                }
                return;
        }
        if (!fromOpponent || !IsDuelRunning)
        {
            return;
        }
        switch (m.Id)
        {
            case DuelMessageIds.RpcSetKnightInfo when DuelKnights.IsValid(m.KnightInfo, out _):
                var knight = DuelKnights.ToKnight(m.KnightInfo, InventoryManager.Get, Opponent?.PlayerName);
                DevLog.Write($"Duel: the opponent rides {DescribeKnight(knight)}");
                Manager?._Enemy?.SetKnightInfo(knight);
                return;
            case DuelMessageIds.RpcSetEnemyCard:
                SetEnemyCard(m.Value);
                // Whatever the card, it opens the opponent's next pass.
                OpponentRodeOn();
                return;
            case DuelMessageIds.RpcSetChargeResult when m.Value is >= 0 and <= 100:
                Fight?.EnemyFinishedChargePhase(m.Value);
                TryComputePass();
                return;
            case DuelMessageIds.RpcSetPlayerFallen:
                OpponentFell();
                return;
            default:
                DevLog.Write($"Duel: {m} with values this game cannot have; ignored");
                return;
        }
    }

    private void SetEnemyCard(int card)
    {
        if (!DuelKnights.IsHoldableCard(card, InventoryManager.Get?.AllPossibleCards))
        {
            DevLog.Write($"Duel: the opponent's card {card} is none this game can have; ignored");
            return;
        }
        if (Manager?._Enemy?.KnightInfo is { } enemy && InventoryManager.Get?.AllPossibleCards is { } cards)
        {
            enemy.ChosenTacticalCard = card == (int)ECardName.Default
                ? cards.DefaultCard
                : new TacticalCardItem(cards.GetCard((ECardName)card)!);
        }
    }

    /// <summary>The start arrives once per lobby player; the duel starts on the first only.</summary>
    private void StartDuel()
    {
        if (duelStarted)
        {
            DevLog.Write("Duel: the start came again for this match; the duel already runs");
            return;
        }
        if (Manager is not { } manager || Fight is not { } fight)
        {
            DevLog.Write("Duel: no game to start the duel in");
            return;
        }
        duelStarted = true;
        fight.DuelLink = new DuelLink(this);
        // Until the opponent's knight arrives the enemy is a bare knight with the opponent's name.
        manager._Enemy?.SetKnightInfo(new KnightInformation { Name = Opponent?.PlayerName });
        manager.StartPvpDuel();
        if (IsServer && GetLocalLobbyPlayer() is { } own)
        {
            SendRpc(new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetArenaBackground, ObjectId = own.NetId, Value = Rng.Range(0, 7) });
        }
        GetLocalLobbyPlayer()?.SendKnightInformation();
        LobbyEvents.DuelStarted.Raise();
    }

    internal void SendKnightInformation(LobbyPlayer own)
    {
        var info = (InventoryManager.Get?.GetPlayerKnightInfo() ?? new KnightInformation()).GetNetworkKnightInfo();
        SendDuel(own, DuelMessageIds.CmdSetKnightInfo, 0, info);
    }

    internal void SendDuelValue(LobbyPlayer own, uint command, int value)
    {
        SendDuel(own, command, value, default);
        if (command == DuelMessageIds.CmdSetEnemyCard)
        {
            falls.OwnCards++;
        }
        if (command == DuelMessageIds.CmdSetChargeResult)
        {
            TryComputePass();
        }
    }

    /// <summary>The host sends the RPC itself; the other device sends the command and the host relays it.</summary>
    private void SendDuel(LobbyPlayer own, uint command, int value, in NetworkKnightInfo info)
    {
        var m = new DuelMessage { ObjectId = own.NetId, Value = value, KnightInfo = info, IsPlayerServer = IsServer };
        if (IsServer)
        {
            m.Type = NetMessageType.Rpc;
            m.Id = DuelMessageIds.RpcFor(command);
            SendRpc(m);
        }
        else
        {
            m.Type = NetMessageType.Command;
            m.Id = command;
            SendCommand(m);
        }
    }

    /// <summary>
    /// On the host: once both charge results of the pass are in (the host's own and the other device's), the pass
    /// result is computed from the host's side and sent to both. Neither result alone is enough.
    /// </summary>
    private void TryComputePass()
    {
        if (!IsServer || !IsDuelRunning || Fight is not { } fight || !fight.Pass.Has(PassCharges.Both) || computedRound == fight.CurrentRound)
        {
            return;
        }
        computedRound = fight.CurrentRound;
        var result = fight.CalculateFightResult();
        if (GetLocalLobbyPlayer() is { } own)
        {
            SendRpc(new DuelMessage { Type = NetMessageType.Rpc, Id = DuelMessageIds.RpcSetFightResult, ObjectId = own.NetId, FightResult = result });
        }
    }

    /// <summary>The fight ended through the game manager: the duel's counters move once per duel.</summary>
    private void OnDuelEnded(bool playerWin)
    {
        if (!IsDuelRunning)
        {
            return;
        }
        outcomeRecorded = true;
        falls.HeldFallIn = 0;
        ResetAbsence();
        if (InventoryManager.Get is { } inventory)
        {
            if (playerWin)
            {
                inventory.DuelWon();
            }
            else
            {
                inventory.DuelLost();
            }
        }
        DevLog.Write($"Duel: {(playerWin ? "won" : "lost")}");
    }

    /// <summary>The player left the finish screen: the host ends the session, which ends it for both.</summary>
    private void OnDuelQuit()
    {
        if (Fight is { } fight)
        {
            fight.DuelLink = null;
        }
        GetLocalLobbyPlayer()?.FinishedFightCorrectly();
        if (!IsServer)
        {
            ResetDuel();
        }
    }

    internal void FinishedFightCorrectly()
    {
        if (IsServer)
        {
            Shutdown();
        }
    }

    private static string DescribeKnight(KnightInformation k) =>
        $"{k.EquippedWeapon?.WeaponType.ToString() ?? "no weapon"}, {k.EquippedArmor?.ArmorType.ToString() ?? "no armour"}, "
        + $"{k.EquippedShield?.ShieldType.ToString() ?? "no shield"}, {k.EquippedMount}";

    private sealed class DuelLink(DuelSession session) : Kestrun.Game.UI.UIInterfaces.IDuelLink
    {
        public bool HasPassResult => session.HasPassResult;

        public void SendChosenCard(ECardName card) => session.GetLocalLobbyPlayer()?.SendChosenCard(card);

        public void SendChargeResult(float percentage) => session.GetLocalLobbyPlayer()?.SendChargeResult(percentage);

        public void SendPlayerFallen() => session.GetLocalLobbyPlayer()?.SendPlayerFallen();

        public bool HoldFall() => session.HoldFall();

        public bool PlayerStayed() => session.PlayerStayed();
    }
}
