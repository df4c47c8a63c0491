using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Tests.Match;

/// <summary>The passes an automatic fight lasted are the passes the match end counts.</summary>
public class AutomaticFightPassCountTests
{
    [Fact]
    public void An_automatic_fight_won_in_its_third_pass_ends_with_three_passes_counted()
    {
        var m = new MatchGame();
        for (int seed = 0; seed < 40; seed++)
        {
            Kestrun.Engine.Rng.Seed(seed);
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
}
