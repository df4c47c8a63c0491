using Kestrun.Tests.Support;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Minigames;

/// <summary>The mini-games inside the whole game: their frames must not feed the garbage collector while they run.</summary>
public class MiniGameAllocationTests
{
    [Fact]
    public void Frames_of_the_charge_and_of_the_balance_allocate_nothing_in_a_real_match()
    {
        // Fixed draws: the shoves of an unsteered balance must not throw the knight before the frames are measured.
        var game = new GameFixture(seed: 11);
        game.ClickTerm("Menu/start");
        game.ClickButton("MapButton");
        game.ClickButton("FightButton");
        var phases = game.Manager._GameplayPhasesController!;
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is TacticalPhase, 10));
        game.ClickButton("SkipButton");
        var charge = game.Host.Scene.FindObjectOfType<NewChargePhaseController>()!;
        Assert.True(game.Host.RunUntil(() => charge.IsInProgress && charge.DurationTimer > 0.5f, 5));

        long chargeBytes = Allocations.Cleanest(() => game.Host.Frames(60));
        Assert.True(charge.IsInProgress);

        var balance = game.Host.Scene.FindObjectOfType<ImpetusPhaseController>()!;
        Assert.True(game.Host.RunUntil(() => balance.isInProgress, 20));
        game.Host.Frames(5);
        long balanceBytes = Allocations.Cleanest(() => game.Host.Frames(30), tries: 2);
        Assert.True(balance.isInProgress, "the player fell before the frames were measured");

        Assert.Equal((0L, 0L), (chargeBytes, balanceBytes));
    }
}
