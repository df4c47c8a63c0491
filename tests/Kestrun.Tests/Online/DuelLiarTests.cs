/*
 * Runs a real host game against a scripted peer that sends duel messages by hand, and checks how
 * the host treats messages that are impossible, out of turn or sent in another's name. Each theory
 * row brings the duel to a known point, takes a snapshot, tells one lie, and expects a log line
 * and an unchanged snapshot. A true message then has to be accepted, so a refusal may not leave
 * the duel stuck. The last test sends DuelGuard.MaxLies lies in a row and expects a kick and a won
 * duel.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Online;

namespace Kestrun.Tests.Online;

public class DuelLiarTests
{
    /// <summary>
    /// The with expressions in the rows copy PlainKnight and change only the named fields, so a
    /// refusal can come only from those fields. PlainKnight itself stays as it is and serves later
    /// as the true knight.
    /// </summary>
    private static NetworkKnightInfo Knight(Func<NetworkKnightInfo, NetworkKnightInfo> change) => change(DuelTestPeer.PlainKnight);

    /// <summary>The peer's true messages already sent when it lies.</summary>
    public enum Said
    {
        /// <summary>
        /// StartDuel is told not to send the knight, so the peer's knight is still to come. The
        /// rows with a missing item need this: after a true knight they would be refused as a
        /// second knight instead.
        /// </summary>
        Nothing,
        Knight,
        /// <summary>
        /// Both are in, so the peer's charge is the next message in turn. The rows for 101 and -1
        /// need this, because a charge before the card is refused for its timing and not for its
        /// value.
        /// </summary>
        KnightAndCard,
    }

    /// <summary>Each lie, what the peer said truly before it, and what the log calls it.</summary>
    public static TheoryData<string, Said, Action<DuelTestPeer>, string> Lies => new()
    {
        { "speaks for the host's player", Said.Knight, p => p.Command(DuelMessageIds.CmdSetEnemyCard, value: 0, objectId: p.OtherId), "does not own" },
        { "speaks for an object nobody has", Said.Knight, p => p.Command(DuelMessageIds.CmdSetEnemyCard, value: 0, objectId: 999), "does not own" },
        { "claims to be the host", Said.Knight, p => p.Command(DuelMessageIds.CmdSetEnemyCard, isPlayerServer: true, value: 0), "claims to be the host" },
        { "a card no knight can hold", Said.Knight, p => p.Command(DuelMessageIds.CmdSetEnemyCard, value: 999), "cannot be held" },
        { "a negative card", Said.Knight, p => p.Command(DuelMessageIds.CmdSetEnemyCard, value: -3), "cannot be held" },
        { "a charge above 100", Said.KnightAndCard, p => p.Command(DuelMessageIds.CmdSetChargeResult, value: 101), "a charge result of 101" },
        { "a negative charge", Said.KnightAndCard, p => p.Command(DuelMessageIds.CmdSetChargeResult, value: -1), "a charge result of -1" },
        { "a charge before the card", Said.Knight, p => p.Command(DuelMessageIds.CmdSetChargeResult, value: 50), "out of turn" },
        { "a fall before the charge", Said.Knight, p => p.Command(DuelMessageIds.CmdSetPlayerFallen), "a fall out of turn" },
        { "a second knight", Said.Knight, p => p.Command(DuelMessageIds.CmdSetKnightInfo, info: Knight(k => k with { WeaponTypeInt = 21 })), "a second knight" },
        { "a second card", Said.KnightAndCard, p => p.Command(DuelMessageIds.CmdSetEnemyCard, value: 1), "a card out of turn" },
        { "a fall right after the card", Said.KnightAndCard, p => p.Command(DuelMessageIds.CmdSetPlayerFallen), "a fall out of turn" },
        { "a lobby name in the duel", Said.Knight, p => p.Send(new DuelMessage { Type = Kestrun.Engine.Networking.NetMessageType.Command, Id = DuelMessageIds.CmdNameChanged, ObjectId = p.OwnId, Name = "Cheat" }), "lobby command" },
        { "a weapon that does not exist", Said.Nothing, p => p.Command(DuelMessageIds.CmdSetKnightInfo, info: Knight(k => k with { WeaponTypeInt = 22 })), "no such item: weapon" },
        { "a rarity that does not exist", Said.Nothing, p => p.Command(DuelMessageIds.CmdSetKnightInfo, info: Knight(k => k with { ArmorRarity = 3 })), "no such item: armour" },
        { "a missing shield with a rarity", Said.Nothing, p => p.Command(DuelMessageIds.CmdSetKnightInfo, info: Knight(k => k with { ShieldTypeInt = -1, ShieldRarity = 0 })), "no such item: shield" },
        { "a mount that does not exist", Said.Nothing, p => p.Command(DuelMessageIds.CmdSetKnightInfo, info: Knight(k => k with { MountTypeInt = 19 })), "no such item: mount" },
        { "a card before the knight", Said.Nothing, p => p.Command(DuelMessageIds.CmdSetEnemyCard, value: 0), "a card out of turn" },
    };

    /// <summary>
    /// The rows are independent: each builds its own host and peer, so lies do not add up from row
    /// to row towards the kick.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lies))]
    public void A_peer_that_lies_is_refused_and_logged_and_the_duel_goes_on(string lie, Said said, Action<DuelTestPeer> tell, string logged)
    {
        using var duel = new DuelHostWithPeer();
        duel.StartDuel(sendKnight: said != Said.Nothing);
        // Let the host reach its card screen, so a true card would be taken at once.
        Assert.True(duel.RunUntil(() => duel.Phase is Kestrun.Game.Gameplay.GameplayPhases.TacticalPhase));
        // The card has to show on the host's enemy knight before the snapshot is taken. Otherwise
        // the true card could land after it and look like an effect of the lie.
        if (said == Said.KnightAndCard)
        {
            duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Trick);
            Assert.True(duel.RunUntil(() => duel.Game.Manager._Enemy?.KnightInfo?.ChosenTacticalCard?.CardName == ECardName.Trick, 2));
        }
        string before = duel.Snapshot();

        tell(duel.Peer);
        // The host's log is the sign that the lie was received and refused. Without this wait an
        // unchanged snapshot could simply mean that the message had not arrived yet.
        Assert.True(duel.RunUntil(() => duel.Log.Exists(l => l.Contains(logged, StringComparison.Ordinal)), 2), lie + ": " + string.Join(" | ", duel.Log.TakeLast(5)));
        // Leaves a little time after the log line, so that a late effect of the lie would still
        // show in the comparison.
        duel.RunFor(0.2);

        Assert.Equal(before, duel.Snapshot());
        // The duel goes on: the truth is still heard.
        switch (said)
        {
            // The knight has to go first here, since a card before the knight is itself one of the
            // refused lies.
            case Said.Nothing:
                duel.Peer.Command(DuelMessageIds.CmdSetKnightInfo, info: DuelTestPeer.PlainKnight);
                duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Lunge);
                break;
            case Said.Knight:
                duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Lunge);
                break;
            // Trick is already chosen and a second card would be refused, so the next true message
            // is a charge. 64 lies within the accepted range, whose outer neighbours -1 and 101
            // are among the lies.
            case Said.KnightAndCard:
                duel.Peer.Command(DuelMessageIds.CmdSetChargeResult, value: 64);
                break;
        }
        // Reads the enemy anew on each check. While there is no enemy or no knight info it gives
        // null, which matches neither expected value, so the wait goes on.
        var enemy = () => duel.Game.Manager._Enemy?.KnightInfo;
        Assert.True(duel.RunUntil(() => said == Said.KnightAndCard ? enemy()?.LastChargePhaseResult == 64f : enemy()?.ChosenTacticalCard?.CardName == ECardName.Lunge, 2),
            lie + ": the truth after it was not heard");
    }

    [Fact]
    public void A_peer_that_keeps_lying_is_kicked_and_the_duel_ends_as_a_win()
    {
        using var duel = new DuelHostWithPeer();
        duel.StartDuel();
        for (int i = 0; i < DuelGuard.MaxLies; i++)
        {
            // The values run 500, 501, 502 and so on, each far above the limit of 100, and all are
            // sent before the host runs another frame.
            duel.Peer.Command(DuelMessageIds.CmdSetChargeResult, value: 500 + i);
        }
        Assert.True(duel.RunUntil(() => duel.Peer.WasKicked && !duel.Session.IsActive, 3), string.Join(" | ", duel.Log.TakeLast(5)));

        var inventory = duel.Game.Host.Scene.FindObjectOfType<InventoryManager>()!;
        // The counts are played, won and lost, so the kick has to count as one duel played and
        // won.
        Assert.Equal([1, 1, 0], inventory.BattlePvpGames);
        Assert.IsType<CastleState>(duel.Game.Manager.CurrentGameState);
    }
}
