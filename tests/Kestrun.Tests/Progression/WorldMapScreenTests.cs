/*
 * Checks the map as the player sees it, by reading label texts and the views present after input
 * or a change of the clock. The clock is the test's own Now, so the countdown is exact.
 */
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

/// <summary>The map as a screen: its texts, the hearts counter, Escape, and frames that allocate nothing.</summary>
public class WorldMapScreenTests
{
    [Fact]
    public void The_hearts_counter_follows_the_hearts_and_their_countdown()
    {
        var map = new MapGame();
        map.OpenMap();
        map.Game.Host.Frames(1);
        Assert.True(map.Game.Host.ShowsText("World map"));
        var counter = map.Game.Host.Find("HeartsText")!.GetComponent<Kestrun.Engine.UI.Label>()!;
        Assert.Equal("5", counter.Text);

        map.Uncover(1);
        // One second after the start, a two-hour wait of 7200 seconds has 7199 left, shown as
        // 01:59:59; the frame below lets the label catch up.
        map.Now = MapGame.Start + 1;
        map.Game.Host.Frames(1);
        Assert.Equal("4 (01:59:59)", counter.Text);
    }

    [Fact]
    public void Escape_leaves_the_map_for_the_castle()
    {
        var map = new MapGame();
        map.OpenMap();
        map.Game.Host.PressKey(Kestrun.Engine.Input.Key.Escape);
        Assert.False(map.Map.IsShown);
        Assert.IsType<CastleState>(map.Game.Manager.CurrentGameState);
        Assert.NotNull(map.Game.Host.Find("CastleMenuView"));
    }
}
