using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;

namespace Kestrun.Tests.Match;

public class MatchFrameAllocationTests
{
    [Fact]
    public void A_frame_of_a_running_pass_with_a_full_crowd_allocates_nothing()
    {
        var m = new MatchGame();
        m.Inventory.ArenasInfos[EArenaType.KingTournament].CurrentProgress = 5;
        m.Manager.StartArenaFight(EArenaType.KingTournament);
        m.Script();
        m.Charge.Duration = 1000f;
        m.RunUntilPhase<TacticalPhase>();
        m.Tactical.Apply(null);
        // Past the lowering of the lances, which starts new animation tracks once per ride.
        m.Host.RunFor(4.5);
        Assert.True(m.Fight.PlayerController!.IsMoving);
        Assert.InRange(m.Fight.CurrentStandCrowd().Count, 18, 30);
        m.Host.Frames(10);

        // A collection started by another test's thread can charge this thread with the unused rest of its
        // allocation buffer; a real allocation per frame shows in every window, so one clean window is enough.
        var windows = new List<long>();
        for (int attempt = 0; attempt < 3 && (windows.Count == 0 || windows[^1] != 0); attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            m.Host.Frames(100);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows[^1] == 0, "bytes per 100 frames: " + string.Join(", ", windows));
        Assert.InRange(m.Fight.PlayerController.Position.X, -12f, -0.5f);
    }
}
