using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Match;

/// <summary>The real game: its own card screen, mini-games and match screens, with a player who touches nothing.</summary>
public class WholeGameFightTests
{
    [Fact]
    public void An_arena_fight_with_the_real_screens_runs_from_the_introduction_to_the_finish()
    {
        // The computer's cards and falls and the charge signs are drawn: a fixed start gives the same fight every run.
        var game = new GameFixture(seed: MatchGame.Seed);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        var manager = game.Manager;
        manager.StartArenaFight(EArenaType.WoodlandArena);
        var phases = manager._GameplayPhasesController!;
        var seen = new List<string>();
        bool finished = game.Host.RunUntil(() =>
        {
            string name = phases._CurrentGameplayPhase?.GetType().Name ?? "none";
            if (seen.Count == 0 || seen[^1] != name)
            {
                seen.Add(name);
            }
            return phases._CurrentGameplayPhase is FinishPhase;
        }, 600);

        Assert.True(finished, "phases: " + string.Join(", ", seen));
        Assert.Equal(["IntroductionPhase", "TacticalPhase", "ChargePhase", "BalancePhase"], seen.Take(4));
        Assert.Equal(1, manager.FightsPlayedThisTime);
        Assert.Equal(manager.GamesWonInARow == 1, !manager._FightController!.isFallen);
        // An idle player's charge catches nothing.
        Assert.Equal(0f, manager._FightController.PlayerController!.KnightInfo!.LastChargePhaseResult);
    }
}
