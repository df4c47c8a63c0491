/*
 * Checks that the stable and tavern screens allocate nothing while idle. Each row opens a building
 * and, if named, one of its panels, with both buildings at level 5 and a full purse.
 */
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Castle;

[Collection(AllocationCollection.Name)]
public class CastleScreensAllocationTests
{
    public static TheoryData<string, string?> Screens => new()
    {
        { "StableButton", null },
        { "TavernButton", null },
        { "TavernButton", "DicingButton" },
        { "TavernButton", "MissionsButton" },
        { "TavernButton", "MusiciansButton" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void An_idle_frame_of_the_stable_and_the_tavern_allocates_nothing(string building, string? panel)
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Stable, 5).Level(EBuildingType.Tavern, 5).Purse(10_000, 500);
        g.Game.ClickButton(building);
        if (panel is not null)
        {
            g.Game.ClickButton(panel);
        }
        // Lets the work of opening the screen finish first, so that only idle frames are measured.
        g.Game.Host.Frames(30);
        Assert.Equal(0, Allocations.Cleanest(() => g.Game.Host.Frames(100)));
    }
}
