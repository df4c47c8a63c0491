using Kestrun.Game.Castle;
using Kestrun.Tests.Support;
using static Kestrun.Tests.Castle.CastleShopsKit;

namespace Kestrun.Tests.Castle;

/// <summary>While the quarters or the smith stand open and idle, a frame allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public class ShopFrameAllocationTests
{
    [Theory]
    [InlineData("PlayerViewButton")]
    [InlineData("CharactersButton")]
    [InlineData("DeckTabButton")]
    [InlineData("WeaponButton")]
    public void An_idle_quarters_frame_allocates_nothing(string opened)
    {
        var game = InCastleWith(gold: 5000);
        OpenQuarters(game);
        game.ClickButton(opened);
        game.Host.Frames(30);
        Assert.Equal(0, Allocations.Cleanest(() => game.Host.Frames(100)));
    }

    [Theory]
    [InlineData("WeaponsTab")]
    [InlineData("ArmorsTab")]
    public void An_idle_smith_frame_with_an_item_shown_allocates_nothing(string list)
    {
        var game = InCastleWith(forgeLevel: 5, gold: 5000);
        var smith = OpenSmith(game);
        game.ClickButton(list);
        game.Host.Click(smith.slots[1].GameObject);
        Assert.True(game.Host.Scene.FindObjectOfType<UISmithView>()!.IsOpen);
        // Past the message a purchase shows, so its timer is done too.
        game.Host.RunFor(UISmithView.MessageSeconds + 0.5);
        Assert.Equal(0, Allocations.Cleanest(() => game.Host.Frames(100)));
    }
}
