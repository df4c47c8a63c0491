using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using static Kestrun.Tests.Match.Knights;

namespace Kestrun.Tests.Match;

/// <summary>Faults of the match rules that are mended; each test fails on the old behaviour.</summary>
public class MendedFaultTests
{
    [Fact]
    public void The_enemy_choice_wait_of_a_left_match_does_not_start_a_ride_in_the_next_one()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        Assert.True(m.Fight.IsWaitingForEnemyChoice);
        // Only a quarter of the two-second wait has passed, so it is still pending when the match
        // is left.
        m.Host.RunFor(0.5);

        m.Manager.QuitFight();
        Assert.False(m.Fight.IsWaitingForEnemyChoice);
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        // Together with the 0.5 seconds before quitting this makes 2.5, beyond the end of the
        // first match's wait, yet the new match must still be in its introduction.
        m.Host.RunFor(2);
        Assert.IsType<IntroductionPhase>(m.Phase);
        Assert.False(m.Fight.PlayerController!.IsMoving);
        Assert.False(m.Fight.EnemyController!.IsMoving);

        // The new pass still gives the enemy its own two seconds.
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        // 1.5 seconds is inside the wait and the next 0.6 brings the total to 2.1, just past it.
        // The two checks enclose the moment the charge starts.
        m.Host.RunFor(1.5);
        Assert.Empty(m.Charge.Starts);
        m.Host.RunFor(0.6);
        Assert.Single(m.Charge.Starts);
    }

    [Fact]
    public void The_knights_meet_only_once_both_charge_results_are_stored()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script(Naked()).Charge = 90;
        // The ride begins about 2 seconds after Apply, so at 11.1 seconds the charge has run about
        // 9.1 of its 12. The player is already past x = 0 with nearly 3 seconds to go, which is
        // why the meeting has to wait.
        m.Charge.Duration = 12f;
        m.Charge.Results.Enqueue(100f);
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        m.Host.RunFor(2.1 + 9);

        Assert.True(m.Fight.PlayerController!.Position.X > 0);
        Assert.IsType<ChargePhase>(m.Phase);
        Assert.True(m.Fight.IsMeetingPending);
        Assert.Empty(m.ChargeView.AttackValues);

        // The limit of 4 seconds covers the rest of the charge, after which the pending meeting is
        // resolved.
        m.RunUntilPhase<BalancePhase>(4);
        Assert.False(m.Fight.IsMeetingPending);
        Assert.Equal(100f, m.Player.LastChargePhaseResult);
        Assert.Single(m.ChargeView.AttackValues);
    }

    [Fact]
    public void With_the_scene_tuning_the_charge_ends_before_the_knights_meet()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.PlayPass();
        Assert.True(m.Charge.ReportedAtX[0] < 0, $"the charge ended at x = {m.Charge.ReportedAtX[0]}");
    }

    [Fact]
    public void A_pass_without_a_fall_counts_its_card_and_charge_achievements_once()
    {
        var m = new MatchGame();
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script();
        m.Charge.Results.Enqueue(100f);
        var card = m.Inventory.AllPossibleCards.Cards.First(c => c.Tier == 1);

        m.PlayPass(card);
        Assert.IsType<SummaryPhase>(m.Phase);
        // Counting waits until the second card screen is open, so anything reported again between
        // the passes would be included.
        m.RunUntilPhase<TacticalPhase>(6);
        Assert.Equal(2, m.Fight.CurrentRound);

        Assert.Equal(1, m.QuestCount(EQuestTask.Play10Cards));
        Assert.Equal(1, m.Achievements.Count(a => a == EMatchAchievement.PlayedNormalCard));
        Assert.Equal(1, m.Achievements.Count(a => a == EMatchAchievement.Achieve100TappingStage));
        Assert.Equal(1, m.Achievements.Count(a => a == EMatchAchievement.Achieve100BalanceStage));
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 1)]
    [InlineData(true, 3, 0)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 2, 0)]
    public void Win_in_two_turns_counts_a_won_match_that_ended_within_two_passes(bool win, int rounds, int expected)
    {
        var m = new MatchGame();
        m.Manager.CurrentFightType = EFightType.PVEDuel;
        // The round is set directly instead of playing that many passes: a win in round 2 counts,
        // while one in round 3 does not.
        m.Fight.CurrentRound = rounds;
        m.Manager.FightEnded(win);
        Assert.Equal(expected, m.QuestCount(EQuestTask.WinIn2Turns));
    }

    [Fact]
    public void A_won_online_duel_counts_once_toward_the_duel_quest()
    {
        var m = new MatchGame();
        m.Manager.CurrentFightType = EFightType.PVPDuel;
        m.Manager.FightEnded(true);
        // Comparing the whole filtered list checks both that there is one report and that its
        // value is 1.
        Assert.Equal([(EQuestTask.WinDuel, 1)], m.Quests.Where(q => q.Task == EQuestTask.WinDuel));
        Assert.Contains(EMatchAchievement.WonDuel, m.Achievements);
    }
}
