/*
 * Checks when the result of a pass may be computed, sent and used. The first test runs a host
 * whose peer reports its charge early, and watches that the result goes out once and not before
 * the host's own charge is in. The second takes the waiting side: a hand-driven link withholds the
 * result while the knights meet, and the pass moves on to the balance only after PassResultArrived
 * is called.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Online;
using Kestrun.Game.UI.UIInterfaces;
using Kestrun.Tests.Match;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Online;

public class DuelPassResultTests
{
    [Fact]
    public void The_host_computes_the_pass_only_when_its_own_charge_is_in_too_and_sends_it_once()
    {
        using var duel = new DuelHostWithPeer();
        duel.StartDuel();
        Assert.True(duel.RunUntil(() => duel.Phase is TacticalPhase));
        // The other device is quick: its card and charge come before the host has even ridden.
        duel.Peer.Command(DuelMessageIds.CmdSetEnemyCard, value: (int)ECardName.Default);
        duel.Peer.Command(DuelMessageIds.CmdSetChargeResult, value: 90);
        // The enemy's charge has to be in first, so that from here on only the host's own charge
        // is missing.
        Assert.True(duel.RunUntil(() => duel.Fight.Pass.Has(PassCharges.Enemy), 2));

        bool early = false;
        Assert.True(duel.RunUntil(() =>
        {
            // Checked on every frame and kept once true, because a result seen after the host's
            // charge is in would be correct. Looking only at the end could not tell the two apart.
            early |= !duel.Fight.Pass.Has(PassCharges.Player) && duel.Peer.Rpcs.Exists(r => r.Id == DuelMessageIds.RpcSetFightResult);
            return duel.Fight.Pass.Has(PassCharges.Player);
        }, 60), "the host's charge did not end");
        Assert.False(early, "the pass result went out before the host's own charge was in");

        Assert.True(duel.RunUntil(() => duel.Peer.Rpcs.Exists(r => r.Id == DuelMessageIds.RpcSetFightResult), 2));
        // Gives a repeated send time to show up before the count is checked.
        duel.RunFor(1);
        var sent = Assert.Single(duel.Peer.Rpcs, r => r.Id == DuelMessageIds.RpcSetFightResult);
        Assert.Equal(duel.Fight.CurrentFightResult, sent.FightResult);
        Assert.Equal(90f, duel.Game.Manager._Enemy!.KnightInfo!.LastChargePhaseResult);
    }

    /// <summary>
    /// Link of a game that waits for the host's result: what it is asked to send is dropped, and
    /// HasPassResult turns true only when the test sets Arrived.
    /// </summary>
    private sealed class WaitingLink : IDuelLink
    {
        public bool Arrived { get; set; }

        public bool HasPassResult => Arrived;

        public void SendChosenCard(ECardName card)
        {
        }

        public void SendChargeResult(float percentage)
        {
        }

        public void SendPlayerFallen()
        {
        }
    }

    [Fact]
    public void Knights_that_meet_before_the_hosts_result_wait_for_it_and_then_ride_the_result()
    {
        var m = new MatchGame();
        var link = new WaitingLink();
        m.Fight.DuelLink = link;
        m.Fight.EnemyController!.SetKnightInfo(Naked());
        m.Manager.StartPvpDuel();
        // The player's charge is queued before the ride, while the enemy's 30 is reported by hand
        // once the card phase is applied. Together they fill PassCharges.Both.
        m.Charge.Results.Enqueue(60f);
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        m.Fight.EnemyFinishedChargePhase(30f);
        m.Host.RunFor(12);

        // Both charges are in and the knights met, but the result has not come: the pass waits.
        Assert.True(m.Fight.Pass.Has(PassCharges.Both));
        Assert.True(m.Fight.IsMeetingPending);
        Assert.IsType<ChargePhase>(m.Phase);

        // The result and the flag are set before the call, so both can be read as soon as the
        // waiting meeting resumes. The phase changes within the call, with no frame run in
        // between.
        m.Fight.CurrentFightResult = new FightResult(9, 4, false, false);
        link.Arrived = true;
        m.Fight.PassResultArrived();
        Assert.IsType<BalancePhase>(m.Phase);
        // The first number of the result is what this game's own knight took, so the balance gets
        // 9 and not the opponent's 4. One entry means the balance was started once.
        Assert.Equal([9f], m.Balance.Impetus);
    }
}
