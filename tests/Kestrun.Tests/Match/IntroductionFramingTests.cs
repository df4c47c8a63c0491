/*
 * Measures where the two knights stand on screen during the introduction, in the first fight of an
 * arena run and again in the one started from the finish screen. The second measurement matters
 * because that fight begins with knights and camera already used by the first.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Match;

/// <summary>The introduction shows who meets whom: both knights on screen, apart, in every fight of a run.</summary>
public class IntroductionFramingTests
{
    private static void AssertBothKnightsShown(GameFixture game, string when)
    {
        var fight = game.Manager._FightController!;
        var camera = game.Host.Scene.FindObjectOfType<Camera>()!;
        // Goes through the camera's own transform, so a wrongly placed camera fails the test just
        // as a misplaced knight does.
        float Screen(Kestrun.Game.Gameplay.Fight.KnightController k) => Vector2.Transform(k.Transform.Position, camera.WorldToScreen).X;
        float player = Screen(fight.PlayerController!);
        float enemy = Screen(fight.EnemyController!);
        Assert.InRange(player, 150f, 1770f);
        Assert.InRange(enemy, 150f, 1770f);
        // The difference is signed: knights at 1000 and 1300 are too close, and an enemy to the
        // left of the player gives a negative gap.
        Assert.True(enemy - player >= 400f, $"{when}: the player at {player} and the enemy at {enemy} stand on each other or the wrong way round");
    }

    [Fact]
    public void The_first_and_the_next_fight_of_a_run_both_introduce_the_two_knights_on_screen()
    {
        var game = GameFixture.InCastle();
        // Looks the phase up again at each call, so it follows the game into the next fight.
        var phases = () => game.Manager._GameplayPhasesController!._CurrentGameplayPhase;
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        game.Host.RunFor(1.0);
        Assert.IsType<IntroductionPhase>(phases());
        AssertBothKnightsShown(game, "first fight");

        // A whole pass rides the knights to the far ends of the lists before the enemy falls.
        Assert.True(game.Host.RunUntil(() => phases() is TacticalPhase, 10));
        game.Manager._FightController!.EnemyFallenInImpetusPhase();
        Assert.True(game.Host.RunUntil(() => phases() is FinishPhase, 10));
        game.ClickTerm("Menu/nextFight");
        // The same wait as in the first fight, so both introductions are measured at the same
        // moment.
        game.Host.RunFor(1.0);

        Assert.IsType<IntroductionPhase>(phases());
        AssertBothKnightsShown(game, "next fight");
    }
}
