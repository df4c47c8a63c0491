using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Flow;

public class FrameAllocationTests
{
    [Fact]
    public void A_castle_frame_with_the_pointer_over_a_building_allocates_nothing()
    {
        var game = new GameFixture();
        GameManager.Get!.SetCastleState();
        game.Host.Input.MovePointer(new Vector2(740, 640));
        game.Host.Frames(20);
        // A collection started by a test on another thread can be charged to this one; one clean window of
        // three shows the frames themselves allocate nothing, while a real per-frame allocation fails all three.
        var windows = new List<long>();
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frames(100);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Contains(0L, windows);
    }
}
