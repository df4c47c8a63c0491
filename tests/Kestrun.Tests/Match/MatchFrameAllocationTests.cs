/*
 * Drives a match into the middle of a ride and then measures the allocations of 100 frames. The
 * setup comes first because phase changes, crowd spawning and animation starts must lie outside
 * the measured span.
 */
using Kestrun.Tests.Support;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Tests.Match;

[Collection(AllocationCollection.Name)]
public class MatchFrameAllocationTests
{
    [Fact]
    public void A_frame_of_a_running_pass_with_a_full_crowd_allocates_nothing()
    {
        var m = new MatchGame();
        m.Inventory.ArenasInfos[EArenaType.KingTournament].CurrentProgress = 5;
        m.Manager.StartArenaFight(EArenaType.KingTournament);
        m.Script();
        // A charge this long cannot report during the measured frames, so no phase change falls
        // among them.
        m.Charge.Duration = 1000f;
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        // Past the lowering of the lances, which starts new animation tracks once per ride.
        m.Host.RunFor(4.5);
        Assert.True(m.Fight.PlayerController!.IsMoving);
        Assert.InRange(m.Fight.CurrentStandCrowd().Count, 18, 30);
        m.Host.Frames(10);

        Assert.Equal(0, Allocations.Cleanest(() => m.Host.Frames(100)));
        // Still short of x = 0, so the measured frames belonged to the approach.
        Assert.InRange(m.Fight.PlayerController.Position.X, -12f, -0.5f);
    }
}
