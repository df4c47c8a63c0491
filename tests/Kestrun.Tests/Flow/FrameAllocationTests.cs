using Kestrun.Tests.Support;
using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Flow;

[Collection(AllocationCollection.Name)]
public class FrameAllocationTests
{
    [Fact]
    public void A_castle_frame_with_the_pointer_over_a_building_allocates_nothing()
    {
        var game = new GameFixture();
        GameManager.Get!.SetCastleState();
        game.Host.Input.MovePointer(new Vector2(740, 640));
        game.Host.Frames(20);
        Assert.Equal(0, Allocations.Cleanest(() => game.Host.Frames(100)));
    }

    [Fact]
    public void A_start_menu_frame_allocates_nothing()
    {
        // The tutorial looks for the buttons it points at by walking the shown screens each frame.
        var game = new GameFixture();
        game.Host.Frames(20);

        Assert.Equal(0, Allocations.Cleanest(() => game.Host.Frames(100)));
    }
}
