/*
 * Fills the open map with places in mixed states and a running countdown, then measures
 * allocations over whole frames and over the render call by itself.
 */
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

/// <summary>Frames of the open map measured alone, after the tests that run in parallel.</summary>
[Collection(AllocationCollection.Name)]
public class WorldMapAllocationTests
{
    [Fact]
    public void A_map_frame_with_every_place_shown_and_a_countdown_running_allocates_nothing()
    {
        var map = new MapGame();
        map.OpenMap();
        map.Lives.TryToUseLife(2);
        foreach (var element in map.Map.MapElements)
        {
            element.Setup((EWorldMapElementState)(1 + element.ElementId % 3));
        }
        // Twenty frames run unmeasured first, so work done only once after opening does not count
        // against the hundred measured frames.
        map.Game.Host.Frames(20);
        Assert.Equal(0, Allocations.Cleanest(() => map.Game.Host.Frames(100)));
        map.Game.Host.Renderer.RecordTexts = false;
        Assert.Equal(0, Allocations.Cleanest(() => map.Game.Host.Host.Render(map.Game.Host.Renderer)));
    }
}
