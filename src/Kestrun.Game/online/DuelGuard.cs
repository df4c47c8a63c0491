using Kestrun.Game.Core;

namespace Kestrun.Game.Online;

/// <summary>
/// The host's check of what the other device says. Each duel command must come in its turn (the knight once,
/// then per pass the card, the charge after the card, the fall after the charge, the next card only after the
/// pass result went out) and carry values the game can have; lobby commands only before the duel.
/// </summary>
public sealed class DuelGuard
{
    /// <summary>Refused messages after which the duel ends as a win for the host.</summary>
    public const int MaxLies = 10;

    private enum Turn
    {
        KnightInfo,
        Card,
        Charge,
        AfterCharge,
        Fallen,
    }

    private Turn turn = Turn.KnightInfo;

    /// <summary>The pass whose result has gone out, so the next card may come.</summary>
    public bool PassResultSent { get; set; }

    public int Lies { get; set; }

    public void Reset()
    {
        turn = Turn.KnightInfo;
        PassResultSent = false;
        Lies = 0;
    }

    /// <summary>Null when the command may run (and its turn is taken), else why it is refused.</summary>
    public string? Check(in DuelMessage m, bool duelRunning)
    {
        bool duelCommand = m.Id is DuelMessageIds.CmdSetKnightInfo or DuelMessageIds.CmdSetEnemyCard
            or DuelMessageIds.CmdSetChargeResult or DuelMessageIds.CmdSetPlayerFallen;
        if (!duelCommand)
        {
            return duelRunning ? "a lobby command during the duel" : null;
        }
        if (!duelRunning)
        {
            return "a duel command outside a duel";
        }
        if (m.IsPlayerServer)
        {
            return "it claims to be the host";
        }
        string? why = m.Id switch
        {
            DuelMessageIds.CmdSetKnightInfo when turn != Turn.KnightInfo => "a second knight",
            DuelMessageIds.CmdSetKnightInfo when !DuelKnights.IsValid(m.KnightInfo, out string bad) => "no such item: " + bad,
            DuelMessageIds.CmdSetEnemyCard when !(turn == Turn.Card || (turn == Turn.AfterCharge && PassResultSent)) => "a card out of turn",
            DuelMessageIds.CmdSetEnemyCard when !DuelKnights.IsHoldableCard(m.Value, InventoryManager.Get?.AllPossibleCards) => $"card {m.Value} cannot be held",
            DuelMessageIds.CmdSetChargeResult when turn != Turn.Charge => "a charge result out of turn",
            DuelMessageIds.CmdSetChargeResult when m.Value is < 0 or > 100 => $"a charge result of {m.Value}",
            DuelMessageIds.CmdSetPlayerFallen when turn != Turn.AfterCharge => "a fall out of turn",
            _ => null,
        };
        if (why is not null)
        {
            return why;
        }
        turn = m.Id switch
        {
            DuelMessageIds.CmdSetKnightInfo => Turn.Card,
            DuelMessageIds.CmdSetEnemyCard => Turn.Charge,
            DuelMessageIds.CmdSetChargeResult => Turn.AfterCharge,
            _ => Turn.Fallen,
        };
        if (m.Id == DuelMessageIds.CmdSetChargeResult)
        {
            PassResultSent = false;
        }
        return null;
    }

    public override string ToString() => $"turn {turn}, {Lies} refused";
}
