using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

/// <summary>Reports that reach the referee out of turn leave the pass as it was; the pass then runs as usual.</summary>
public class PassOrderTests
{
    private static MatchGame ChoosePass()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script(Naked());
        m.RunUntilPhase<TacticalPhase>();
        Assert.Equal(PassStage.Choosing, m.Fight.Pass.Stage);
        m.Tactical.Apply(null);
        Assert.Equal(PassStage.EnemyChoosing, m.Fight.Pass.Stage);
        return m;
    }

    [Fact]
    public void A_charge_result_from_before_the_ride_is_not_taken_as_the_passs_own()
    {
        var m = ChoosePass();
        m.Charge.Results.Enqueue(20f);
        // A stray report while the enemy still chooses: no charge of this pass has run yet.
        m.Fight.FinishedChargePhase(100f);
        Assert.Equal(PassCharges.None, m.Fight.Pass.Charges);

        m.RunUntilPhase<BalancePhase>(15);
        Assert.Equal(20f, m.Player.LastChargePhaseResult);
        Assert.Equal(PassStage.Balance, m.Fight.Pass.Stage);
    }

    [Fact]
    public void A_balance_report_before_the_knights_met_does_not_end_the_pass()
    {
        var m = ChoosePass();
        m.Host.RunFor(3);
        Assert.Equal(PassStage.Riding, m.Fight.Pass.Stage);
        m.Fight.ImpetusPhaseEndedAndNobodyFallen();
        Assert.IsType<ChargePhase>(m.Phase);

        m.RunUntilPhase<BalancePhase>(15);
        m.RunUntilPhase<SummaryPhase>(15);
        Assert.Equal(PassStage.Counted, m.Fight.Pass.Stage);
    }

    [Fact]
    public void A_second_card_choice_in_the_same_pass_changes_neither_the_card_nor_the_enemys_wait()
    {
        var m = ChoosePass();
        var chosen = m.Player.ChosenTacticalCard;
        m.Host.RunFor(1.5);
        m.Fight.ChosenTacticalCard(m.Inventory.AllPossibleCards.Cards.First(c => c.Tier == 3));
        Assert.Same(chosen, m.Player.ChosenTacticalCard);

        // The ride starts when the first choice's two seconds are over, not two seconds after the stray one.
        m.Host.RunFor(0.6);
        Assert.Single(m.Charge.Starts);
        Assert.Equal(PassStage.Riding, m.Fight.Pass.Stage);
    }
}
