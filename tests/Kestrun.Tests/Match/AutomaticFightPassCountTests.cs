/*
 * Runs automatic fights to their finish and checks what the match end is told about them. Both
 * tests fix the enemy's rolls through the script but leave the rest to the seeded Rng, so they try
 * up to 40 seeds, skip those where the fight took another course and fail if none fits. The script
 * is taken after the fight has started and filled before the host runs on.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Tests.Match;

/// <summary>What the match end reads from an automatic fight: the passes it lasted and the cards it played.</summary>
public class AutomaticFightPassCountTests
{
    [Fact]
    public void An_automatic_fight_won_in_its_third_pass_ends_with_three_passes_counted()
    {
        var m = new MatchGame();
        for (int seed = 0; seed < 40; seed++)
        {
            Kestrun.Engine.Rng.Seed(seed);
            // One game serves all the seeds, so what earlier tries recorded must go, or the checks
            // for absent entries could trip over it.
            m.Achievements.Clear();
            m.Quests.Clear();
            m.Manager.IsAutomaticFight = true;
            m.Manager.StartSingleMapFight(null, Knights.Naked());
            var script = m.Script();
            script.Survives.Enqueue(true);
            script.Survives.Enqueue(true);
            script.Survives.Enqueue(false);
            m.RunUntilPhase<FinishPhase>(20);
            if (m.Fight.isFallen)
            {
                // The player fell before the enemy's third roll; try another draw.
                continue;
            }

            Assert.Equal(3, script.FallRolls.Count);
            Assert.Equal(3, m.Fight.CurrentRound);
            Assert.DoesNotContain(EMatchAchievement.WonIn1Blow, m.Achievements);
            Assert.Contains((EQuestTask.Survive10TurnsInRow, 3), m.Quests);
            Assert.DoesNotContain(m.Quests, q => q.Task == EQuestTask.WinIn2Turns);
            return;
        }
        Assert.Fail("no draw let the player stay up for three passes");
    }

    [Fact]
    public void The_crowd_cards_of_an_automatic_fight_count_toward_the_gold_of_its_arena_step()
    {
        var m = new MatchGame();
        var crowd = Knights.Card(Game.Core.ECardEffectType.IncreaseCrowdFavor, 50);
        crowd.CardName = ECardName.ShowOff;
        m.Inventory.CardsChosenForFights.Clear();
        m.Inventory.CardsChosenForFights.Add(crowd);
        // Stays null until the gold is asked for, so the check for 50 also fails if the hook never
        // ran.
        int? bonusAtPay = null;
        // Reads the bonus at the moment the gold is worked out; the amount returned plays no part
        // in the checks.
        ProgressionHooks.Current.GoldRewardForArenaFight = (_, _) =>
        {
            bonusAtPay = ProgressionHooks.GetPlayerCardCrowdFavorIncreased();
            return 1;
        };
        for (int seed = 0; seed < 40; seed++)
        {
            Kestrun.Engine.Rng.Seed(seed);
            m.Manager.IsAutomaticFight = true;
            m.Manager.StartArenaFight(EArenaType.WoodlandArena);
            // The enemy falls in the first pass, so the one card played is the one the gold counts.
            m.Script().Survives.Enqueue(false);
            m.RunUntilPhase<FinishPhase>(20);
            // The crowd card is the one card chosen for fights, yet a draw may still play
            // something else; such a seed proves nothing and is skipped.
            if (!ReferenceEquals(crowd, m.Player.ChosenTacticalCard))
            {
                continue;
            }
            Assert.Equal(50, bonusAtPay);
            return;
        }
        Assert.Fail("no draw played the crowd card");
    }
}
