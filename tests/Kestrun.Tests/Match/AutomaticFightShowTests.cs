/*
 * Checks the ride shown between the deciding of an automatic fight and its finish. Each test sets
 * IsAutomaticFight before starting the arena fight, queues the enemy's first roll and waits for
 * the show; one then lets it end, the other quits in the middle.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Tests.Match;

public class AutomaticFightShowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_decided_automatic_fight_is_ridden_out_before_the_loser_falls(bool enemySurvivesFirstPass)
    {
        var m = new MatchGame();
        m.Manager.IsAutomaticFight = true;
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        var script = m.Script();
        script.Survives.Enqueue(enemySurvivesFirstPass);
        Assert.True(m.Host.RunUntil(() => m.Fight.IsShowingAutomaticFight, 10), "the show did not start");
        float startX = m.Fight.PlayerController!.Position.X;
        Assert.IsNotType<FinishPhase>(m.Phase);
        m.Host.RunFor(2);
        Assert.True(m.Fight.PlayerController.IsMoving && m.Fight.PlayerController.Position.X > startX, "the knights do not ride");

        m.RunUntilPhase<FinishPhase>(20);
        Assert.False(m.Fight.IsShowingAutomaticFight);
        Assert.False(m.Fight.PlayerController.IsMoving);
        // An enemy that falls in the first pass leaves the player the winner. If it survives, the
        // later rolls are not fixed here, so either side may lose.
        if (!enemySurvivesFirstPass)
        {
            Assert.False(m.Fight.isFallen);
        }
        Assert.Equal(1, m.Manager.FightsPlayedThisTime);
    }

    [Fact]
    public void Leaving_during_the_show_stops_it_so_no_fall_lands_in_the_castle()
    {
        var m = new MatchGame();
        m.Manager.IsAutomaticFight = true;
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        m.Script().Survives.Enqueue(false);
        Assert.True(m.Host.RunUntil(() => m.Fight.IsShowingAutomaticFight, 10));
        m.Manager.QuitFight();
        // Longer than the ride lasts, so a finish still pending would have come by now and counted
        // a fight.
        m.Host.RunFor(15);
        Assert.False(m.Fight.IsShowingAutomaticFight);
        Assert.Equal(0, m.Manager.FightsPlayedThisTime);
        Assert.IsType<CastleState>(m.Manager.CurrentGameState);
    }
}
