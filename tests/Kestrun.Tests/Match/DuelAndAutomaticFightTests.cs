using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI.UIInterfaces;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

public class DuelAndAutomaticFightTests
{
    private sealed class RecordingDuelLink : IDuelLink
    {
        public List<string> Sent { get; } = [];

        public void SendChosenCard(ECardName card) => Sent.Add("card " + card);

        public void SendChargeResult(float percentage) => Sent.Add("charge " + percentage);

        public void SendPlayerFallen() => Sent.Add("fallen");
    }

    [Fact]
    public void An_online_duel_sends_the_players_decisions_and_meets_with_the_result_from_the_messages()
    {
        var m = new MatchGame();
        var link = new RecordingDuelLink();
        m.Fight.DuelLink = link;
        m.Fight.EnemyController!.SetKnightInfo(Naked());
        m.Manager.StartPvpDuel();
        m.Charge.Results.Enqueue(75f);
        m.Balance.Falls.Enqueue(true);

        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        Assert.Equal(["card Default"], link.Sent);
        m.Host.RunFor(12);
        // The other device's charge result has not come: the knights ride on past the meeting point.
        Assert.IsType<ChargePhase>(m.Phase);
        Assert.Equal(["card Default", "charge 75"], link.Sent);

        m.Fight.CurrentFightResult = new FightResult(12, 3, false, false);
        m.Fight.EnemyFinishedChargePhase(40f);
        Assert.IsType<BalancePhase>(m.Phase);
        Assert.Equal([12f], m.Balance.Impetus);
        m.RunUntilPhase<FinishPhase>(3);
        Assert.Equal("fallen", link.Sent[^1]);
        Assert.Equal(0, m.Manager.GamesWonInARow);

        // A late message of the other player's fall changes nothing.
        m.Fight.EnemyFallenInImpetusPhase();
        Assert.Equal(1, m.Manager.FightsPlayedThisTime);
        Assert.True(m.Fight.isFallen);
    }

    [Fact]
    public void An_automatic_fight_where_the_enemy_never_falls_is_won_after_five_passes_unless_the_player_falls()
    {
        var m = new MatchGame();
        int fiveRoundWins = 0;
        for (int seed = 0; seed < 8; seed++)
        {
            Kestrun.Engine.Rng.Seed(seed);
            m.Manager.IsAutomaticFight = true;
            m.Manager.StartSingleMapFight(null, Naked());
            var script = m.Script();
            // The decided fight is played out on screen first: a ride of about nine seconds.
            m.RunUntilPhase<FinishPhase>(20);
            bool won = !m.Fight.isFallen;
            // The enemy is rolled before the player in every pass, so a win took all five and a loss ended the pass it fell in.
            if (won)
            {
                Assert.Equal(5, script.FallRolls.Count);
            }
            Assert.Equal(Enumerable.Range(1, script.FallRolls.Count), script.FallRolls.Select(r => r.Round));
            fiveRoundWins += won ? 1 : 0;
        }
        Assert.InRange(fiveRoundWins, 1, 7);
    }
}
