/*
 * Guards the smith, craft and deck screens against allocating memory while nothing happens. The
 * single theory fills the inventory, opens one screen by name, lets it settle and then measures a
 * hundred frames. xUnit does not run tests of one collection in parallel with each other, which
 * keeps them out of each other's measurements.
 */
using System.Numerics;
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Castle;

[Collection(AllocationCollection.Name)]
public class ForgeFrameAllocationTests
{
    public static TheoryData<string> ForgeScreens => ["ForgeMenuView", "CraftView", "DeckView"];

    // Each screen with its longest list: every card owned (the collection scrolls), every recipe, the craft panel open.
    [Theory]
    [MemberData(nameof(ForgeScreens))]
    public void An_idle_frame_of_a_forge_screen_allocates_nothing(string screen)
    {
        var kit = new ForgeTestKit();
        kit.Inventory.AddAllCards();
        kit.Inventory.OwnedRecipes.Clear();
        kit.Inventory.OwnedRecipes.AddRange(Enum.GetValues<ERecipeType>());
        var views = kit.Game.Manager._UIController._CastleStateViewsController;
        views.Show(screen switch { "CraftView" => Screens.Craft, "DeckView" => Screens.Deck, _ => Screens.Smith });
        if (screen == "CraftView")
        {
            kit.Game.ClickButton("RecipeSlot");
        }
        kit.Game.Host.Input.MovePointer(new Vector2(960, 300));
        // Twenty frames run first, so one-off work from opening the screen and moving the pointer
        // is not measured.
        kit.Game.Host.Frames(20);

        Assert.NotNull(kit.Game.Host.Find(screen));
        Assert.Equal(0, Allocations.Cleanest(() => kit.Game.Host.Frames(100)));
    }
}
