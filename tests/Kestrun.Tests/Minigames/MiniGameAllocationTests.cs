using Kestrun.Tests.Support;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Minigames;

/// <summary>The mini-games inside the whole game: their frames must not feed the garbage collector while they run.</summary>
[Collection(AllocationCollection.Name)]
public class MiniGameAllocationTests
{
    [Fact]
    public void Frames_of_the_charge_and_of_the_balance_allocate_nothing_in_a_real_match()
    {
        // Fixed draws: the shoves of an unsteered balance must not throw the knight before the frames are measured.
        var game = new GameFixture(seed: 11);
        game.ClickTerm("Menu/start");
        game.ClickButton("MapButton");
        game.ClickButton("ArenaWoodlandArena");
        game.ClickButton("FightButton");
        var phases = game.Manager._GameplayPhasesController!;
        Assert.True(game.Host.RunUntil(() => phases._CurrentGameplayPhase is TacticalPhase, 10));
        game.ClickButton("SkipButton");
        var charge = game.Host.Scene.FindObjectOfType<NewChargePhaseController>()!;
        Assert.True(game.Host.RunUntil(() => charge.IsInProgress && charge.DurationTimer > 0.1f, 5));

        // The whole ride, frame by frame: the lance lowered at 2 s, the hint hidden at 3 s, the pool's sweep.
        // The frame that ends the charge changes phase, which makes the next phase's objects; it is not measured.
        var (chargeBytes, measured, skipped) = Allocations.EachFrame(() => game.Host.Frames(1), 600, () => charge.DurationTimer < charge.ChargePhaseDuration - 0.05f);
        Assert.True(measured > 300 && skipped < measured / 4, $"{measured} frames measured, {skipped} left out for collections");

        var balance = game.Host.Scene.FindObjectOfType<ImpetusPhaseController>()!;
        Assert.True(game.Host.RunUntil(() => balance.isInProgress, 20));
        game.Host.Frames(5);
        long balanceBytes = Allocations.Cleanest(() => game.Host.Frames(30), tries: 2);
        Assert.True(balance.isInProgress, "the player fell before the frames were measured");

        Assert.Equal((0L, 0L), (chargeBytes, balanceBytes));
    }
}
